/*
 * Moves the player between the cloud scene's screens and out to the title. ShowScreen does the
 * switching: it closes currentScreen and opens the next, and the On_ methods choose which that is
 * when something has happened on a screen. A login ends at the title or at the menu, depending on
 * manualFirstLoginScreen, which the start code also sets, and on a stored key that LogOut writes.
 */
namespace Vandor.Game;

// The ways between the cloud scene's screens. The references die with that scene.
public sealed partial class CloudSave_Controller
{
    /// <summary>The invitation at boot, and the same explanation as the login screen opens it.</summary>
    public CloudSave_Screen_CloudInfo? cloudInfoScreen, cloudInfoScreenLogin;
    public CloudSave_Screen_Login? loginScreen, autoLoginScreen;
    public CloudSave_Screen_Menu? menuScreen;
    public CloudSave_Screen_ChangePassword? changePasswordScreen;
    public CloudSave_Screen_ResetPassword? resetPasswordScreen;
    public CloudSave_Screen_Message? messageScreen;
    public CloudSave_Screen_Settings? settingsScreen;
    public CloudSave_Screen_DeleteAccount? deleteAccountScreen;
    public CloudSave_Screen_TermsOfUse? termsOfUseScreen;

    /// <summary>
    /// The screen that ShowScreen opened last. It may have died with its scene, so it is tested
    /// with Exists before use.
    /// </summary>
    CloudSave_Screen? currentScreen;

    /// <summary>
    /// Built anew on each read, so it follows TakeScreensOf. StartFirstScreen closes what is listed
    /// here: a new screen belongs both here and in TakeScreensOf.
    /// </summary>
    CloudSave_Screen?[] Screens =>
    [
        cloudInfoScreen, cloudInfoScreenLogin, loginScreen, autoLoginScreen, menuScreen, changePasswordScreen,
        resetPasswordScreen, messageScreen, settingsScreen, deleteAccountScreen, termsOfUseScreen,
    ];

    /// <summary>
    /// The key outlives the run. A player who logged out, restarts and is stopped at the login has
    /// the flag set, but the key still sends them to the menu.
    /// </summary>
    bool LoginLeadsToTitle => manualFirstLoginScreen && !CloudSave_StoreLogin.HasKey(prefsKeyNoAutologinNextTime);

    /// <summary>
    /// Null or a destroyed screen closes the current one and leaves nothing open.
    /// </summary>
    public void ShowScreen(CloudSave_Screen? screen)
    {
        if (currentScreen.Exists())
            currentScreen.DeactivateScreen();
        currentScreen = screen;
        if (screen.Exists())
            screen.ActivateScreen();
    }

    public void ShowLoginScreen(bool autoLogin, bool manualFirstLogin)
    {
        // An automatic login overrules the flag: with both arguments true it ends up false, and
        // the login leads to the menu.
        manualFirstLoginScreen = manualFirstLogin && !autoLogin;
        ShowScreen(autoLogin ? autoLoginScreen : loginScreen);
    }

    public void ShowMessageScreen(string text, bool warning, CloudSave_Screen? backToScreen, Action<bool> resultCallback)
    {
        ShowScreen(messageScreen);
        messageScreen.OrNull()?.Init(text, okcancel: true, warning, backToScreen, resultCallback);
    }

    public void ShowTermsOfUseScreen(string email, string password, bool newsletter)
    {
        ShowScreen(termsOfUseScreen);
        termsOfUseScreen.OrNull()?.Init(email, password, newsletter);
    }

    public void OnSelectScreen_ShowLogin(bool showRegister)
    {
        ShowScreen(loginScreen);
        if (showRegister)
            loginScreen.OrNull()?.OnClickSwitchRegister();
        else
            loginScreen.OrNull()?.OnClickSwitchLogin();
    }

    public void On_CloudInfo_Yes() => ShowScreen(loginScreen);

    public void On_CloudInfo_No() => On_CloudInfo_Back();

    public void On_CloudInfo_CloseToLogin() => ShowScreen(loginScreen);

    public void On_CloudInfo_Back()
    {
        // Counts refusals, also those through On_CloudInfo_No. ShowFirstScreen compares the count
        // with MostInvitations: after refusals at 0 and 1 it stands at 2, and the next boot skips
        // the invitation.
        CloudSave_StoreLogin.SetInt(prefsKeyInfoScreenCount, CloudSave_StoreLogin.GetInt(prefsKeyInfoScreenCount) + 1);
        LeaveForTitle();
    }

    public void On_LoginScreen_Back() => LeaveForTitle();

    public void On_LoginScreen_ShowInfo() => ShowScreen(cloudInfoScreenLogin);

