/*
 * Click asks in the BaseMenu window, a yes starts the video, and a completed video leads to
 * GiveReward. The amount is drawn beforehand and kept in rewardValue until it is paid, so the
 * question, the video request and the payment agree. The base class polls IsAvailable and shows or
 * hides the button.
 */
namespace Vandor.Game;

/// <summary>Offers shared gold for watching a video, and pays when the video was watched to its end.</summary>
public sealed class AdsRewardedVideoButton : RewardButton
{
    const string VaultHintCountKey = "AdsRewardVaultMsgCnt";
    const int VaultHints = 4;
    const int RewardStep = 10;
    const string Quotes = "'\"‘’“”";

    public Node?[] showObjects = [];

    /// <summary>Shows the first amount that is offered, in place of its "{0}" if it has one.</summary>
    public Label? textValue;
    public int rewardValueMin = 100, rewardValueMax = 150;

    int rewardValue;

    protected override bool IsAvailable => AdsManager.CanShowRewardedVideo(eVideoRewardType.normal);

    protected override IEnumerable<Node?> VisibleParts => showObjects;

    public void OnClickVideoReward() => Click();

    public void Click()
    {
        if (!IsAvailable)
            return;
        string question = Describe("tMessageRewardTypeForViewVideoAds", rewardValue);
        BaseMenu.instance?.ShowRewardWindow(question, rewardValue, yesno: true, OnReplyShowRewardQuestion);
    }

    /// <summary>
    /// The limits must be read before the draw, and the draw made before the label is written.
    /// </summary>
    protected override void OnStart()
    {
        rewardValueMin = Configured("RewardedVideoValueMin", rewardValueMin);
        rewardValueMax = Configured("RewardedVideoValueMax", rewardValueMax);

        // A build without ads draws nothing, so that its dice fall as if the button were not there.
        if (!Platform.noRewardAds)
            DrawReward();
        if (textValue.OrNull() is { Text: var pattern } label)
            label.ChangeText(pattern.Contains("{0}") ? pattern.Replace("{0}", $"{rewardValue}") : $"{rewardValue}");
        base.OnStart();
    }

    static int Configured(string key, int otherwise) =>
        GameConfig.HaveConfigValue(key) ? GameConfig.GetConfigValueAsInt(key) : otherwise;

    /// <summary>
    /// Strips quotation marks from the whole finished sentence, including any that the translation
    /// puts around the reward's name.
    /// </summary>
    static string Describe(string key, int gold) =>
        string.Concat(Trl.GetFormat(key, Trl.GetFormat("tAdsRewardNameFormat_gold", gold)).Where(sign => !Quotes.Contains(sign)));

    /// <summary>
    /// Runs when the receipt is closed, whatever the answer. The count is kept in PrefsStore, and
    /// after four hints no more are shown.
    /// </summary>
    static void OnCloseRewardInfoCallback(bool closed)
    {
        int shown = PrefsStore.GetInt(VaultHintCountKey);
        if (shown >= VaultHints)
            return;
        PrefsStore.SetInt(VaultHintCountKey, shown + 1);
        ShowVaultHint();
    }

    /// <summary>
    /// Integer division rounds down to a multiple of ten: 147 becomes 140, and 9 would become 0.
    /// </summary>
    void DrawReward() => rewardValue = Dice.Range(rewardValueMin, rewardValueMax + 1) / RewardStep * RewardStep;

    void OnReplyShowRewardQuestion(bool yes)
    {
        if (yes)
            AdsManager.ShowRewardedVideo(eVideoRewardType.normal, rewardValue, 0, CallbackOnFinishedVideoAdReward);
    }

    void CallbackOnFinishedVideoAdReward(bool completed, eVideoRewardType kind, int param1, int param2)
    {
        if (completed)
            GiveReward(rewardValue);
    }

    void GiveReward(int gold)
    {
        Pay(gold);
        // Replaces rewardValue for the next offer, so the receipt below must use the gold
        // parameter.
        DrawReward();
        // Updates the button now rather than at the next poll.
        CheckAvailable();
        string receipt = Describe("tMessageRewardTypeForViewVideoAdsReceived", gold);
        BaseMenu.instance?.ShowRewardWindow(receipt, gold, yesno: false, OnCloseRewardInfoCallback);
    }
}
