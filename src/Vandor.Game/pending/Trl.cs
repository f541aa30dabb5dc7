/*
 * Returns the key itself as the text, ignoring format arguments, with EN as language.
 */
namespace Vandor.Game;

public static class Trl
{
    public static string Get(string key) => key;
    public static string GetFormat(string key, params object[] arguments) => key;
    public static string GetLanguage() => "EN";
}
