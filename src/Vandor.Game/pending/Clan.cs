/*
 * Gives the same fixed text for any clan number, without checking it.
 */
namespace Vandor.Game;

public static class Clan
{
    public static string GetClanName(int clan) => "";
}
