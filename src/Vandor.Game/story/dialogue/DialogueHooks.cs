namespace Vandor.Game;

/// <summary>What the dialogue box asks of a battle. The battle sets these; each must be harmless outside one.</summary>
public static class DialogueHooks
{
    /// <summary>Whether the mission holds texts back for later.</summary>
    public static Func<bool>? ShouldQueue { get; set; }

    /// <summary>Puts away the windows that must not lie under the box.</summary>
    public static Action? HideWindows { get; set; }

    /// <summary>Opens the victory window when a victory text has been closed.</summary>
    public static Action? OpenVictory { get; set; }
}
