namespace Vandor.Game;

/// <summary>All that the cloud client knows of the game. One instance stays for the whole run.</summary>
public abstract class CloudSave_GameInterface : Component
{
    /// <summary>Always said of the first save against the second.</summary>
    public enum CompareSaveResult { Equal, Better, Worse, Conflict }

    public enum SoundType { ClickButton }

    public static CloudSave_GameInterface? instance { get => field.OrNull(); private set; }

    /// <summary>For code that runs only after the first scene has brought the instance.</summary>
    public static CloudSave_GameInterface Current =>
        instance ?? throw new InvalidOperationException("The cloud client has no game binding");

    public abstract string GetTextsLanguageID();

    /// <summary>Translates a key, and leaves any other text as it is.</summary>
    public abstract string TranslateText(string trl);

    public abstract string GetGameID();

    public abstract string GetGameVersion();

    public abstract void BackToMainMenuScene();

    /// <summary>The account that the local save belongs to, or 0.</summary>
    public abstract uint GetSaveCloudUserId();

    public abstract string GetSaveName();

    public abstract string ExportGameSave();

    public abstract void ImportGameSave(string cloudSave);

    /// <summary>Leaves the cloud copy alone.</summary>
    public abstract void DeleteLocalSaveOnRegister();

    /// <summary>One line for each line of <see cref="GetSavePreview"/>.</summary>
    public abstract string GetSavePreviewLabels();

    public abstract string GetSavePreview(string save);

    public abstract CompareSaveResult CompareSave(string save1, string save2);

    public abstract bool CanSendChangedLocalSaveInCurrentLevel();

    public abstract Node? GetCloudStatusLineObject();

    /// <summary>False when this scene has no such box.</summary>
    public abstract bool ShowCloudSavesConflictMessageBox();

    public abstract void PlaySound(SoundType sndType);

    public virtual void OnShowCloudScreens()
    {
    }

    protected override void OnCreated()
    {
        if (!KeepIfFirst(instance))
            return;
        instance = this;
        MUI_Hooks.TranslateText = TranslateText;
    }

    // Only the one that was kept set the hook: a second one, which found it, leaves it be.
    protected override void OnDestroyed()
    {
        if (MUI_Hooks.TranslateText?.Target == this)
            MUI_Hooks.TranslateText = null;
    }
}
