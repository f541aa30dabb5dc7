namespace Vandor.Game;

/// <summary>What the kit asks of the code above it. Each hook is set by its owner; the kit works without any of them.</summary>
public static class MUI_Hooks
{
    /// <summary>The name of the key bound to a shortcut, for tooltips.</summary>
    public static Func<KbdShortcut, string>? ShortcutKeyName { get; set; }

    /// <summary>Translates the captions and placeholders of the account screens' keyboards.</summary>
    public static Func<string, string>? TranslateText { get; set; }

    internal static string Caption(string key) => key.Length > 0 ? TranslateText?.Invoke(key) ?? "" : "";
}
