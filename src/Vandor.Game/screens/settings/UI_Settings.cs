/*
 * Runs the general part of the settings window: voices, language, newsletter, privacy, deleting
 * saves and the testers' tools. OnStart fills the controls once, while OnShown refreshes the
 * language and the display rows each time the window appears, and OnFrame keeps those rows in step
 * with the real window. The other public methods answer the controls and pass the choice to the
 * service that owns it. Deleting all saves takes two confirmations in a chain of callbacks, and
 * deleting the campaign takes one, awaited in a coroutine.
 */
namespace Vandor.Game;

/// <summary>The settings window. Every control is optional: a scene offers those that make sense in it.</summary>
public sealed partial class UI_Settings : Component
{
    public Node?[] testButtons = [];
    public CloudSave_Checkbox? testCheckboxImmortal;
    public CloudSave_Checkbox? newsletterCheckbox;
    public Node? newsletterInfo;
    public Node? newsletterDisabled;

    /// <summary>In the order of the voice languages, each with "_" and its language's code in its node's name.</summary>
    public CloudSave_Checkbox[]? selectVoiceoversCheckboxes;

    public Label? currentLanguageText;
    public Node? currentLanguageFlag;

    /// <summary>
    /// The three voice handlers ignore the tick itself. The boxes act as a group in which a click
    /// selects a language, so clicking the ticked box does not leave the group empty.
    /// </summary>
    public void SetVoiceovers_JP(bool on) => SetVoiceovers("JP");

    public void SetVoiceovers_EN(bool on) => SetVoiceovers("EN");

    public void SetVoiceovers_RU(bool on) => SetVoiceovers("RU");

    public void OnChangedSignToNewsletterCheckbox(bool signed)
    {
        CloudSave_UserSession.newsletter_agree = signed;
        ServerWWW.SetNewsletterSettingVoid(signed);
    }

    public void OnManagePrivacy() => DataPrivacy.FetchPrivacyUrl(OnPrivacyUrlReceived, OnPrivacyUrlFailure);

    public void OnShowAdsConsentEdit()
    {
        // The window steps aside for the consent window, and OnCloseAdsConsentWindow brings it
        // back.
        Node.Active = false;
        AdsManager.ShowAdsConsentWindow(OnCloseAdsConsentWindow);
    }

    public void OnDeleteSave() => MessageBox.Show(Trl.Get("tDeleteSaveWarningInfo1"), true, false, OnDeleteSaveConfirm1);

    public void OnDeleteCampaignSave() => Run(OnDeleteCampaignSaveYielded());

    public void OnSwitchTestImmortal(bool on) => TestingHelper.instance?.immortalMode = on;

    public void OnTestVictory() => TestingHelper.instance?.callVictory = true;

    public void OnTestDefeat() => TestingHelper.instance?.callDefeat = true;

    protected override void OnStart()
    {
        testButtons.SetShown(TestingHelper.IsTesterAccountLoggedIn());
        if (TestingHelper.instance is { } tools)
            testCheckboxImmortal.OrNull()?.isChecked = tools.immortalMode;
        FillVoiceoversLanguages();
        FillCurrentLanguage();
        FillNewsletter();
        // Comes after the fill methods, which show or hide controls and so change how much there
        // is to scroll.
        Node.GetInChildren<MUI_ClippedScroll>().OrNull()?.AutoAdjustToContents(true);
    }

    protected override void OnShown()
    {
        FillCurrentLanguage();
        ReadDisplay();
    }

    protected override void OnFrame() => FollowWindow();

    // The close button stores the settings, but the player may close the whole game instead.
    protected override void OnHidden()
    {
        if (App.IsQuitting)
            MUI_data.Save();
    }

    // The address identifies the player, so it stays out of the log.
    static void OnPrivacyUrlReceived(string url) => OpenUrl.Open(url);

    static void OnPrivacyUrlFailure(string reason) => Log.Warning($"No privacy page: {reason}");

    static void OnDeleteSaveConfirm1(bool yes)
    {
        // The first "yes" only leads to the second question, and nothing is deleted until
        // OnDeleteSaveConfirm2 gets another.
        if (yes)
            MessageBox.Show(Trl.Get("tDeleteSaveWarningInfo2"), true, true, OnDeleteSaveConfirm2);
    }

    static void OnDeleteSaveConfirm2(bool yes)
    {
        if (!yes)
            return;
        Leave(LoadingLevel.levelMainMenu, LoadingLevel.eType.NoFade_Sync);
        Player.ClearSave(true);
    }

    static IEnumerator<Wait> OnDeleteCampaignSaveYielded()
    {
        Dialogue.ShowYesNo(Trl.GetFormat("tD_ResetCampaignQuestion", Trl.Get(Clan.GetClanName(Player.GetClan()))));
        // The dialogue has no callback here, so the coroutine waits until it is closed and only
        // then reads the result.
        yield return Wait.While(Dialogue.IsVisible);
        if (!Dialogue.result)
            yield break;
        Player.ClearStorySave();
        Leave(LoadingLevel.levelchooseClan, LoadingLevel.eType.Fade_Sync);
    }

    static void Leave(string scene, LoadingLevel.eType type) =>
        LoadingLevel.Load(scene, type, LoadingLevel.defFadeOutTime, LoadingLevel.defFadeInTime);

    void OnCloseAdsConsentWindow() => Node.Active = true;

    void SetVoiceovers(string code)
    {
        VoiceManager.SetVoicesLanguage(code);
        // Refilling all the boxes is what clears the tick of the language that was selected
        // before.
        FillVoiceoversLanguages();
    }

    void FillVoiceoversLanguages()
    {
        if (selectVoiceoversCheckboxes == null)
            return;
        if (selectVoiceoversCheckboxes.Length != VoiceManager.voiceLanguages.Length)
            Log.Error("Invalid number of voices checkboxes");
        // Zip pairs by position and stops at the shorter side: with four boxes and three languages
        // the fourth box is left untouched. A wrong count or order is only logged, and the ticks
        // are still set.
        foreach (var (checkbox, code) in selectVoiceoversCheckboxes.Zip(VoiceManager.voiceLanguages))
        {
            if (!checkbox.Node.Name.Contains("_" + code, StringComparison.OrdinalIgnoreCase))
                Log.Error("Wrong languages order in voices checkboxes");
            checkbox.isChecked = code == VoiceManager.GetVoicesLanguage();
        }
    }

    void FillCurrentLanguage()
    {
        string code = Trl.GetCurrentLanguageCode();
        // A code that is not in the list gives an empty name.
        currentLanguageText.OrNull()?.ChangeText(GameConfig.GetLocalizationsInfo().Find(each => each.languageCode == code)?.name ?? "");
        // With no flag for the language, the control keeps the picture it had.
        if (LanguageFlags.Find(code) is { } flag)
            currentLanguageFlag.OrNull()?.Require<Renderer>().SharedMaterial = flag;
    }

    void FillNewsletter()
    {
        bool loggedIn = CloudSave_UserSession.IsLoggedIn();
        newsletterCheckbox.OrNull()?.Node.SetShown(loggedIn);
        newsletterCheckbox.OrNull()?.isChecked = CloudSave_UserSession.newsletter_agree;
        newsletterInfo.SetShown(loggedIn);
        // Players who are logged in get the checkbox and its info, those logged out get this
        // notice, and without the cloud neither is shown.
        newsletterDisabled.SetShown(!loggedIn && CloudSave_Game.IsCloudEnabled());
    }
}
