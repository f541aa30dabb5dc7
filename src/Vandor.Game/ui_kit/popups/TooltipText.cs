namespace Vandor.Game;

/// <summary>The hint of a control that has a collider.</summary>
public sealed class TooltipText : Component
{
    /// <summary>A text key.</summary>
    public string text = "";
    public KbdShortcut kbdShortcut;

    public string Translated()
    {
        if (kbdShortcut == KbdShortcut.None || MUI_Hooks.ShortcutKeyName is not { } keyName)
            return Trl.Get(text);
        return Trl.Get(text) + "\n" + Trl.GetFormat("tShortcutLabelFormat", keyName(kbdShortcut));
    }
}
