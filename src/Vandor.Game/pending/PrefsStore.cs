/*
 * Reports any key as absent and drops what is written, so a stored value cannot be read back.
 */
namespace Vandor.Game;

public static class PrefsStore
{
    public static bool HasKey(string key) => false;
    public static string GetString(string key) => "";
    public static void SetString(string key, string value) { }
    public static void Save() { }
}
