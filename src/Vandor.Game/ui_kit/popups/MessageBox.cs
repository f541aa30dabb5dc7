namespace Vandor.Game;

/// <summary>The scene's modal box for a notice or a yes/no question. It takes ready texts, not keys.</summary>
public sealed class MessageBox : Component
{
    public static MessageBox? instance { get => field.OrNull(); set; }

    public required Label text;
    public Node? buttonClose;
    public Node? buttonYes;
    public Node? buttonNo;

    /// <summary>The pair in swapped places, so that a double click cannot answer two questions.</summary>
    public Node? buttonYesR;
    public Node? buttonNoR;

    Action<bool>? callback;

    public static bool IsVisible() => instance != null && instance.Node.Active;

    public static void Show(string t) => Show(t, false, null);

    public static void Show(string t, bool yesno, Action<bool>? callback) => Show(t, yesno, false, callback);

    /// <summary>Closing a plain box counts as yes.</summary>
    public static void Show(string t, bool yesno, bool yesnoreplaced, Action<bool>? callback)
    {
        if (instance != null)
            instance.Open(t, yesno, yesnoreplaced, callback);
        else
            Log.Error($"The scene has no message box to show \"{t}\"");
    }

    public static void Hide() => instance?.Node.SetShown(false);

    public void ShowNow(string t) => Open(t, false, false, null);

    public void OnClickClose() => Answer(true);

    public void OnClickYes() => Answer(true);

    public void OnClickNo() => Answer(false);

    protected override void OnCreated()
    {
        instance = this;
        Node.Active = false;
    }

    void Open(string t, bool yesno, bool yesnoreplaced, Action<bool>? answered)
    {
        callback = answered;
        Node.Active = true;
        buttonClose.SetShown(!yesno);
        buttonYes.SetShown(yesno && !yesnoreplaced);
        buttonNo.SetShown(yesno && !yesnoreplaced);
        buttonYesR.SetShown(yesno && yesnoreplaced);
        buttonNoR.SetShown(yesno && yesnoreplaced);
        text.ChangeText(t);
    }

    // The box is put away first, since the callback may ask the next question with it.
    void Answer(bool yes)
    {
        var answered = callback;
        callback = null;
        Node.Active = false;
        answered?.Invoke(yes);
    }
}
