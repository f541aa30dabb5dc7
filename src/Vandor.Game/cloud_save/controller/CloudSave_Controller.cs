/*
 * Turns the engine's events into the work of the cloud client. OnCreated settles which controller
 * stays, OnFrame carries out what was put off to the next frame and checks the timeouts, and
 * OnLevelLoaded finds the scene's status line, fills it and tries an upload. Messages from the
 * other parts of the class reach that line through InfoMessage and ShowStatus.
 */
namespace Vandor.Game;

/// <summary>
/// The long-lived heart of the cloud client. The first one stays for the whole run; one that comes with the cloud scene later
/// hands its screens to it and goes.
/// </summary>
public sealed partial class CloudSave_Controller : Component
{
    /// <summary>
    /// These names are the keys of stored data: under a changed name, what a player already has
    /// stored is no longer found.
    /// </summary>
    public const string prefsKeyEmail = "CloudSave_email";
    public const string prefsKeyPassword = "CloudSave_password";
    public const string prefsKeyNoAutologinNextTime = "CloudSave_noAutoLoginNextTime";
    public const string prefsKeyFirstTime = "CloudSave_FirstTime";
    public const string prefsKeyInfoScreenCount = "CloudInfoScreenCount";

    /// <summary>
    /// Raised on the first controller by a later one in OnCreated, and used up by the next OnFrame.
    /// </summary>
    bool startFirtScreen;
    bool showConflictMessageAfterLoadLevel;
    /// <summary>
    /// Looked up again at each scene load, and null where the scene has no such line.
    /// </summary>
    Node? statusLineObject;

    public static CloudSave_Controller? instance { get => field.OrNull(); private set; }

    /// <summary>
    /// Creates a controller when there is none. Code that merely wants to look should read the
    /// lowercase instance, which may be null.
    /// </summary>
    public static CloudSave_Controller Instance =>
        instance != null ? instance : new Node(nameof(CloudSave_Controller)).Add<CloudSave_Controller>();

    static CloudSave_GameInterface Game => CloudSave_GameInterface.Current;

    public void InfoMessage(string message, bool warning) =>
        ShowStatus(message, CloudSave_Screen.TranslateTextWithErrorParse(message));

    /// <summary>
    /// The second text may be plain, such as an e-mail address, which TranslateText returns
    /// unchanged. The first alone decides about the error prefix.
    /// </summary>
    public void InfoMessage(string message1, string message2, bool warning) =>
        ShowStatus(message1, $"{Game.TranslateText(message1)} {Game.TranslateText(message2)}");

    protected override void OnCreated()
    {
        if (instance != null)
        {
            // The screens must be handed over before the flag makes the first controller open one
            // of them.
            instance.TakeScreensOf(this);
            instance.startFirtScreen = true;
            Node.Destroy();
            return;
        }
        instance = this;
        Node.Keep();
        // Listens before StartFirstScreen, which may load the title itself; that load has to reach
        // OnLevelLoaded.
        Stage.Loaded += OnLevelLoaded;
        StartFirstScreen();
    }

    protected override void OnFrame()
    {
        if (startFirtScreen)
            StartFirstScreen();
        if (showConflictMessageAfterLoadLevel)
            Game.ShowCloudSavesConflictMessageBox();
        startFirtScreen = showConflictMessageAfterLoadLevel = false;
        AbandonSlowRequests();
    }

    // A second one, which found the first and destroyed itself, never listened.
    protected override void OnDestroyed() => Stage.Loaded -= OnLevelLoaded;

    void OnLevelLoaded(string scene)
    {
        // Game throws without a binding, and everything below uses it.
        if (CloudSave_GameInterface.instance == null)
            return;
        // Comes before ShowLoginStatus, which writes into this line.
        statusLineObject = Game.GetCloudStatusLineObject();
        ShowLoginStatus();
        if (Game.CanSendChangedLocalSaveInCurrentLevel())
            TrySendChangedLocalSave();
    }

    void ShowLoginStatus()
    {
        if (!CloudSave_UserSession.IsLoggedIn())
            InfoMessage("tCloudNotLoggedInInfo", warning: false);
        else if (CloudSave_UserSession.cloudSaveUnread)
            InfoMessage("tCloudErrorSaveUnread", warning: true);
        else
            InfoMessage("tCloudLoggedAsInfo", CloudSave_UserSession.logged_email, warning: false);
    }

    void ShowStatus(string key, string text)
    {
        // The key decides, not the translated text, and case counts: tCloudErrorStoreTimeout gets
        // the prefix, tCloudNotLoggedInInfo does not.
        if (key.Contains("Error", StringComparison.Ordinal))
            text = $"{Game.TranslateText("tCloudMainMenuMessagePrefix")} {text}";
        // Without a line the text is dropped. The next scene load writes the login status afresh.
        if (statusLineObject.Exists())
            statusLineObject.Get<Label>().OrNull()?.ChangeText(text);
    }
}
