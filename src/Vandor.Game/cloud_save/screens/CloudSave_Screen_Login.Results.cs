/*
 * Sends the form and acts on the answer. A login goes straight out through SendLogin, while
 * Register first leads to the terms of use, from where OnBackFromTermsOfUseLogin brings the
 * finished request. Both successes meet in Enter, which opens the session, passes on the cloud
 * save and leaves the screen. The flag deleteSaveOnceRegistered is set before the terms are shown
 * and read when the registration has ended.
 */
namespace Vandor.Game;

// Sending the form, and what follows. A save that belongs to one account is never carried into another.
public sealed partial class CloudSave_Screen_Login
{
    bool deleteSaveOnceRegistered;

    public void OnBackFromTermsOfUseLogin(string email, string password, bool newsletter, CloudSave_ServerCoroutine_Login request)
    {
        // The form is filled before the result is looked at, so a failed registration leaves the
        // player with what was typed.
        OnBackFromTermsOfUse(email, password, newsletter);
        if (!request.GetResult())
            return;
        // Showing this screen has just emptied the session.
        request.FillSession();
        // The local save goes only after the registration has succeeded; a failure leaves it
        // untouched. It must be gone before Enter checks whose save it is.
        if (deleteSaveOnceRegistered)
            Game.DeleteLocalSaveOnRegister();
        Enter(request);
    }

    protected override void OnRequestEnded(CloudSave_ServerCoroutine request)
    {
        // The cast holds because SendLogin is the only sender on this screen.
        if (request.GetResult())
            Enter((CloudSave_ServerCoroutine_Login)request);
        else if (isAutoLogin)
            Controller.On_LoginScreen_FailedAutoLogin();
    }

    static void AskToDeleteSave(CloudSave_Screen? backToScreen, Action<bool> answered) =>
        Controller.ShowMessageScreen(
            TranslateText("tCloudMessageDeleteLocalSaveOnRegister"), warning: true, backToScreen, answered);

    static void AskBeforeEnteringEmptyAccount(string email, string password)
    {
        // Until the player agrees, no later start may log in by itself and upload the other account's save.
        CloudSave_StoreLogin.ForgetPassword();
        AskToDeleteSave(backToScreen: null, agreed =>
        {
            // A refusal deletes nothing, and the stored password stays forgotten.
            if (!agreed)
            {
                Controller.OnSelectScreen_ShowLogin(showRegister: false);
                return;
            }
            Game.DeleteLocalSaveOnRegister();
            CloudSave_StoreLogin.Remember(email, password);
            Controller.On_LoginScreen_LoggedIn();
        });
    }

    void SendLogin(string email, string password) => Send<CloudSave_ServerCoroutine_Login>(
        request => request.InitParams(register: false, email, password, newsletter: false, Game.ExportGameSave()));

    void Register(string email, string password, bool newsletter, bool deletionConfirmed)
    {
        // An owner of 0 means that the save belongs to no account, and the terms follow at once.
        // With an owner of 7 the player is asked first, and agreeing comes back here through
        // OnLogin with deletionConfirmed set.
        deleteSaveOnceRegistered = Game.GetSaveCloudUserId() != 0;
        if (!deleteSaveOnceRegistered || deletionConfirmed)
        {
            Controller.ShowTermsOfUseScreen(email, password, newsletter);
            return;
        }
        AskToDeleteSave(this, agreed =>
        {
            // OnLogin reads the mode and the fields again, so they have to be restored before it
            // runs.
            OnBackFromTermsOfUse(email, password, newsletter);
            if (agreed)
                OnLogin(confirmDeleteSaveOnRegister: true);
        });
    }

    void Enter(CloudSave_ServerCoroutine_Login login)
    {
        ClearInfoMessage();
        CloudSave_UserSession.LogIn(login.email, login.password);
        if (!isAutoLogin)
            CloudSave_StoreLogin.Remember(login.email, login.password);

        if (login.GetLoadSaveResult())
        {
            // Holds when the cloud is empty and the local save has another owner, say owner 7
            // under account 9. Comparing and importing are then skipped, and the login is
            // completed only by the player's consent. A cloud save with content takes the usual
            // way.
            bool mustStartAfresh = login.GetLoadedSave().Length == 0 && SaveIsAnotherAccounts;
            Controller.OnReceivedCloudSave(this, login.GetLoadedSave(), compareAndImport: !mustStartAfresh);
            if (mustStartAfresh)
            {
                AskBeforeEnteringEmptyAccount(login.email, login.password);
                return;
            }
        }
        Controller.On_LoginScreen_LoggedIn();
    }
}
