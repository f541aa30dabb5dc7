namespace Vandor.Game;

/// <summary>The root of the controls that are there while the player is on turn.</summary>
public sealed class UI_Ingame : Component
{
    public static UI_Ingame? instance { get => field.OrNull(); set; }

    /// <summary>Windows that are put away for a dialogue, a result and a new turn.</summary>
    public Node[] hideWindowsOnAutoDialog = [];

    public static Node? GetWindow() => instance?.Node;

    public static bool IsVisible() => GetWindow().OrNull() is { Active: true };

    public static void Show() => GetWindow().SetShown(true);

    public static void Hide() => GetWindow().SetShown(false);

    public static void HideWindowsOnShowAutoDialog() => instance?.hideWindowsOnAutoDialog.SetShown(false);

    /// <summary>Makes way for another root. The node itself stays.</summary>
    public void Destroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void OnCreated()
    {
        instance ??= this;
        DialogueHooks.HideWindows = HideWindowsOnShowAutoDialog;
    }
}
