namespace Vandor.Game;

/// <summary>
/// The scene's modal, paged text box. A caller shows a text or a text key, waits while <see cref="IsVisible"/> and then reads
/// <see cref="result"/>. In a scene without a box, nothing is shown.
/// </summary>
public sealed partial class Dialogue : Component
{
    public static Dialogue? instance { get => field.OrNull(); set; }

    /// <summary>The box was closed with yes or continue.</summary>
    public static bool result;
    public static bool yesNo;
    public static bool continueBack;

    /// <summary>Closing the box opens the battle's victory window.</summary>
    public static bool victory;

    /// <summary>The texts held back while a mission queues them.</summary>
    public static readonly List<string> dialogueQueue = [];

    public required Label text;
    public Label? textName;
    public required Picture picture;
    public required Node buttonNext;
    public required Node buttonPrev;
    public required Node buttonClose;
    public required Node buttonYes;
    public required Node buttonNo;
    public Node? buttonContinue;
    public Node? buttonBack;
    public Node? checkbox;

    /// <summary>A node of the scene that is hidden while the box is shown.</summary>
    public Node? hideGO;
    public int maxLines = 10;

    Node? queueRunner;

    public static bool IsVisible() => instance != null && instance.Node.Active;

    public static void Show(string s) => ShowP(s, asksYesNo: false, asksContinue: false);

    public static void ShowYesNo(string s) => ShowP(s, asksYesNo: true, asksContinue: false);

    public static void ShowContinueBack(string s) => ShowP(s, asksYesNo: false, asksContinue: true);

    /// <summary>Shows a text, for a routine that waits until it is read.</summary>
    public static Wait Tell(string s)
    {
        Show(s);
        return Wait.While(IsVisible);
    }

    /// <summary>Shows a question, for a routine that waits and then reads <see cref="result"/>.</summary>
    public static Wait Ask(string s)
    {
        ShowYesNo(s);
        return Wait.While(IsVisible);
    }

    public static void ShowVictory(string s)
    {
        Show(s);
        victory = true;
    }

    public static void ShowCheckbox() => instance?.checkbox.SetShown(true);

    public static void HideCheckbox() => instance?.checkbox.SetShown(false);

    public static void CloseConsole()
    {
        if (instance != null)
            instance.CloseConsoleNow();
    }

    public void Yes()
    {
        result = true;
        CloseConsoleNow();
    }

    public void CloseConsoleNow()
    {
        Node.Active = false;
        hideGO.SetShown(true);
        if (!victory)
            return;
        victory = false;
        DialogueHooks.OpenVictory?.Invoke();
    }

    /// <summary>Shows the queued texts one after another, including any that arrive meanwhile.</summary>
    public void ShowQueueDialogues()
    {
        if (queueRunner.Exists())
            return;
        // On the box itself, the routine would end when the first text is closed.
        queueRunner = new Node("DialogueQueue");
        queueRunner.Run(ShowQueueDialoguesYielded());
    }

    protected override void OnCreated()
    {
        instance = this;
        victory = false;
        CloseConsoleNow();
    }

    protected override void OnFrame() => hideGO.SetShown(false);

    static void ShowP(string s, bool asksYesNo, bool asksContinue)
    {
        (yesNo, continueBack) = (asksYesNo, asksContinue);
        result = victory = false;
        if (instance == null)
            return;

        if (DialogueHooks.ShouldQueue?.Invoke() == true)
            dialogueQueue.Add(s);
        else
            instance.Open(s);
        MUI_Sound.Play(eSoundMUI.open_dialogue);
    }

    void Open(string s)
    {
        DialogueHooks.HideWindows?.Invoke();
        Node.Active = true;
        hideGO.SetShown(false);
        SetTextInternal(s);
    }

    IEnumerator<Wait> ShowQueueDialoguesYielded()
    {
        while (dialogueQueue is [var next, ..])
        {
            dialogueQueue.RemoveAt(0);
            Open(next);
            yield return Wait.While(IsVisible);
        }
        queueRunner.OrNull()?.Destroy();
    }
}
