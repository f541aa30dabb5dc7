/*
 * Carries the registration data from the login form over the player's answer to the terms. Init
 * must come before either click, because both read its fields. Refusing, or the end of the request
 * after accepting, closes this step through the controller and hands the same data back to the
 * login screen.
 */
namespace Vandor.Game;

/// <summary>Accepting the terms sends the registration. However that ends, the login screen tells the player.</summary>
public sealed class CloudSave_Screen_TermsOfUse : CloudSave_Screen
{
    string email = "";
    string password = "";
    bool newsletter;

    public void Init(string email, string password, bool newsletter) =>
        (this.email, this.password, this.newsletter) = (email, password, newsletter);

    public void OnClickYes()
    {
        if (!IsBusy)
            Send<CloudSave_ServerCoroutine_Login>(request => request.InitParams(register: true, email, password, newsletter, ""));
    }

    public void OnClickNo()
    {
        Controller.On_TermsOfUseScreen_No();
        Controller.loginScreen.OrNull()?.OnBackFromTermsOfUse(email, password, newsletter);
    }

    /// <summary>
    /// The cast relies on OnClickYes, which sends a login request and nothing else.
    /// </summary>
    protected override void OnRequestEnded(CloudSave_ServerCoroutine request)
    {
        Controller.On_TermsOfUseScreen_Completed();
        Controller.loginScreen.OrNull()?.TakeInfoMessageOf(this);
        Controller.loginScreen.OrNull()?.OnBackFromTermsOfUseLogin(email, password, newsletter, (CloudSave_ServerCoroutine_Login)request);
    }
}
