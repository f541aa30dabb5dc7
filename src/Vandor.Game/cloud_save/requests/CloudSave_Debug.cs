namespace Vandor.Game;

public static class CloudSave_Debug
{
    /// <summary>Logs a line for each reply: its action and its length. Forms and replies hold secrets and are never logged.</summary>
    public static bool debugLog;
}
