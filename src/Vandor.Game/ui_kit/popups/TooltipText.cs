namespace Vandor.Game;

/// <summary>The hint of a control that has a collider.</summary>
public sealed class TooltipText : Component
{
    static readonly Roster<TooltipText> shown = new();

    /// <summary>A text key.</summary>
    public string text = "";
    public KbdShortcut kbdShortcut;

    /// <summary>The controls with a hint that are on now.</summary>
    internal static ReadOnlySpan<TooltipText> Shown => shown.Members;

    /// <summary>Where the control can be hit, when it can.</summary>
    internal Rect? Area => Node.Get<Collider>().OrNull() is { IsShown: true } collider ? Rect.Of(collider.Bounds) : null;

    public string Translated()
    {
        if (kbdShortcut == KbdShortcut.None || MUI_Hooks.ShortcutKeyName is not { } keyName)
            return Trl.Get(text);
        return Trl.Get(text) + "\n" + Trl.GetFormat("tShortcutLabelFormat", keyName(kbdShortcut));
    }

    protected override void OnShown() => shown.Join(this);

    protected override void OnHidden() => shown.Leave();
}
