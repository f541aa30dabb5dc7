/*
 * Builds the form for a login or a registration and moves what the reply says into the session.
 * InitParams chooses between the two; Read then settles the save first, keeps the account tags and
 * calls FillSession, which needs both. A save is compared just for a login that was given a local
 * one.
 */
using static Vandor.Game.CloudSave_ServerCoroutine_LoadGameSave;
using static Vandor.Game.CloudSave_Utils;

namespace Vandor.Game;

/// <summary>
/// Logs in or registers. A login sends the digest of the local save, and the server answers with its own copy, or with the
/// digest alone when the two are the same.
/// </summary>
public sealed class CloudSave_ServerCoroutine_Login : CloudSave_AccountRequest
{
    /// <summary>
    /// Shared by all logins and registrations of the run, so that the first form built carries
    /// FirstLogin and later ones do not, whatever became of the first.
    /// </summary>
    static bool firstLogin = true;

    bool register;
    bool newsletter;
    string localSaveToCompare = "";
    bool loadSaveResult;
    string loadedSave = "";
    string accountTags = "";

    internal string email { get; private set; } = "";

    internal string password { get; private set; } = "";

    protected override string SuccessMark => "<LOGIN_OK>";

    protected override bool CanSend => email.Length > 0 && password.Length > 0;

    bool ComparesSave => !register && localSaveToCompare.Length > 0;

    public void InitParams(bool register, string email, string password, bool newsletter, string localSaveToCompare) =>
        (this.register, this.email, this.password, this.newsletter, this.localSaveToCompare) =
        (register, email, password, newsletter, localSaveToCompare);

    public override CoroutineType GetCoroutineType() => CoroutineType.Login;

    public bool GetLoadSaveResult() => loadSaveResult;

    public string GetLoadedSave()
    {
        if (!loadSaveResult)
            Log.Error("result is false");
        return loadedSave;
    }

    /// <summary>Puts what the reply said of the account into the session. A value that it lacks stays as it was.</summary>
    public void FillSession()
    {
        // A login that compared no save, or got no usable answer about it, leaves the cloud copy
        // marked unread; a new account has none to read.
        CloudSave_UserSession.cloudSaveUnread = !register && !loadSaveResult;
        if (GetIntValueOfTag(accountTags, "<MIN_SAVE_DELAY=", out int minutes))
            CloudSave_UserSession.minimumDelayBetweenSavesInMinutes = minutes;
        if (GetIntValueOfTag(accountTags, "<EVERY_ENTER_LOGINS=", out int everyEntry))
            CloudSave_UserSession.everyCloudEnterLoginsToServer = everyEntry > 0;
        // The id is read as a signed number and its bits are kept, so -1 in the tag becomes
        // 4294967295.
        if (GetIntValueOfTag(accountTags, "<ACCOUNT_ID=", out int id))
            CloudSave_UserSession.logged_account_id = unchecked((uint)id);
        if (GetIntValueOfTag(accountTags, "<NEWSLETTER=", out int subscribed))
            CloudSave_UserSession.newsletter_agree = subscribed != 0;
        // The name travels as Base64, so that a ">" in it cannot end the tag early. One that does
        // not decode leaves the old name.
        if (GetValueOfTag(accountTags, "<PLAYER_NAME=", out string encoded) && DecodeBase64(encoded) is { } name)
            CloudSave_UserSession.logged_player_name = name;
    }

    protected override CloudForm BuildForm()
    {
        var form = CloudForm.For(register ? "Register" : "Login", email).WithPassword(password);
        if (register)
            form.With("Newsletter", CloudForm.Flag(newsletter));
        form.With("DeviceId", DeviceId.Get());
        if (firstLogin)
            form.With("FirstLogin", "1");
        firstLogin = false;
        return ComparesSave ? form.WithSaveName().With("DataMD5", MD5_encryptWithSalt(localSaveToCompare)) : form;
    }

    protected override bool Read(string reply)
    {
        // Comes before FillSession, which reads loadSaveResult. A failure here does not fail the
        // login, since Read still returns true.
        loadSaveResult = ComparesSave && ReadSave(reply);
        accountTags = OutsideSave(reply);
        FillSession();
        return true;
    }

    bool ReadSave(string reply)
    {
        // A full save means that the server's copy differs. One with a bad digest still gives
        // true, with an empty text.
        if (HasMark(reply, SaveOpening))
            return ParseSaveFromServer(reply, out loadedSave);

        if (!ParseSaveMD5FromServer(reply, out string digest))
            Log.Error("server should reply with save / saveMD5");
        else if (digest != MD5_encryptWithSalt(localSaveToCompare))
            Log.Error("server replied only md5 -should be the same as local");
        else
            loadedSave = localSaveToCompare;
        // Just the matching digest has filled loadedSave, with a local save that ComparesSave has
        // shown not to be empty; after either error it is still empty and the result is false.
        return loadedSave.Length > 0;
    }
}
