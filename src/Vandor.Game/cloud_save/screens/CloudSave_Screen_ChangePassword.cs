/*
 * Replaces the password of the logged-in account, asking for the old one and for the new one
 * twice. ActivateScreen empties the form, OnClickChangePassword checks it and sends the request,
 * and OnRequestEnded takes the answer. The new password is kept in newPassword from click to
 * answer, so the session and the stored login get what was sent, even if a field is edited
 * meanwhile.
 */
namespace Vandor.Game;

public sealed class CloudSave_Screen_ChangePassword : CloudSave_Screen
{
    public required Label emailText;
    public required MUI_InputText oldPasswordField, newPasswordField, repeatNewPasswordField;
    public CloudSave_Checkbox? toggleShowOldPassword, toggleShowNewPassword, toggleShowRepeatPassword;

    string newPassword = "";
    /// <summary>
    /// Once true, further clicks on the button do nothing until the screen is activated again.
    /// </summary>
    bool passwordChanged;

    public override void ActivateScreen()
    {
        base.ActivateScreen();
        passwordChanged = false;
        emailText.ChangeText(CloudSave_UserSession.logged_email);
        oldPasswordField.text = newPasswordField.text = repeatNewPasswordField.text = newPassword = "";
        // Feeding the first field's present state through the shared switch puts all three fields
        // and their toggles in step.
        OnSwitchShowOldPassword(!oldPasswordField.passwordInput);
        Focus(oldPasswordField);
    }

    public void OnClickBack() => Controller.On_ChangePasswordScreen_Back();

    public void OnSwitchShowOldPassword(bool on) => ShowPasswords(
        on,
        [toggleShowOldPassword, toggleShowNewPassword, toggleShowRepeatPassword],
        [oldPasswordField, newPasswordField, repeatNewPasswordField]);

    public void OnSwitchShowNewPassword(bool on) => OnSwitchShowOldPassword(on);

    public void OnSwitchShowRepeatPassword(bool on) => OnSwitchShowOldPassword(on);

    public void OnClickChangePassword()
    {
        if (IsBusy || passwordChanged)
            return;
        newPassword = newPasswordField.text;
        // The checks stop at the first that fails, so its warning is not overwritten by a later
        // one.
        if (Demand(oldPasswordField.text.Length > 0, "tCloudOldPasswordEmptyMessage")
            && DemandPassword(newPassword, repeatNewPasswordField.text))
        {
            Send<CloudSave_ServerCoroutine_ChangePassword>(request => request.InitParams(oldPasswordField.text, newPassword));
        }
    }

    protected override void OnRequestEnded(CloudSave_ServerCoroutine request)
    {
        passwordChanged = request.GetResult();
        if (!passwordChanged)
            return;
        InfoMessage("tCloudPasswordChangedInfo", warning: false);
        // The automatic login takes the stored password first and this one when none is stored, so
        // both have to change.
        CloudSave_UserSession.logged_password = newPassword;
        CloudSave_StoreLogin.Remember(CloudSave_UserSession.logged_email, newPassword);
    }
}
