/*
 * Holds plain data that ClanColorManager searches by team, taking the first match.
 */
namespace Vandor.Game;

/// <summary>The colours of one clan.</summary>
public sealed class FlagSetup
{
    public required eClan team;
    public required Color colorMap;
    public required Color colorBannerUI;
    public required Color colorBattleIcon;
    public required Color colorSoldier1;
    public required Color colorSoldier2;
}
