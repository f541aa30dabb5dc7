/*
 * Runs the login and the uploads that need no screen, and settles which of two saves wins. A
 * started request reports back to OnEndCoroutine, which records the session or the stored save in
 * CloudSave_UserSession; a received save goes through OnReceivedCloudSave, which imports it,
 * uploads the local one or raises a conflict. AbandonSlowRequests, called every frame, drops a
 * request that has passed its deadline.
 */
using static Vandor.Game.CloudSave_GameInterface;

namespace Vandor.Game;

// Keeping the local save and the cloud copy in step, behind the player's back.
public sealed partial class CloudSave_Controller : CloudSave_CoroutineCallback
{
    CloudSave_ServerCoroutine_Login? backgroundLoginCoroutine;
    CloudSave_ServerCoroutine_StoreGameSave? backgroundStoreCoroutine;
    /// <summary>
    /// Both deadlines are in unscaled time and mean something only while their request exists.
    /// </summary>
    float loginDeadline;
    float storeDeadline;
    DateTime? lastStoreTime;

    /// <summary>
    /// Null lets the upload go. With a minimum of 10 minutes, an upload 9.5 minutes after the last
    /// is held back and one at 10 is not.
    /// </summary>
    bool StoredTooRecently =>
        lastStoreTime is { } last && (Clock.Date - last).TotalMinutes < CloudSave_UserSession.minimumDelayBetweenSavesInMinutes;

    /// <summary>Lets the next upload go without the usual delay.</summary>
    public static void ResetLastSendTime() => instance?.lastStoreTime = null;

    public void SetLastStoreTime() => lastStoreTime = Clock.Date;

    /// <summary>
    /// OnEndCoroutine and the timeout both destroy the request, so one that exists is still
    /// running.
    /// </summary>
    public bool IsLoggingIn() => backgroundLoginCoroutine.Exists();

    /// <summary>Uploads the local save if it is ahead of the cloud copy. In the cloud scene the screens see to that.</summary>
    public void TrySendChangedLocalSave()
    {
        if (!CloudSave_UserSession.IsLoggedIn() || CloudSave_UserSession.cloudSaveUnread || loginScreen.Exists())
            return;
        string local = ExportLocalSave();
        // Equal, Worse and Conflict send nothing: a conflict must not be settled by overwriting
        // the cloud copy.
        bool ahead = !CloudSave_UserSession.cloudSaveReceived
            || Game.CompareSave(local, CloudSave_UserSession.cloudSave) == CompareSaveResult.Better;
        if (!ahead || StoredTooRecently)
            return;
        // Set at the start, so an upload that fails also uses up the delay.
        SetLastStoreTime();
        StartBackgroundStore(local);
    }

    /// <summary>Replaces the cloud copy, whatever it holds, by the profile that a deletion has left.</summary>
    public void TrySendDeletedSave()
    {
        // Skips both the comparison and the delay. An empty profile goes as a single space, which
        // CompareSave trims, so it ranks below any save with content.
        if (CloudSave_UserSession.IsLoggedIn())
            StartBackgroundStore(Game.ExportGameSave() is { Length: > 0 } save ? save : " ");
    }

    public void OnReceivedCloudSave(CloudSave_Screen? onScreen, string cloudSave, bool compareAndImport)
    {
        // Must come first: TrySendChangedLocalSave below compares the local save with what is
        // noted here.
        CloudSave_UserSession.KnowCloudSave(cloudSave);
        if (!compareAndImport || onScreen.OrNull() is CloudSave_Screen_Menu)
            return;

        // The cloud save stands first, so Better means that the cloud wins and is imported, and
        // Worse that the local save is uploaded. Equal needs nothing.
        switch (Game.CompareSave(cloudSave, Game.ExportGameSave()))
        {
            case CompareSaveResult.Conflict when onScreen.Exists() && onScreen == loginScreen && LoginLeadsToTitle:
                // The conflict box belongs to the title screen, which this login is about to load.
                // OnFrame shows it from there.
                showConflictMessageAfterLoadLevel = true;
                break;
            case CompareSaveResult.Conflict:
                Game.ShowCloudSavesConflictMessageBox();
                break;
            case CompareSaveResult.Worse:
                TrySendChangedLocalSave();
                break;
            case CompareSaveResult.Better:
                Game.ImportGameSave(cloudSave);
                break;
        }
    }

