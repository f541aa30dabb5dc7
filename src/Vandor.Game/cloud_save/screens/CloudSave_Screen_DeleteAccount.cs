/*
 * Deletes the account once the player has typed its password. Here the password is only checked
 * for being empty; it then goes out with the request. Success hands over to the controller, while
 * after a failure the screen stays as it is, ready for another try.
 */
namespace Vandor.Game;

public sealed class CloudSave_Screen_DeleteAccount : CloudSave_Screen
{
    public required MUI_InputText passwordField;
    public CloudSave_Checkbox? toggleShowPassword;

    public override void ActivateScreen()
    {
        base.ActivateScreen();
        passwordField.text = "";
        // Keeps the field's present masking and brings the toggle into line with it.
        OnSwitchShowPassword(!passwordField.passwordInput);
        Focus(passwordField);
    }

    public void OnClickBack() => Controller.On_DeleteAccountScreen_Back();

    public void OnSwitchShowPassword(bool on) => ShowPasswords(on, [toggleShowPassword], [passwordField]);

    public void OnClickDelete()
    {
        if (!IsBusy && Demand(passwordField.text.Length > 0, "tEnterPassword"))
            Send<CloudSave_ServerCoroutine_DeleteAccount>(request => request.InitParams(passwordField.text));
    }

    protected override void OnRequestEnded(CloudSave_ServerCoroutine request)
    {
        if (request.GetResult())
            Controller.On_DeleteAccountScreen_Deleted();
    }
}
