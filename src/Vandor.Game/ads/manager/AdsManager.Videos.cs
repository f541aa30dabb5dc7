namespace Vandor.Game;

// Rewarded videos: their cool-downs, fetching one ahead of time, and telling the caller how it ended.
public sealed partial class AdsManager
{
    /// <summary>How long after a close a network may still report the reward, before the video counts as unfinished.</summary>
    const float LateRewardSeconds = 3;

    /// <summary>Indexed by <see cref="eVideoRewardType"/>.</summary>
    VideoCoolDown[] CoolDowns => field ??=
    [
        new(AdsRewardKeys.RewardedVideoLastTime, "RewardedVideoDelaySec", delaySec: 600),
        new(AdsRewardKeys.DoubleRewardedVideoLastTime, "DoubleRewardedVideoDelaySec", delaySec: 240),
    ];

    eVideoRewardType showReward;
    int showRewardParam1, showRewardParam2;
    VideoFinished? finishedRewardCallback;
    IMainAdNetwork.IVideo? mainRewarded;
    bool rewardedVideoRequested;
    bool destroyRewardedAfterClose;
    bool rewardedVideoClosed, rewardedVideoCompleted;
    float? lateRewardAwaitedUntil;

    /// <summary>The caller was told that the last video went unfinished, and paid nothing for it.</summary>
    bool toldUnfinished;
    bool secondRewardedReady;

    public delegate void VideoFinished(bool completed, eVideoRewardType kind, int param1, int param2);

    bool IsMainVideoLoaded => rewardedVideoRequested && mainRewarded is { IsLoaded: true };

    public static bool CanShowRewardedVideo(eVideoRewardType id) => instance?.CanShowRewarded(id) ?? false;

    public static bool IsRewardedVideoLoaded() => instance?.IsRewardedLoaded() ?? false;

    /// <summary>-1 in a build without ads.</summary>
    public static int GetWatchRewardedVideoRemainingTimeSec(eVideoRewardType id) =>
        instance != null && instance.isSupported ? Math.Max(0, int.CreateSaturating(instance.CoolDowns[(int)id].SecondsLeft)) : -1;

    /// <summary>The callback comes once, when the video ends; never, if <see cref="CanShowRewardedVideo"/> is false.</summary>
    public static void ShowRewardedVideo(eVideoRewardType id, int param1, int param2, VideoFinished? finishedCallback)
    {
        if (instance == null)
            TestLog("ShowRewardedVideo -> !instance");
        instance?.Expect(id, param1, param2, finishedCallback, onAnswer: null);
        instance?.ShowRewarded();
    }

    public static void DevTestResetVideoRewardTimer()
    {
        foreach (var coolDown in instance?.CoolDowns ?? [])
            coolDown.StartAt(VideoCoolDown.LongAgo);
    }

    /// <param name="interstitial">The game shows no ads between scenes, so every request is for a video.</param>
    static Dictionary<string, string> CreateAdRequest(bool interstitial) =>
        GetMediationNetworkConsent(eMediationNetwork.Main) ? [] : new() { ["npa"] = "1" };

    void InitFromConfig() => Array.ForEach(CoolDowns, coolDown => coolDown.Load());

    bool IsRewardedLoaded() =>
        isSupported && IsConsentSettled
        && (Platform.editor || IsMainVideoLoaded || (secondRewardedEnabled && secondRewardedReady));

    // While a closed video may still earn its reward, another would take that reward for its own.
    bool CanShowRewarded(eVideoRewardType id) =>
        CoolDowns[(int)id].SecondsLeft <= 0 && !rewardedVideoClosed && IsRewardedLoaded();

    void Expect(eVideoRewardType id, int param1, int param2, VideoFinished? onFinished, Action<bool>? onAnswer)
    {
        (showReward, showRewardParam1, showRewardParam2) = (id, param1, param2);
        (finishedRewardCallback, questionResultCallback) = (onFinished, onAnswer);
    }

    void ShowRewarded()
    {
        if (!CanShowRewarded(showReward))
            return;
        toldUnfinished = false;
        if (Platform.editor)
            rewardedVideoClosed = rewardedVideoCompleted = true;
        else if (IsMainVideoLoaded)
            mainRewarded!.Show();
        else
            SecondNetwork.ShowVideo();
    }

    void GiveUpVideo()
    {
        destroyRewardedAfterClose = true;
        Array.ForEach(CoolDowns, coolDown => coolDown.PostponeRequest());
    }

    void StepEndedVideo()
    {
        if (destroyRewardedAfterClose)
            (mainRewarded, rewardedVideoRequested, destroyRewardedAfterClose) = (null, false, false);
        if (rewardedVideoCompleted)
        {
            EndVideo();
            // A reward reported after the wait was paid for by nobody, so it must not keep the player waiting for the next video.
            if (toldUnfinished)
            {
                toldUnfinished = false;
                return;
            }
            CoolDowns[(int)showReward].StartAt(Clock.Date);
            TellCaller(completed: true);
        }
        else if (rewardedVideoClosed)
        {
            // Some networks report the reward a frame or a moment after the close.
            lateRewardAwaitedUntil ??= Clock.UnscaledNow + LateRewardSeconds;
            if (finishedRewardCallback is not null && Clock.UnscaledNow < lateRewardAwaitedUntil)
                return;
            EndVideo();
            toldUnfinished = finishedRewardCallback is not null;
            TellCaller(completed: false);
        }
    }

    void EndVideo() => (rewardedVideoClosed, rewardedVideoCompleted, lateRewardAwaitedUntil) = (false, false, null);

    void TellCaller(bool completed)
    {
        (var callback, finishedRewardCallback) = (finishedRewardCallback, null);
        callback?.Invoke(completed, showReward, showRewardParam1, showRewardParam2);
    }

    void StepLoadAds()
    {
        if (rewardedVideoRequested || mainRewarded is null || !IsConsentSettled)
            return;
        if (!Array.Exists(CoolDowns, coolDown => coolDown.IsRequestDue))
            return;
        rewardedVideoRequested = true;
        mainRewarded.Load(CreateAdRequest(interstitial: false));
    }
}