    /// <summary>
    /// After an upload the cloud holds exactly this text, so it is noted without a download.
    /// </summary>
    public void OnSendSaveToCloud(string localSave) => CloudSave_UserSession.KnowCloudSave(localSave);

    public void OnStartCoroutine(CloudSave_ServerCoroutine request)
    {
    }

    public void OnEndCoroutine(CloudSave_ServerCoroutine request)
    {
        // A request that was abandoned in the meantime is gone by now, and its result is ignored.
        if (!request.Exists())
            return;
        request.Destroy();
        if (!request.GetResult())
            return;

        // Destroyed a line above, on purpose: what it brought is read from it all the same.
#pragma warning disable VND0001
        if (request is CloudSave_ServerCoroutine_Login login)
        {
            // The session must stand before the save is handled, as TrySendChangedLocalSave
            // refuses to upload without one.
            CloudSave_UserSession.LogIn(login.email, login.password);
            ShowLoginStatus();
            if (login.GetLoadSaveResult())
                OnReceivedCloudSave(null, login.GetLoadedSave(), compareAndImport: true);
        }
        else if (request is CloudSave_ServerCoroutine_StoreGameSave store)
        {
            // Takes the text that was sent, not a new export: the player may have gone on since.
            OnSendSaveToCloud(store.GetSavingGame());
            ShowLoginStatus();
        }
#pragma warning restore VND0001
    }

    /// <summary>An upload that ended after its account had gone would pass for the next account's cloud copy.</summary>
    public void AbandonUpload()
    {
        if (backgroundStoreCoroutine.Exists())
            backgroundStoreCoroutine.Destroy();
    }

    /// <summary>
    /// An empty save is logged as an error but still returned, so callers must expect it.
    /// </summary>
    static string ExportLocalSave()
    {
        string save = Game.ExportGameSave();
        if (save.Length == 0)
            Log.Error("CloudSave ExportGameSave cannot be empty");
        return save;
    }

    /// <summary>
    /// Sends the local save along with the stored login. The request is kept across scenes because
    /// the boot moves on to the title while it runs.
    /// </summary>
    void StartBackgroundLogin()
    {
        backgroundLoginCoroutine =
            CloudSave_ServerCoroutine.Instantiate<CloudSave_ServerCoroutine_Login>(this, keepAcrossScenes: true);
        backgroundLoginCoroutine.InitParams(
            register: false, CloudSave_StoreLogin.Email, CloudSave_StoreLogin.Password, newsletter: false, ExportLocalSave());
        loginDeadline = Clock.UnscaledNow + CloudSave_Config.backgroundLoginTimeout;
        Run(backgroundLoginCoroutine.Run());
    }

    void StartBackgroundStore(string save)
    {
        // One upload at a time: a newer save replaces the one still under way.
        AbandonUpload();
        backgroundStoreCoroutine =
            CloudSave_ServerCoroutine.Instantiate<CloudSave_ServerCoroutine_StoreGameSave>(this, keepAcrossScenes: true);
        backgroundStoreCoroutine.InitParams(save);
        storeDeadline = Clock.UnscaledNow + CloudSave_Config.backgroundStoreTimeout;
        Run(backgroundStoreCoroutine.Run());
    }

    void AbandonSlowRequests()
    {
        AbandonAfter(loginDeadline, backgroundLoginCoroutine, "tCloudErrorConnectionTimeout");
        AbandonAfter(storeDeadline, backgroundStoreCoroutine, "tCloudErrorStoreTimeout");
    }

    void AbandonAfter(float deadline, CloudSave_ServerCoroutine? request, string message)
    {
        if (!request.Exists() || Clock.UnscaledNow <= deadline)
            return;
        // Once destroyed, the request fails the test above, so the message is given once.
        request.Destroy();
        InfoMessage(message, warning: true);
    }
}
