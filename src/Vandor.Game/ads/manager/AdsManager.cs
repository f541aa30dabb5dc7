/*
 * Runs the ad networks from start to shutdown and turns their reports into state for the game. A
 * network may report from any thread, so ReporterFor only queues, and OnFrame drains the queue
 * through Handle. Handle mostly sets flags, which StepEndedVideo and StepLoadAds act on later in
 * the same frame. Initialize starts the main network, whose Started report opens the way to
 * consent; only with consent settled does PrepareNetworks create a video and start the second
 * network.
 */
using System.Collections.Concurrent;

namespace Vandor.Game;

/// <summary>The game's one door to the ad networks. It stays for the whole run, and pays no reward itself.</summary>
public sealed partial class AdsManager : Component
{
    const string OfferWallEnabledKey = "OfferWallEnabled";

    /// <summary>Short cool-downs, test ads and a log.</summary>
    public static bool testMode;

    // The networks' threads touch nothing but this.
    readonly ConcurrentQueue<(eMediationNetwork From, AdReport Report)> reports = new();

    bool isSupported;
    bool fullScreenAdVisible;
    bool mainNetworkInitialized;
    bool secondNetworkInitialized;
    bool offerWallEnabled;
    bool secondRewardedEnabled;

    public static AdsManager? instance { get => field.OrNull(); private set; }

    /// <summary>A build with real networks sets these two before the first scene.</summary>
    public static IMainAdNetwork MainNetwork { get => field ??= new StandInMainNetwork(); set; }

    /// <inheritdoc cref="MainNetwork"/>
    public static ISecondAdNetwork SecondNetwork { get => field ??= new StandInSecondNetwork(); set; }

    static string SecondRewardedEnabledKey => Platform.iOS ? "SecondRewardedEnabled_IOS" : "SecondRewardedEnabled_Android";

    bool HasOfferWall => secondNetworkInitialized && offerWallEnabled && IsConsentSettled && SecondNetwork.IsOfferWallAvailable;

    public static bool IsFullScreenAdVisible() => instance is { fullScreenAdVisible: true };

    /// <summary>The game has no ads between its scenes, so this shows nothing.</summary>
    public static void ShowFullScreenAd() => TestLog(nameof(ShowFullScreenAd));

    /// <summary>
    /// True in the Android editor even without a wall, but ShowOfferWall does nothing there,
    /// because Initialize leaves offerWallEnabled false in the editor.
    /// </summary>
    public static bool IsOfferWallAvailable() => (Platform.editor && Platform.android) || instance is { HasOfferWall: true };

    public static void ShowOfferWall()
    {
        if (instance is { HasOfferWall: true })
            SecondNetwork.ShowOfferWall();
    }

    /// <summary>Shows a window in front of all the scene's own. False when no camera would see it.</summary>
    internal static bool ShowInFront(Node window)
    {
        if (MUI_Input.GetCamera().OrNull() is not { } camera)
            return false;
        window.Position = camera.Node.Position + Vector3.UnitZ;
        window.Active = true;
        return true;
    }

    protected override void OnCreated()
    {
        instance = this;
        Node.Keep();
    }

    protected override void OnStart()
    {
        Initialize();
        GameConfig.RegisterConfigValuesDownloadedCallback(InitFromConfig);
    }

    protected override void OnFrame()
    {
        // Emptied before the flags are acted on, so a close and a reward that arrive together
        // count as a completed video.
        while (reports.TryDequeue(out var next))
            Handle(next.From, next.Report);
        if (mainNetworkInitialized && !mainNetworkConsentInitialized)
            InitializeConsent();
        if (IsConsentSettled)
            PrepareNetworks();
        // Ending comes before loading: it drops a used video here, PrepareNetworks makes a new one
        // next frame, and StepLoadAds can then request it.
        StepEndedVideo();
        StepLoadAds();
    }

    protected override void OnDestroyed()
    {
        GameConfig.UnregisterConfigValuesDownloadedCallback(InitFromConfig);
        if (secondNetworkInitialized)
            SecondNetwork.Detach();
        secondNetworkInitialized = false;
    }

    static void TestLog(string message)
    {
        if (testMode)
            Log.Info(FormattableString.Invariant($"Ads: ({Clock.UnscaledNow:0.0}) {message}"));
    }

