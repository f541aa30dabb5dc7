/*
 * Runs the start in two steps: OnCreated settles the store flag and the keyboard shortcuts, then
 * OnStart launches a routine that sets the frame rate, waits, prepares light and fog and loads the
 * next scene.
 */
namespace Vandor.Game;

/// <summary>Prepares the process in the first scene, then goes on to the cloud scene or the title.</summary>
public sealed class StartApplication : Component
{
    const int DesktopFrameRate = 60;
    const int MobileFrameRate = 30;
    const float BannerWaitSeconds = 2.5f;
    const int SettlingFrames = 10;

    static bool BannerMayShow => Platform.android && !Platform.noAds && GameConfig.GetConfigValueAsBool("ShowBannerInMainMenu");

    protected override void OnCreated()
    {
        if (Platform.udp && Platform.applicationIdentifier.Contains("huawei", StringComparison.OrdinalIgnoreCase))
            Platform.udp_huawei = true;
        Log.Info($"{Platform.GetPlatformID()}: ads {!Platform.noAds}, rewarded ads {!Platform.noRewardAds}, no analytics");
        KeyboardShortcuts.Init();
    }

    protected override void OnStart() => Run(StartYielded());

    static IEnumerator<Wait> StartYielded()
    {
        yield return Wait.Frame;
        // WebGL keeps the frame rate it has; elsewhere it is 60 on a PC and 30 on other devices.
        if (!Platform.webGL)
            Display.FrameRate = Platform.PC ? DesktopFrameRate : MobileFrameRate;
        Runtime.Host.KeepAwake = true;

        // Where a banner may show, the first scene stays for 2.5 seconds; otherwise ten frames are
        // enough.
        yield return BannerMayShow ? Wait.Seconds(BannerWaitSeconds) : Wait.Frames(SettlingFrames);

        MapLightFogSetup.InitSetup();
        var next = CloudSave_Game.IsCloudEnabled() ? CloudSave_Config.cloudSaveSceneName : LoadingLevel.levelMainMenu;
        LoadingLevel.Load(next, LoadingLevel.eType.NoFade_Sync, LoadingLevel.defFadeOutTime, LoadingLevel.defFadeInTime);
    }
}
