/*
 * Asks the player through a window with either Yes and No or a single Close, and passes the answer
 * on. Expect stores one request at a time, with a callback either for a plain answer or for the
 * end of a video. The button handlers call Answer first: when it finds no plain callback, Yes goes
 * on to ShowRewarded and No tells the video's caller that it was not completed.
 */
namespace Vandor.Game;

// The manager's own window, for a scene that has no reward window.
public sealed partial class AdsManager
{
    public required Node rewardWindow;
    public required Label rewardWindowText;
    public required Node rewardWindowButtonYes, rewardWindowButtonNo, rewardWindowButtonClose;

    Action<bool>? questionResultCallback;

    public static void ShowRewardedVideoWithConfirmMessage(
        string msg, eVideoRewardType id, int param1, int param2, VideoFinished finishedCallback)
    {
        instance?.Expect(id, param1, param2, finishedCallback, onAnswer: null);
        instance?.ShowRewardWindow(msg, yesno: true);
    }

    public static void ShowMessage(string msg, Action<bool>? callback) => Ask(msg, yesno: false, callback);

    public static void ShowQuestionMessage(string msg, Action<bool>? callback) => Ask(msg, yesno: true, callback);

    public void OnRewardWindowYes()
    {
        if (!Answer(true))
            ShowRewarded();
    }

    public void OnRewardWindowNo()
    {
        if (!Answer(false))
            TellCaller(completed: false);
    }

    public void OnRewardWindowClose() => Answer(false);

    static void Ask(string msg, bool yesno, Action<bool>? callback)
    {
        instance?.Expect(eVideoRewardType.normal, 0, 0, onFinished: null, callback);
        instance?.ShowRewardWindow(msg, yesno);
    }

    void ShowRewardWindow(string text, bool yesno)
    {
        if (!ShowInFront(rewardWindow))
            return;
        rewardWindowButtonYes.Active = rewardWindowButtonNo.Active = yesno;
        rewardWindowButtonClose.Active = !yesno;
        rewardWindowText.ChangeText(text);
    }

    /// <summary>False when the window asked about a video, and no one waits for a plain answer.</summary>
    bool Answer(bool yes)
    {
        // The window is hidden and the field emptied before the call, so a callback that asks
        // again keeps its new window and its new callback.
        rewardWindow.Active = false;
        (var callback, questionResultCallback) = (questionResultCallback, null);
        callback?.Invoke(yes);
        return callback is not null;
    }
}
