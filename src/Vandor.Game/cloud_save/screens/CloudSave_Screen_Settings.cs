/*
 * Passes the account buttons' clicks to the controller and sends a changed newsletter choice to
 * the server. The choice is held in the user session, and the checkbox is drawn from there
 * whenever the screen is activated or a switch is refused.
 */
namespace Vandor.Game;

/// <summary>The newsletter switch, and the way to what else can be done with an account.</summary>
public sealed class CloudSave_Screen_Settings : CloudSave_Screen
{
    public CloudSave_Checkbox? newsletterToggle;

    public override void ActivateScreen()
    {
        base.ActivateScreen();
        ShowNewsletter();
    }

    public void OnClickBack() => Controller.On_SettingsScreen_Back();

    public void OnClickChangePassword() => Controller.On_SettingsScreen_ChangePassword();

    public void OnClickResetPassword() => Controller.On_SettingsScreen_ResetPassword();

    public void OnClickDeleteAccount() => Controller.On_SettingsScreen_DeleteAccount();

    public void OnSwitchNewsletter(bool signed)
    {
        // While another request runs, nothing is stored or sent. The checkbox goes back to the
        // session's value, so it does not show a choice that was not taken.
        if (IsBusy)
        {
            ShowNewsletter();
            return;
        }
        CloudSave_UserSession.newsletter_agree = signed;
        Send<CloudSave_ServerCoroutine_SetNewsletter>(request => request.InitParams(signed));
    }

    protected override void OnRequestEnded(CloudSave_ServerCoroutine request)
    {
        if (request.GetResult())
            ClearInfoMessage();
    }

    void ShowNewsletter() => newsletterToggle.OrNull()?.isChecked = CloudSave_UserSession.newsletter_agree;
}
