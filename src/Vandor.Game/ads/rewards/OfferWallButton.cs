namespace Vandor.Game;

/// <summary>Opens the offer wall, and pays out what the wall has credited, in this run or an earlier one.</summary>
public sealed class OfferWallButton : RewardButton
{
    public required Node button;

    public static OfferWallButton? instance { get => field.OrNull(); private set; }

    protected override bool IsAvailable => !TutorialCampaign.IsActive() && AdsManager.IsOfferWallAvailable();

    protected override IEnumerable<Node?> VisibleParts => [button];

    public static bool IsButtonVisible() =>
        instance?.button.OrNull() is { Active: true } shown && shown.Get<Renderer>()?.Enabled != false;

    public void Click() =>
        BaseMenu.instance?.ShowRewardWindow(Trl.Get("tOfferWallShowQuestion"), value: -1, yesno: true, OfferWallQuestionCallback);

    protected override void OnCreated() => instance = this;

    protected override void Poll()
    {
        base.Poll();
        CheckReceiveReward();
    }

    static void OfferWallQuestionCallback(bool yes)
    {
        if (yes)
            AdsManager.ShowOfferWall();
    }

    static void CheckReceiveReward()
    {
        if (MUI_Fade.IsFading() || MessageBox.IsVisible() || !SaveStore.HasKey(AdsRewardKeys.OfferWallCreditsKey))
            return;
        int credits = SaveStore.GetInt(AdsRewardKeys.OfferWallCreditsKey);

        // Deleted first, so that it reaches the disk together with the gold: a crash cannot pay twice.
        SaveStore.DeleteKey(AdsRewardKeys.OfferWallCreditsKey);
        Pay(credits);
        SaveStore.Save();
        string receipt = Trl.GetFormat("tOfferWallRewardedInfo", credits);
        BaseMenu.instance?.ShowRewardWindow(receipt, credits, yesno: false, _ => ShowVaultHint());
    }
}
