namespace Vandor.Game;

// The title screen's own yes/no box: it asks on behalf of others, and gives the two warnings before all saves are deleted.
public sealed partial class MainMenu
{
    // Long enough that a double click cannot answer both warnings.
    const float SecondsBetweenWarnings = 1;

    public required Node messageBoxWindow;
    public required Label messageBoxText;

    int deleteSaveStep;
    Action<bool>? messageBoxCallback;

    /// <summary>False outside the title scene, where nothing is asked and no answer comes.</summary>
    public static bool ShowMessageBox(string msg, Action<bool> resultCallback)
    {
        if (instance == null)
            return false;
        instance.Ask(msg);
        instance.messageBoxCallback = resultCallback;
        return true;
    }

    public void OnDeleteSave() => Run(ShowDeleteMessage(1));

    public void OnMessageBoxYes() => Answer(true);

    public void OnMessageBoxNo() => Answer(false);

    void Ask(string question)
    {
        messageBoxWindow.Active = true;
        messageBoxText.ChangeText(question);
    }

    void Answer(bool yes)
    {
        messageBoxWindow.Active = false;
        if (messageBoxCallback is { } callback)
        {
            messageBoxCallback = null;
            callback(yes);
        }
        else if (yes && deleteSaveStep == 1)
        {
            Run(ShowDeleteMessage(2));
        }
        else
        {
            if (yes && deleteSaveStep == 2)
                Player.ClearSave(true);
            deleteSaveStep = 0;
            mainScreen.Active = true;
        }
    }

    IEnumerator<Wait> ShowDeleteMessage(int step)
    {
        mainScreen.Active = false;
        if (step == 2)
            yield return Wait.Seconds(SecondsBetweenWarnings);
        Ask(Trl.Get(step == 1 ? "tDeleteSaveMessage1" : "tDeleteSaveMesage2"));
        deleteSaveStep = step;
    }
}
