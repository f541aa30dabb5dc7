/*
 * ShowRewardWindow fills the window and keeps one callback, and a button press passes its answer
 * to that callback through Answer. A question has yes and no buttons, a receipt only a close
 * button. Opening the window again replaces a callback that is still waiting, without calling it.
 */
namespace Vandor.Game;

/// <summary>Owns the scene's reward window, in which the reward buttons ask their questions and give their receipts.</summary>
public sealed class BaseMenu : Component
{
    public required Node rewardWindow;
    public required Label rewardWindowText;
    public required Label rewardWindowValue;
    public required Node rewardWindowValueIcon;
    public required Node rewardWindowButtonYes, rewardWindowButtonNo, rewardWindowButtonClose;

    Action<bool>? rewardWindowCallback;

    public static BaseMenu? instance { get => field.OrNull(); private set; }

    /// <param name="value">The gold to show; none unless it is above 0.</param>
    public void ShowRewardWindow(string text, int value, bool yesno, Action<bool>? returnCallback)
    {
        rewardWindowCallback = returnCallback;
        rewardWindow.Active = true;
        rewardWindowText.ChangeText(text);
        rewardWindowValue.ChangeText(value > 0 ? $"+{value}" : "");
        rewardWindowValueIcon.Active = value > 0;
        rewardWindowButtonYes.Active = rewardWindowButtonNo.Active = yesno;
        rewardWindowButtonClose.Active = !yesno;
    }

    public void OnRewardWindowYes() => Answer(true);

    public void OnRewardWindowNo() => Answer(false);

    /// <summary>
    /// Closing a receipt counts as yes.
    /// </summary>
    public void OnRewardWindowClose() => Answer(true);

    protected override void OnCreated() => instance = this;

    void Answer(bool yes)
    {
        // The window is hidden and the callback cleared before the call, because the callback may
        // open the window again with a new one.
        rewardWindow.Active = false;
        (var callback, rewardWindowCallback) = (rewardWindowCallback, null);
        callback?.Invoke(yes);
    }
}
