namespace Vandor.Game;

/// <summary>Ties the cloud client to the profile, the texts and the title screen.</summary>
public sealed class CloudSave_Game : CloudSave_GameInterface
{
    public const string gameID = "Vandor";

    /// <summary>What the account server is told. It does not follow the application's version.</summary>
    public const string gameVersion = "1.0.0.0";

    const string InterfaceRoot = "MUI_Camera";
    const string StatusLinePath = "MainScreen/Anchor Upper Right/Cloud_Status_Text";
    const string ConflictBox = "CloudConflictMessage";

    public static bool IsCloudEnabled() => !Platform.testVersionWithoutSaves;

    public override string GetTextsLanguageID() => Trl.GetLanguage();

    // A server's reply or an e-mail address may start like a key, and must not be logged as a missing one.
    public override string TranslateText(string trl) => trl.StartsWith('t') && Trl.Has(trl) ? Trl.Get(trl) : trl;

    public override string GetGameID() => gameID;

    public override string GetGameVersion() => gameVersion;

    public override void BackToMainMenuScene() => LoadingLevel.Load(
        LoadingLevel.levelMainMenu, LoadingLevel.eType.NoFade_Sync, LoadingLevel.defFadeOutTime, LoadingLevel.defFadeInTime);

    public override uint GetSaveCloudUserId() => Player.GetSaveCloudUserId();

    public override string GetSaveName() => "gameplay";

    public override string ExportGameSave() => Player.ExportCloudSave();

    public override void ImportGameSave(string cloudSave) => Player.ImportCloudSave(cloudSave);

    public override void DeleteLocalSaveOnRegister() => Player.DeleteSaveOnRegisterNewCloudAccount();

    public override string GetSavePreviewLabels() => Player.GetSavePreviewLabels();

    public override string GetSavePreview(string save) => Player.GetSavePreview(save);

    public override CompareSaveResult CompareSave(string save1, string save2) => (save1.Trim(), save2.Trim()) switch
    {
        var (first, second) when first == second => CompareSaveResult.Equal,
        ("", _) => CompareSaveResult.Worse,
        (_, "") => CompareSaveResult.Better,
        var (first, second) => Player.CompareSave(first, second),
    };

    public override bool CanSendChangedLocalSaveInCurrentLevel() => !IsScene(LoadingLevel.levelLoading);

    public override Node? GetCloudStatusLineObject() => IsCloudEnabled() ? Stage.Find(InterfaceRoot)?.Find(StatusLinePath) : null;

    public override bool ShowCloudSavesConflictMessageBox()
    {
        var root = IsScene(LoadingLevel.levelMainMenu) ? Stage.Find(InterfaceRoot) : null;
        if (!root.Exists() || root.Find(ConflictBox) is not { } box)
            return false;
        root.Get<MUI_setup_ShowHide>().OrNull()?.MUISetupHideAll(true);
        box.Active = true;
        return true;
    }

    /// <summary>Silent, since the kit's buttons make their own sounds.</summary>
    public override void PlaySound(SoundType sndType) => MUI_Sound.Play(eSoundMUI.none);

    static bool IsScene(string name) => Stage.SceneName.Equals(name, StringComparison.OrdinalIgnoreCase);
}
