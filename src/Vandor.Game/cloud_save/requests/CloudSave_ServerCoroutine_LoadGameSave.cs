/*
 * Downloads the cloud save of the logged-in account and checks it against the digest sent beside
 * it. Read hands the reply to ParseSaveFromServer, which the login request uses as well, and
 * GetResultLoadedSave gives the text afterwards.
 */
namespace Vandor.Game;

public sealed class CloudSave_ServerCoroutine_LoadGameSave : CloudSave_AccountRequest
{
    string loadedSave = "";

    protected override string SuccessMark => CloudSave_Utils.SaveOpening;

    /// <summary>A save that does not match its digest counts as an empty cloud, so that the next upload replaces it.</summary>
    public static bool ParseSaveFromServer(string reply, out string save)
    {
        if (!ReadBlock(reply, CloudSave_Utils.SaveBlock, out save))
            return false;
        // An empty block is a valid answer, no save yet, and has no digest to check.
        if (save.Length == 0)
            return true;

        save = CloudSave_Utils.AES_decrypt(save);
        // The result can be ignored: a missing digest leaves an empty text, which equals no hash,
        // so the save is reset below.
        ParseSaveMD5FromServer(reply, out string digest);
        if (digest != CloudSave_Utils.MD5_encryptWithSalt(save))
        {
            Log.Error("Invalid md5 of loaded save - resetting save");
            save = "";
        }
        return true;
    }

    /// <summary>
    /// Searches outside the save block, so that a DATA_MD5 tag within the save is not taken for the
    /// server's.
    /// </summary>
    public static bool ParseSaveMD5FromServer(string reply, out string digest) =>
        ReadBlock(CloudSave_Utils.OutsideSave(reply), "DATA_MD5", out digest);

    public override CoroutineType GetCoroutineType() => CoroutineType.LoadGameSave;

    public string GetResultLoadedSave()
    {
        if (!GetResult())
            Log.Error("result is false");
        return loadedSave;
    }

    protected override CloudForm BuildForm() => CloudForm.ForLoggedIn("LoadGameSave").WithSaveName();

    protected override bool Read(string reply) => ParseSaveFromServer(reply, out loadedSave);

    static bool ReadBlock(string reply, string tag, out string value)
    {
        bool whole = CloudSave_Utils.GetValueInsideTag(reply, tag, out value);
        if (!whole && reply.Contains($"<{tag}>", StringComparison.Ordinal))
            Log.Error($"server save - </{tag}> missing");
        return whole;
    }
}
