/*
 * Forwards each call to Storage.Saves and holds no state. SaveWrapper writes through it: one
 * bundle text and its digests on Steam builds, a separate key for each record on others.
 */
namespace Vandor.Game;

/// <summary>What belongs to the profile or the account. The saves themselves go through <see cref="SaveWrapper"/>.</summary>
public static class SaveStore
{
    public static bool HasKey(string key) => Storage.Saves.HasKey(key);
    public static int GetInt(string key, int fallback = 0) => Storage.Saves.GetInt(key, fallback);
    public static float GetFloat(string key, float fallback = 0) => Storage.Saves.GetFloat(key, fallback);
    public static string GetString(string key, string fallback = "") => Storage.Saves.GetString(key, fallback);
    public static void SetInt(string key, int value) => Storage.Saves.SetInt(key, value);
    public static void SetFloat(string key, float value) => Storage.Saves.SetFloat(key, value);
    public static void SetString(string key, string value) => Storage.Saves.SetString(key, value);
    public static void DeleteKey(string key) => Storage.Saves.DeleteKey(key);
    /// <summary>
    /// Setters do not flush; SaveWrapper sets bundle and digests first, then calls this once.
    /// </summary>
    public static void Save() => Storage.Flush();
}
