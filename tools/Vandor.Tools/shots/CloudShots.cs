/*
 * Drives the game to its cloud-save screens, from the invitation and the login forms to the
 * conflict, the menu and the account pages. Each shot names a method that takes the driver there,
 * and the longer routes start with a shorter one: FillRegistration begins with OpenLogin, OpenMenu
 * with LogInToAnotherGame. Every route sets Deployment.Current before it loads a title or level,
 * so that the scene starts with the cloud on. Only Refuse and RefuseUpload run a server, and both
 * wait for its answer before they dispose of it.
 */
namespace Vandor.Tools;

/// <summary>
/// The session is mostly filled by hand, and no screen is made to send anything, but where a shot shows what a refusing
/// server's answer looks like: a server on this machine then gives it.
/// </summary>
public sealed class CloudShots : IShots
{
    const string Email = "shingen@example.com";
    const string Busy = "Closed for maintenance until 10:00 (UTC+1). Your saves are safe; please come back later.";
    /// <summary>
    /// Stands for the game kept in the cloud: LogInToAnotherGame makes the session know it, and
    /// ShowConflict hands the same text over as a save just received.
    /// </summary>
    const string OtherGame = """{"uid":7,"changesCounter":90,"turnsCounter":41,"missionVictoriesCounter":17}""";

    public IEnumerable<Shot> Shots =>
    [
        new("cloud-invitation", Invite),
        new("cloud-register", FillRegistration),
        new("cloud-terms", game => Then(game, FillRegistration, "LoginScreen/Submit")),
        new("cloud-login", game => Then(game, OpenLogin, "LoginTab", "LoginScreen/Submit")),
        new("cloud-login-again", ShowFailedAutoLogin),
        new("cloud-reset-password", game => Then(game, OpenLogin, "LoginTab", "Forgot")),
        new("cloud-logging-in", ShowWaiting),
        new("cloud-question", AskToStartAfresh),
        new("cloud-conflict", ShowConflict),
        new("cloud-login-refused", game => Refuse(game, "<ERROR=tCloudErrorWrongLogin#Three more tries, then wait an hour.>")),
        new("cloud-login-server-words", game => Refuse(game, Busy)),
        new("cloud-menu", OpenMenu),
        new("cloud-menu-refused", RefuseUpload),
        new("cloud-account", game => Then(game, OpenMenu, "MenuScreen/Account")),
        new("cloud-change-password", game => Then(game, OpenMenu, "MenuScreen/Account", "ChangePassword")),
        new("cloud-delete-account", game => Then(game, OpenMenu, "MenuScreen/Account", "DeleteAccount", "Submit")),
    ];

    static void Then(Driver game, Action<Driver> reach, params string[] clicks)
    {
        reach(game);
        game.Clicks(clicks);
    }

    /// <summary>
    /// The top-level domain "invalid" is reserved and never resolves, so the cloud counts as
    /// configured while no request can reach a server.
    /// </summary>
    static void TurnCloudOn() => Deployment.Current = new(AccountHost: "accounts.invalid");

    static void Invite(Driver game)
    {
        TurnCloudOn();
        // Stored before the level loads, so that the level already finds a first time in the past
        // when it starts.
        CloudSave_StoreLogin.SetString(CloudSave_Controller.prefsKeyFirstTime, "2020-01-01T12:00:00");
        game.Load(LoadingLevel.levelStart);
        game.Until(() => game.IsActive("InviteScreen"));
        game.Pass(0.75f);
    }

    static void OpenLogin(Driver game)
    {
        TurnCloudOn();
        game.GoToTitle();
        game.Click("Cloud");
    }

    static void ShowWaiting(Driver game)
    {
        OpenLogin(game);
        // The waiting screen is switched on by hand after the others are closed. No login is
        // started, so no answer can replace the message before the picture is taken.
        CloudSave_Controller.Instance.ShowScreen(null);
        var screen = CloudSave_Controller.Instance.autoLoginScreen!;
        screen.Node.Active = true;
        screen.InfoMessage("tCloudInformationSend", warning: false);
        game.Step(2);
    }

    /// <summary>The form as it comes back when the remembered login did not get through.</summary>
    static void ShowFailedAutoLogin(Driver game)
    {
        OpenLogin(game);
        CloudSave_StoreLogin.Remember(Email, "furinkazan");
        CloudSave_Controller.Instance.ShowLoginScreen(autoLogin: false, manualFirstLogin: false);
        CloudSave_Controller.Instance.loginScreen!.InfoMessage("tCloudServerCantBeReached", warning: true);
        game.Step(2);
    }

    static void FillRegistration(Driver game)
    {
        OpenLogin(game);
        game.Fill("LoginScreen/Email", Email);
        game.Fill("LoginScreen/Password", "furinkazan");
        game.Fill("LoginScreen/Repeat", "furinkazan");
    }

    static void AskToStartAfresh(Driver game)
    {
        FillRegistration(game);
        // Stored after the form is filled but before Submit, so that the click meets a player who
        // already has a save, here with uid 7.
        Player.StoreCommonSave("""{"uid":7,"startUserID":3}""");
        game.Click("LoginScreen/Submit");
    }

    static void Refuse(Driver game, string reply)
    {
        // Tamper ignores what was asked and gives every request the same reply. The server lives
        // until the method ends, which is after Send has seen the answer arrive.
        using var server = new AccountServer { Tamper = (_, _) => reply };
        // OpenLogin can't be used here, because its TurnCloudOn would point the game back at the
        // host that never answers.
        Deployment.Current = server.Deployment;
        game.GoToTitle();
        game.Click("Cloud");
        game.Click("LoginTab");
        game.Fill("LoginScreen/Email", Email);
        game.Fill("LoginScreen/Password", "furinkazan");
        Send(game, "LoginScreen/Submit");
    }

    /// <summary>An upload over a conflict that the server turns down.</summary>
    static void RefuseUpload(Driver game)
    {
        using var server = new AccountServer { Tamper = (_, _) => Busy };
        LogInToAnotherGame(game, server.Deployment);
        game.Click("Cloud");
        game.Step(3);
        Send(game, "Export");
    }

    static void Send(Driver game, string control)
    {
        game.Click(control);
        // A real server answers by the clock on the wall and not by the game's steps, so this
        // waits in real time until no request is left. The two steps after it let the screen show
        // the result.
        game.UntilInRealTime(() => !Stage.First<CloudSave_ServerCoroutine>().Exists());
        game.Step(2);
    }

    static void LogInToAnotherGame(Driver game, Deployment? deployment = null)
    {
        TurnCloudOn();
        // Without a deployment the unreachable host from TurnCloudOn stays; RefuseUpload passes
        // its own server's instead. The session is then filled by hand, and the menu is loaded
        // last so that it starts with the login in place.
        Deployment.Current = deployment ?? Deployment.Current;
        game.GoToTitle();
        Player.SaveToDisk();
        CloudSave_UserSession.LogIn(Email, "furinkazan");
        CloudSave_UserSession.logged_account_id = 1521;
        CloudSave_UserSession.KnowCloudSave(OtherGame);
        game.Load(LoadingLevel.levelMainMenu);
    }

    static void ShowConflict(Driver game)
    {
        LogInToAnotherGame(game);
        // Called directly in place of a server's reply, so the comparison with the local save
        // starts at once.
        CloudSave_Controller.Instance.OnReceivedCloudSave(null, OtherGame, compareAndImport: true);
        game.Step(2);
    }

    static void OpenMenu(Driver game)
    {
        LogInToAnotherGame(game);
        game.Click("Cloud");
        game.Step(3);
    }
}