    /// <summary>
    /// A missing key counts as on, so only a value that is present and reads false turns a feature
    /// off.
    /// </summary>
    static bool IsOnUnlessSwitchedOff(string key) => !GameConfig.HaveConfigValue(key) || GameConfig.GetConfigValueAsBool(key);

    /// <summary>
    /// Adds to the credits still unpaid: 100 stored and 250 reported leave 350.
    /// </summary>
    static void Player_AddOfferWallCredits(int credits)
    {
        SaveStore.SetInt(AdsRewardKeys.OfferWallCreditsKey, SaveStore.GetInt(AdsRewardKeys.OfferWallCreditsKey) + credits);
        SaveStore.Save();
    }

    void Initialize()
    {
        isSupported = Platform.mobile && !Platform.noAds;
        if (isSupported && !Platform.editor)
        {
            bool storeHasWall = Platform.google || Platform.udp;
            offerWallEnabled = storeHasWall && IsOnUnlessSwitchedOff(OfferWallEnabledKey);
            secondRewardedEnabled = (storeHasWall || Platform.iOS) && IsOnUnlessSwitchedOff(SecondRewardedEnabledKey);
            MainNetwork.Initialize(DeviceId.Get(), testMode, ReporterFor(eMediationNetwork.Main));
            StartConsent();
        }
        InitFromConfig();
    }

    /// <summary>
    /// Runs every frame once consent is settled, so each step must be harmless to repeat. The ??=
    /// makes a video at first, and again only after StepEndedVideo has dropped the old one.
    /// </summary>
    void PrepareNetworks()
    {
        if (mainNetworkInitialized)
            mainRewarded ??= MainNetwork.CreateVideo();

        // No sooner than this, since it starts to fetch ads at once.
        if (secondNetworkInitialized || !(offerWallEnabled || secondRewardedEnabled))
            return;
        secondNetworkInitialized = true;
        PassConsent(eMediationNetwork.Second);
        var report = ReporterFor(eMediationNetwork.Second);
        SecondNetwork.Initialize(DeviceId.Get(), secondRewardedEnabled, offerWallEnabled, testMode, report);
    }

    /// <summary>Tells the music whether an ad covers the screen.</summary>
    void OnShowFullScreen(bool show) => fullScreenAdVisible = show;

    Action<AdReport> ReporterFor(eMediationNetwork network) => report => reports.Enqueue((network, report));

    void Handle(eMediationNetwork from, AdReport report)
    {
        TestLog($"{from}: {report.Event}");
        bool main = from == eMediationNetwork.Main;
        switch (report.Event)
        {
            case AdEvent.Started:
                mainNetworkInitialized |= main;
                break;
            // The guard covers both events. Whether the main network has a video is read from its
            // IsLoaded instead, so such reports from it change nothing.
            case AdEvent.VideoAvailable or AdEvent.VideoUnavailable when !main:
                secondRewardedReady = report.Event == AdEvent.VideoAvailable;
                break;
            // GiveUpVideo drops the video and restarts the request wait. With the default delays
            // of 600 and 240 seconds and a lead of 60, the shorter one is due again just over 180
            // seconds later.
            case AdEvent.LoadFailed when main:
                GiveUpVideo();
                break;
            case AdEvent.ShowFailed when main:
                OnShowFullScreen(false);
                GiveUpVideo();
                break;
            case AdEvent.VideoOpened or AdEvent.WallOpened:
                OnShowFullScreen(true);
                break;
            // The reward alone is enough for StepEndedVideo to end the video in this frame;
            // VideoClosed may follow later.
            case AdEvent.Rewarded:
                rewardedVideoClosed = rewardedVideoCompleted = true;
                break;
            // If the reward was handled in an earlier frame and nothing new was asked for, the
            // callback is already null, so StepEndedVideo clears this flag without the wait for a
            // late reward.
            case AdEvent.VideoClosed:
                OnShowFullScreen(false);
                rewardedVideoClosed = true;
                destroyRewardedAfterClose |= main;
                break;
            case AdEvent.WallClosed:
                OnShowFullScreen(false);
                break;
            case AdEvent.Credited:
                Player_AddOfferWallCredits(report.Credits);
                break;
        }
    }
}
