/*
 * Runs the title screen: its buttons load another scene or quit, and it switches between the main
 * screen, the settings and the ads consent window. OnStart picks what is seen first, and OnFrame
 * then polls for a changed language, the update note, the cloud login and pending consent. The
 * active state of mainScreen doubles as the guard for the windows that OnFrame may open.
 */
namespace Vandor.Game;

/// <summary>The title screen.</summary>
public sealed partial class MainMenu : Component
{
    /// <summary>Stored before a restart for another display, so that the player comes back to where they were.</summary>
    public const string OpenSettingsOnStart = "OpenSettingsOnStart";

    const float ExitFadeSeconds = 1;

    // Just short of the fade, which clears the screen again when it ends.
    const float ExitSeconds = 0.99f;

    public required Node mainScreen;
    public required Node settingsScreen;
    public Node? cloudLoggedOn;
    public Node? cloudLoggedOff;
    public Label? specialInfoText;
    public required Node buttonCloudSave;
    public required Node buttonCredits;
    public required Node buttonExit;

    /// <summary>
    /// The login state last put on screen; OnFrame redraws the two cloud nodes only when the
    /// session differs from it.
    /// </summary>
    bool lastCloudLogged;

    public static MainMenu? instance { get => field.OrNull(); private set; }

    static bool IsBusy => CloudSave_Controller.Instance.IsLoggingIn() || LoadingLevel.IsLoading();

    public void OnStartGame()
    {
        // The choice of clan is loaded only when LoadLastMissionFromMainMenu returns false.
        if (!IsBusy && !SaveLoadManager.LoadLastMissionFromMainMenu())
            Load(LoadingLevel.levelchooseClan, LoadingLevel.eType.Fade_Sync);
    }

    public void OnCloud()
    {
        if (!Platform.testVersionWithoutSaves && !IsBusy)
            Load(CloudSave_Config.cloudSaveSceneName, LoadingLevel.eType.NoFade_Sync);
    }

    public void OnExit()
    {
        // Only a running load blocks the exit; a cloud login does not, unlike for the other two
        // buttons.
        if (!LoadingLevel.IsLoading())
            Run(OnExitYielded());
    }

    protected override void OnCreated()
    {
        if (instance == null)
            instance = this;
        GamesPromoConfig.Init(
            Trl.GetCurrentLanguageCode,
            ServerWWW.SetNewsletterSettingVoid,
            GameConfig.GetConfigValue,
            GameConfig.GetConfigKeysAndValuesStartingWith);
        ShowCloudState();
        specialInfoText.OrNull()?.Node.SetShown(false);
        if (!CloudSave_Game.IsCloudEnabled())
            RemoveCloudButton();
    }

    protected override void OnStart()
    {
        BuildLanguageButtons();
        AwaitUpdateNote();
        ShowVersion();
        // The settings go first. Consent that is still pending then waits until the main screen is
        // active, when OnFrame asks for it.
        if (PrefsStore.GetInt(OpenSettingsOnStart) > 0)
            ReturnToSettings();
        else if (AdsManager.IsWaitingForConsentEdit())
            OpenAdsConsentWindow();
    }

    protected override void OnFrame()
    {
        FollowLanguage();
        CheckUpdateNote();
        if (CloudSave_UserSession.IsLoggedIn() != lastCloudLogged)
            ShowCloudState();
        if (mainScreen.Active && GameConfig.HaveNewLanguageInfo())
            OfferNewLanguage();
        // Opening the window deactivates mainScreen, which keeps this from opening it again on the
        // next frame.
        if (mainScreen.Active && AdsManager.IsWaitingForConsentEdit())
            OpenAdsConsentWindow();
    }

    static void Load(string scene, LoadingLevel.eType type) =>
        LoadingLevel.Load(scene, type, LoadingLevel.defFadeOutTime, LoadingLevel.defFadeInTime);

    static IEnumerator<Wait> OnExitYielded()
    {
        // All three saves are made before the fade, so they are done by the time the routine
        // quits.
        MUI_data.Save();
        SaveStore.Save();
        PrefsStore.Save();
        MUI_Fade.Out(ExitFadeSeconds);
        yield return Wait.Seconds(ExitSeconds);
        App.Quit();
    }

    void ShowCloudState()
    {
        lastCloudLogged = CloudSave_UserSession.IsLoggedIn();
        cloudLoggedOn.SetShown(lastCloudLogged);
        cloudLoggedOff.SetShown(!lastCloudLogged);
    }

    void RemoveCloudButton()
    {
        buttonCloudSave.Active = false;
        // The exit button must take the credits' place before the credits move to the cloud
        // button's. In the other order both would end up in the same spot.
        buttonExit.Position = buttonCredits.Position;
        buttonCredits.Position = buttonCloudSave.Position;
    }

    void ReturnToSettings()
    {
        // The key is removed and that is saved at once, or the next start would open the settings
        // again.
        PrefsStore.DeleteKey(OpenSettingsOnStart);
        PrefsStore.Save();
        mainScreen.Active = false;
        settingsScreen.Active = true;
    }

    void OpenAdsConsentWindow()
    {
        mainScreen.Active = settingsScreen.Active = false;
        AdsManager.ShowAdsConsentWindow(OnCloseAdsConsentWindow);
    }

    void OnCloseAdsConsentWindow() => mainScreen.Active = true;
}