    public void On_LoginScreen_ResetPassword() => ShowResetPasswordScreen(backToSettings: false);

    public void On_LoginScreen_FailedAutoLogin()
    {
        // With the flag off, logging in by hand after this failure leads to the menu. The reason
        // for the failure is then carried over from the automatic screen, which is closed by now.
        ShowLoginScreen(autoLogin: false, manualFirstLogin: false);
        loginScreen.OrNull()?.TakeInfoMessageOf(autoLoginScreen);
    }

    public void On_LoginScreen_LoggedIn()
    {
        // Must be read before the key is deleted below, since a missing key could turn the answer
        // from menu to title.
        if (LoginLeadsToTitle)
            LeaveForTitle();
        else
            ShowScreen(menuScreen);
        CloudSave_StoreLogin.DeleteKey(prefsKeyNoAutologinNextTime);
    }

    public void On_MenuScreen_Back() => Game.BackToMainMenuScene();

    public void On_MenuScreen_Settings() => ShowScreen(settingsScreen);

    public void On_MenuScreen_SetPassword() => ShowScreen(changePasswordScreen);

    public void On_MenuScreen_Logout()
    {
        LogOut();
        ShowScreen(loginScreen);
    }

    public void On_ChangePasswordScreen_Back() => ShowScreen(settingsScreen);

    public void On_ResetPasswordScreen_Back(bool backToSettings) => ShowScreen(backToSettings ? settingsScreen : loginScreen);

    public void On_MessageScreen_Closed(CloudSave_Screen? backToScreen, Action<bool>? resultCallback, bool result)
    {
        // The screen changes before the callback runs, so a callback that shows another screen has
        // the last word.
        ShowScreen(backToScreen);
        resultCallback?.Invoke(result);
    }

    public void On_SettingsScreen_Back() => ShowScreen(menuScreen);

    public void On_SettingsScreen_ChangePassword() => ShowScreen(changePasswordScreen);

    public void On_SettingsScreen_ResetPassword() => ShowResetPasswordScreen(backToSettings: true);

    public void On_SettingsScreen_DeleteAccount() => ShowScreen(deleteAccountScreen);

    public void On_DeleteAccountScreen_Back() => ShowScreen(settingsScreen);

    /// <summary>The local save stays.</summary>
    public void On_DeleteAccountScreen_Deleted()
    {
        // Without the e-mail key HasEverLoggedIn is false, so a later boot may show the invitation
        // again instead of the login screen.
        CloudSave_StoreLogin.DeleteKey(prefsKeyEmail);
        LogOut();
        ShowScreen(messageScreen);
        messageScreen.OrNull()?.Init(Game.TranslateText("tCloudInfoAccountDeleted"), okcancel: false, warning: false, loginScreen, null);
    }

    public void On_TermsOfUseScreen_No() => ShowScreen(loginScreen);

    public void On_TermsOfUseScreen_Completed() => ShowScreen(loginScreen);

    void ShowResetPasswordScreen(bool backToSettings)
    {
        ShowScreen(resetPasswordScreen);
        resetPasswordScreen.OrNull()?.Init(backToSettings);
    }

    /// <summary>
    /// Ends the session and keeps the next start from logging in by itself. The key set here stays
    /// until a login succeeds in On_LoginScreen_LoggedIn.
    /// </summary>
    void LogOut()
    {
        manualFirstLoginScreen = false;
        CloudSave_UserSession.clearUserAndSession();
        CloudSave_StoreLogin.SetInt(prefsKeyNoAutologinNextTime, 1);
        CloudSave_StoreLogin.ForgetPassword();
        AbandonUpload();
    }

    void LeaveForTitle()
    {
        // The stop at boot is over: a login on a later visit to the cloud scene must lead to the
        // menu.
        manualFirstLoginScreen = false;
        Game.BackToMainMenuScene();
    }

    /// <summary>
    /// Leaves currentScreen alone. It still points at a screen of the earlier scene, which
    /// ShowScreen passes over once that is destroyed.
    /// </summary>
    void TakeScreensOf(CloudSave_Controller other)
    {
        (cloudInfoScreen, cloudInfoScreenLogin) = (other.cloudInfoScreen, other.cloudInfoScreenLogin);
        (loginScreen, autoLoginScreen, termsOfUseScreen) = (other.loginScreen, other.autoLoginScreen, other.termsOfUseScreen);
        (menuScreen, messageScreen, settingsScreen) = (other.menuScreen, other.messageScreen, other.settingsScreen);
        (changePasswordScreen, resetPasswordScreen) = (other.changePasswordScreen, other.resetPasswordScreen);
        deleteAccountScreen = other.deleteAccountScreen;
    }
}
