/*
 * Gives the same fixed text for any key, without looking it up.
 */
namespace Vandor.Game;

public static class GameConfig
{
    public static string GetConfigValue(string key) => "";
}
