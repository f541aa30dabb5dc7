/*
 * Logs in or registers, either from a form or, when loginButtonText is missing, unattended.
 * Activation ends the previous session and its upload, then sends the stored login or prepares the
 * form. The mode decides which fields show, whether the password must be repeated and whether
 * OnLogin registers or logs in. The other part of the class sends the request and handles its
 * result.
 */
namespace Vandor.Game;

/// <summary>The form for logging in and registering. Without an action button it sends the stored login by itself.</summary>
public sealed partial class CloudSave_Screen_Login : CloudSave_Screen
{
    public enum Mode { Register, Login }

    public CloudSave_Checkbox? switchLoginButtonCheckbox, switchRegisterButtonCheckbox;
    public Label? loginButtonText;
    public MUI_InputText? emailField, passwordField, repeatPasswordField;
    public CloudSave_Checkbox? toggleShowPassword1, toggleShowPassword2;
    public CloudSave_Checkbox? newsletterToggle;
    public Node? newsletterInfoButton;

    /// <summary>What stands in the place of the registration's fields while they are hidden.</summary>
    public Node? loginOnly;

    /// <summary>Says in the empty password field that the remembered password will do.</summary>
    public Label? rememberedPasswordTip;

    /// <summary>
    /// Changed only by SetMode, which brings the tabs, the button's text and the visible fields
    /// along with it.
    /// </summary>
    Mode mode;

    /// <summary>
    /// Beyond starting the login, this keeps Enter from storing the login again and reports a
    /// failure to the controller.
    /// </summary>
    bool isAutoLogin => !loginButtonText.Exists();

    public override void ActivateScreen()
    {
        base.ActivateScreen();
        var (email, password) = (CloudSave_StoreLogin.Email, CloudSave_StoreLogin.Password);
        // The session's password stands in when none is stored. It has to be read before clearUser
        // runs below.
        if (isAutoLogin && password.Length == 0)
            password = CloudSave_UserSession.logged_password;
        CloudSave_UserSession.clearUser();
        Controller.AbandonUpload();

        if (isAutoLogin)
        {
            SendLogin(email, password);
            return;
        }
        // The remembered password never enters a field, where the eye would show it.
        Fill(email, password: "", repeated: "");
        // Keeps the masking that the field has now; a missing field counts as masked.
        OnSwitchShowPassword1(passwordField.OrNull() is { passwordInput: false });
        // A stored e-mail address suggests an existing account, so the form opens on login;
        // without one it opens on registration.
        SetMode(email.Length > 0 ? Mode.Login : Mode.Register);
        Focus(emailField);
    }

    // While a request runs, setting the mode again undoes what the click did to the tab's look.
    public void OnClickSwitchRegister() => SetMode(IsBusy ? mode : Mode.Register);

    public void OnClickSwitchLogin() => SetMode(IsBusy ? mode : Mode.Login);

    public void OnClickLogin() => OnLogin(confirmDeleteSaveOnRegister: false);

    public void OnClickBack() => Controller.On_LoginScreen_Back();

    public void OnClickShowInfo() => Controller.On_LoginScreen_ShowInfo();

    public void OnClickResetPassword()
    {
        if (!IsBusy)
            Controller.On_LoginScreen_ResetPassword();
    }

    public void OnSwitchShowPassword1(bool on) =>
        ShowPasswords(on, [toggleShowPassword1, toggleShowPassword2], [passwordField, repeatPasswordField]);

    public void OnSwitchShowPassword2(bool on) => OnSwitchShowPassword1(on);

    /// <summary>
    /// The flag matters only when registering. It is true when the player has already agreed to
    /// lose the local save, so that Register does not ask again.
    /// </summary>
    public void OnLogin(bool confirmDeleteSaveOnRegister)
    {
        string email = emailField.OrNull()?.text ?? "", password = passwordField.OrNull()?.text ?? "";
        // An empty password stands for the remembered one, but only while the address is still the
        // stored one. With any other address it stays empty. This comes before the checks below,
        // so they see the password that will be sent.
        if (password.Length == 0 && mode == Mode.Login && email == CloudSave_StoreLogin.Email)
            password = CloudSave_StoreLogin.Password;
        // A login has nothing to repeat, so the password is compared with itself and only its
        // length counts.
        string repeated = mode == Mode.Register ? repeatPasswordField.OrNull()?.text ?? "" : password;
        if (IsBusy || !DemandEmail(email) || !DemandPassword(password, repeated))
            return;

        if (mode == Mode.Register)
            Register(email, password, newsletterToggle.OrNull() is { isChecked: true }, confirmDeleteSaveOnRegister);
        else
            SendLogin(email, password);
    }

    /// <summary>Brings the registration form back as the player filled it in.</summary>
    public void OnBackFromTermsOfUse(string email, string password, bool newsletter)
    {
        // OnLogin may read the form right after this, so the mode is restored together with the
        // fields.
        SetMode(Mode.Register);
        Fill(email, password, repeated: password);
        newsletterToggle.OrNull()?.isChecked = newsletter;
    }

    void Fill(string email, string password, string repeated)
    {
        emailField.OrNull()?.text = email;
        passwordField.OrNull()?.text = password;
        repeatPasswordField.OrNull()?.text = repeated;
    }

    void SetMode(Mode wanted)
    {
        mode = wanted;
        bool registering = mode == Mode.Register;
        // Both tabs are set each time, so choosing one clears the other and undoes a click that
        // changed nothing. Assigning isChecked calls no target, so this does not lead back here.
        switchLoginButtonCheckbox.OrNull()?.isChecked = !registering;
        switchRegisterButtonCheckbox.OrNull()?.isChecked = registering;
        loginButtonText.OrNull()?.ChangeText(TranslateText(registering ? "tCloudButtonRegister" : "tCloudButtonLogin"));
        // A form may lack some of these parts; their entries are then null.
        Node?[] registerOnly =
            [repeatPasswordField.OrNull()?.Node, toggleShowPassword2.OrNull()?.Node, newsletterToggle.OrNull()?.Node, newsletterInfoButton];
        registerOnly.SetShown(registering);
        loginOnly.SetShown(!registering);
        // The tip belongs to login alone, since OnLogin does not fall back on the stored password
        // when registering. Otherwise its text is emptied.
        bool remembered = !registering && CloudSave_StoreLogin.HasLogin;
        rememberedPasswordTip.OrNull()?.ChangeText(remembered ? TranslateText("tCloudPasswordRememberedTip") : "");
    }
}
