namespace Vandor.Game;

public static class CloudSave_Debug
{
    /// <summary>Logs each reply's action and length. Forms and replies hold secrets and are never logged.</summary>
    public static bool debugLog;
}
