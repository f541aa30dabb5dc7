/*
 * Sends a request for a password reset to the address typed, which starts as the stored one and is
 * checked for its format first. After a success further clicks send nothing until the screen is
 * activated again; after a failure the player may try again.
 */
namespace Vandor.Game;

/// <summary>Asks the server to e-mail a way back into the account.</summary>
public sealed class CloudSave_Screen_ResetPassword : CloudSave_Screen
{
    public required MUI_InputText emailField;

    bool passwordSend;
    bool backToSettings;

    /// <summary>
    /// Only handed back to the controller by OnClickBack. Activation leaves it alone, so Init may
    /// run before it.
    /// </summary>
    public void Init(bool backToSettings) => this.backToSettings = backToSettings;

    public override void ActivateScreen()
    {
        base.ActivateScreen();
        passwordSend = false;
        emailField.text = CloudSave_StoreLogin.Email;
        Focus(emailField);
    }

    public void OnClickBack() => Controller.On_ResetPasswordScreen_Back(backToSettings);

    public void OnClickResetPassword()
    {
        if (!IsBusy && !passwordSend && DemandEmail(emailField.text))
            Send<CloudSave_ServerCoroutine_SendResetPassword>(request => request.InitParams(emailField.text));
    }

    protected override void OnRequestEnded(CloudSave_ServerCoroutine request)
    {
        passwordSend = request.GetResult();
        if (passwordSend)
            InfoMessage("tCloudSendResetPasswordDoneInfo", warning: false);
    }
}
