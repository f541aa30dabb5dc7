/*
 * Forwards each call to Storage.Prefs with its key unchanged and holds no state of its own;
 * setters do not flush, so callers end a group of changes with Save.
 */
namespace Vandor.Game;

/// <summary>The preferences of this device: language, settings, keys, display and consent.</summary>
public static class PrefsStore
{
    public static bool HasKey(string key) => Storage.Prefs.HasKey(key);
    public static int GetInt(string key, int fallback = 0) => Storage.Prefs.GetInt(key, fallback);
    public static float GetFloat(string key, float fallback = 0) => Storage.Prefs.GetFloat(key, fallback);
    public static string GetString(string key, string fallback = "") => Storage.Prefs.GetString(key, fallback);
    public static void SetInt(string key, int value) => Storage.Prefs.SetInt(key, value);
    public static void SetFloat(string key, float value) => Storage.Prefs.SetFloat(key, value);
    public static void SetString(string key, string value) => Storage.Prefs.SetString(key, value);
    public static void DeleteKey(string key) => Storage.Prefs.DeleteKey(key);
    /// <summary>
    /// The flush names no store: SaveStore.Save makes this same call.
    /// </summary>
    public static void Save() => Storage.Flush();
}
