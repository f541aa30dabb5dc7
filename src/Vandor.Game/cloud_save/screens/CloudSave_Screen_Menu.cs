/*
 * Shows the account and previews of both saves, and lets the player copy one over the other.
 * Activation takes a snapshot of the local save, then downloads the cloud copy or, if it has been
 * received already, compares the two at once. ShowComparison turns the result into enabled
 * buttons, and their clicks pass through MayBegin, which asks for a second click where progress
 * may be lost. An export is a request that ends in OnRequestEnded, while an import is done on the
 * spot.
 */
using static Vandor.Game.CloudSave_GameInterface;
using static Vandor.Game.CloudSave_UserSession;

namespace Vandor.Game;

/// <summary>The account's own screen: the local save beside the cloud copy, and a way to put either over the other.</summary>
public sealed class CloudSave_Screen_Menu : CloudSave_Screen
{
    /// <summary>
    /// How long the second click is waited for. After that OnFrame drops the question, and the next
    /// click asks anew.
    /// </summary>
    const float ConfirmSeconds = 5;

    enum Transfer { None, Import, Export }

    public required Label loginInfoText, loginInfoText2;
    public Label[] previewLabelsText = [];
    public required Label localSavePreviewText, cloudSavePreviewText;
    public required Node importButton, exportButton;
    public Node? importButtonDisabled, exportButtonDisabled;
    public CloudSave_Checkbox? checkboxShowEmail;

    /// <summary>
    /// The snapshot that is compared and uploaded. It is taken on activation and replaced by an
    /// import, not exported afresh for each click.
    /// </summary>
    string localSave = "";

    /// <summary>The transfer that has been clicked once, and may lose progress.</summary>
    Transfer unconfirmed;
    /// <summary>
    /// A time on Clock.UnscaledNow, with meaning only while unconfirmed is not None.
    /// </summary>
    float confirmBy;

    public override void ActivateScreen()
    {
        base.ActivateScreen();
        unconfirmed = Transfer.None;
        ShowAccount();
        ShowPreviewLabels();
        // Comes before the comparison and the automatic export below, which both work on this
        // snapshot.
        ShowLocalSave(Game.ExportGameSave());

        if (!cloudSaveReceived)
        {
            Send<CloudSave_ServerCoroutine_LoadGameSave>();
            return;
        }
        ShowComparison();
        // With nothing in the cloud and a local save that is worth more, the upload starts without
        // a click. It takes the button's path, so the same checks apply.
        if (cloudSave.Length == 0 && Game.CompareSave(cloudSave, localSave) == CompareSaveResult.Worse)
            OnClickExport();
    }

    public void OnClickBack() => Controller.On_MenuScreen_Back();

    public void OnClickSettings() => Controller.On_MenuScreen_Settings();

    public void OnSwitchShowEmail() => ShowAccount();

    public void OnClickSetPassword()
    {
        if (!IsBusy)
            Controller.On_MenuScreen_SetPassword();
    }

    public void OnClickLogout()
    {
        if (!IsBusy)
            Controller.On_MenuScreen_Logout();
    }

    public void OnClickExport()
    {
        // An unknown cloud copy is tested first, because there is nothing to compare with yet.
        // Null means that no progress is at stake and one click is enough.
        string? risk = !cloudSaveReceived ? "tCloudConfirmExportUnknownSaveMessage"
            : Game.CompareSave(localSave, cloudSave) == CompareSaveResult.Worse ? "tCloudConfirmExportWorseSaveMessage"
            : null;
        if (!MayBegin(Transfer.Export, risk))
            return;
        // Reached only when the upload really starts, not on the click that merely raises the
        // question.
        Controller.SetLastStoreTime();
        Send<CloudSave_ServerCoroutine_StoreGameSave>(request => request.InitParams(localSave));
    }

    public void OnClickImport()
    {
        bool older = Game.CompareSave(cloudSave, localSave) == CompareSaveResult.Worse;
        // An empty cloud save ends the click before MayBegin, so no question is asked about it.
        if (cloudSave.Length == 0 || !MayBegin(Transfer.Import, older ? "tCloudConfirmImportWorseSaveMessage" : null))
            return;
        Game.ImportGameSave(cloudSave);
        ShowLocalSave(cloudSave);
        // Both sides now hold the same save, so there is nothing left to transfer.
        Offer(import: false, export: false);
    }

    /// <summary>
    /// A running request ends any open question and disables both transfers. ShowComparison offers
    /// them again when the request has ended.
    /// </summary>
    public override void OnStartCoroutine(CloudSave_ServerCoroutine request)
    {
        EndConfirmation();
        Offer(import: false, export: false);
        if (request.OrNull() is CloudSave_ServerCoroutine_LoadGameSave)
            cloudSavePreviewText.ChangeText(TranslateText("tCloudDownloadingCloudSaveInfo"));
    }

