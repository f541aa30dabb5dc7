/*
 * Puts a text before the player and passes the answer to the controller, together with the screen
 * to return to and the callback. Init has to run before a button is clicked, since Close hands on
 * what it stored.
 */
namespace Vandor.Game;

/// <summary>A question or a notice on behalf of another screen.</summary>
public sealed class CloudSave_Screen_Message : CloudSave_Screen
{
    public Label? messageText;
    public required Node textWarning;
    public required Node buttonOK, buttonCancel, buttonClose;

    CloudSave_Screen? backToScreen;
    Action<bool>? resultCallback;

    public void Init(string text, bool okcancel, bool warning, CloudSave_Screen? backToScreen, Action<bool>? resultCallback)
    {
        messageText.OrNull()?.ChangeText(text);
        (this.backToScreen, this.resultCallback) = (backToScreen, resultCallback);
        // A question shows OK and Cancel, a notice only Close.
        buttonOK.Active = buttonCancel.Active = okcancel;
        buttonClose.Active = !okcancel;
        textWarning.Active = warning;
    }

    public void OnClickOK() => Close(true);

    public void OnClickCancel() => Close(false);

    /// <summary>
    /// A notice cannot be refused, so closing it counts as agreement.
    /// </summary>
    public void OnClickClose() => Close(true);

    void Close(bool result) => Controller.On_MessageScreen_Closed(backToScreen, resultCallback, result);
}
