namespace Vandor.Game;

/// <summary>What every slot shows of a unit: its portrait, its icon on a clan's colour and its level.</summary>
public abstract class UnitCard : Component
{
    const int AtlasSide = 8;

    public required Renderer portrait;
    public required Picture iconBkg;
    public required Renderer iconSymbol;
    public Renderer? progressLevel;

    /// <summary>The texture offset of a cell in the atlas of unit icons, which are counted from the top left.</summary>
    public static Vector2 IconCell(int index) => new Vector2(index % AtlasSide, AtlasSide - 1 - index / AtlasSide) / AtlasSide;

    public static void ShowPortrait(Renderer view, Unit unit, eClan clan)
    {
        if (unit.GetPortrait() is not { } picture)
            return;
        view.SharedMaterial = picture;
        view.Material.Color = Clan.GetColorPortrait(clan);
    }

    public static void ShowLevel(Renderer? gauge, int level) => gauge.OrNull()?.ShowShare((float)level / ArmyUnit.maxLevel);

    protected void ShowUnit(Unit unit, eClan clan, int level)
    {
        ShowPortrait(portrait, unit, clan);
        ShowLevel(progressLevel, level);
        iconBkg.Tint = Clan.GetColorIcon(clan);
        iconSymbol.Material.Offset = IconCell(unit.iconIndex);
        Get<TooltipText>().OrNull()?.text = unit.uName;
    }
}