    protected override void OnRequestEnded(CloudSave_ServerCoroutine request)
    {
        if (!request.GetResult())
        {
            // The warning is read out first, because a conflict would write over it. A line that
            // is no warning is not taken as the reason.
            ShowComparison(reason: infoMessage.OrNull() is { } line && line.IsWarning() ? line.GetText() : "");
            return;
        }
        ClearInfoMessage();
        // The request that ended was destroyed by its ending, on purpose: what it brought is read from it all the same.
#pragma warning disable VND0001
        if (request is CloudSave_ServerCoroutine_LoadGameSave download)
#pragma warning restore VND0001
            Controller.OnReceivedCloudSave(this, download.GetResultLoadedSave(), compareAndImport: true);
        else
            Controller.OnSendSaveToCloud(localSave);
        ShowComparison();
    }

    protected override void OnFrame()
    {
        if (unconfirmed != Transfer.None && Clock.UnscaledNow > confirmBy)
            EndConfirmation();
    }

    /// <summary>
    /// The disabled look is shown exactly while the button is off.
    /// </summary>
    static void Enable(Node button, Node? disabledLook, bool on)
    {
        button.Send(MuiMessage.SetEnabled, on);
        disabledLook.SetShown(!on);
    }

    /// <summary>A transfer with a risk needs a second click, and shuts out the other one meanwhile.</summary>
    bool MayBegin(Transfer transfer, string? risk)
    {
        // Suppose a risky export is clicked at 100 s: the question appears and confirmBy becomes
        // 105. An import click is then refused here, while a second export click at 103 skips the
        // question and begins. Had it come after 105, OnFrame would have reset the state and the
        // question would appear again.
        if (IsBusy || (unconfirmed != Transfer.None && unconfirmed != transfer))
            return false;
        if (risk != null && unconfirmed == Transfer.None)
        {
            (unconfirmed, confirmBy) = (transfer, Clock.UnscaledNow + ConfirmSeconds);
            InfoMessage(risk, warning: false);
            return false;
        }
        // Removes the question from the info line too, so that it does not outlive its answer.
        EndConfirmation();
        return true;
    }

    void EndConfirmation()
    {
        unconfirmed = Transfer.None;
        ClearInfoMessage();
    }

    void ShowAccount()
    {
        // Hides the part before the at sign: found at index 4, it gives four bullets and then the
        // rest from the sign on. IndexOf gives -1 when there is none, which Max turns into 0, so
        // nothing is masked. Without the check box the address is shown in full.
        int masked = checkboxShowEmail.OrNull() is { isChecked: false } ? Math.Max(0, logged_email.IndexOf('@')) : 0;
        loginInfoText.ChangeText(new string('•', masked) + logged_email[masked..]);
        loginInfoText2.ChangeText(GetStringUIDFromAccountID(logged_account_id));
        checkboxShowEmail.OrNull()?.Node.Send(MuiMessage.AdjustToText);
    }

    void ShowPreviewLabels()
    {
        // One name per line. Rows beyond the names are hidden, and names beyond the rows are
        // dropped.
        string[] names = Game.GetSavePreviewLabels().Split('\n');
        foreach (var (row, label) in previewLabelsText.Index())
        {
            label.Node.Active = row < names.Length;
            label.ChangeText(names.ElementAtOrDefault(row) ?? "");
        }
    }

    void ShowLocalSave(string save)
    {
        localSave = save;
        localSavePreviewText.ChangeText(Game.GetSavePreview(save));
    }

    /// <summary>Offers what the two saves allow. The reason why a request failed, when given, stays above a conflict.</summary>
    void ShowComparison(string reason = "")
    {
        // Not yet received is told apart from received but empty, so the player is not told that
        // the cloud is empty before that is known.
        cloudSavePreviewText.ChangeText(
            !cloudSaveReceived ? TranslateText("tCloudSaveUnknownInfo")
            : cloudSave.Length == 0 ? TranslateText("tCloudNoSaveInCloudInfo")
            : Game.GetSavePreview(cloudSave));

        // Judged from the cloud's side: Better offers the import, Worse the export, and any other
        // result but a conflict offers neither.
        var standing = Game.CompareSave(cloudSave, localSave);
        if (standing != CompareSaveResult.Conflict)
        {
            Offer(import: standing == CompareSaveResult.Better, export: standing == CompareSaveResult.Worse);
            return;
        }

        // Also after a failed request: which save wins is what the player has to settle here.
        Offer(import: true, export: !SaveIsAnotherAccounts);
        // A local save of another account gets its own wording, as only the import is offered
        // then.
        string conflict = TranslateText(
            SaveIsAnotherAccounts
                ? "tCloudMessageSavesConflictInfoCloudMenuDifferentCloudUsers"
                : "tCloudMessageSavesConflictInfoCloudMenu");
        // A failure's reason goes on the line above the conflict, so neither message hides the
        // other.
        ShowInfo(new(reason.Length > 0 ? $"{reason}\n{conflict}" : conflict, Ours: true), warning: true);
    }

    void Offer(bool import, bool export)
    {
        Enable(importButton, importButtonDisabled, import);
        Enable(exportButton, exportButtonDisabled, export);
    }
}
