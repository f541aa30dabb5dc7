/*
 * Holds the values that the profile's stories share and turns them into JSON text and back.
 * GetCommonSaveString writes the members under fixed names, and LoadCommonSaveString resets them
 * with ClearCommonMembers and then takes over what the text contains, so a name must match in
 * both. Saving to disk also runs CountChange, which raises the change counter when a digest of the
 * record and the stories differs from the stored one. CompareSave orders two copies by that
 * counter, provided their ids agree.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Vandor.Game;

// The record that the whole profile shares. Its id and its change counter let two copies of a profile be compared.
public static partial class Player
{
    public const string commonSaveID = "Common_x";
    const string DigestKey = "allSavesMD5";

    /// <summary>
    /// The profile's id and the highest change counter it ever wrote. A common save taken back from an older copy carries a
    /// lower counter than a cloud copy uploaded since; counting on from here keeps the profile on the disk the newer of the two.
    /// </summary>
    public const string HighestCounterKey = "changesCounterHighest";

    public static uint saveUID { get; private set; }
    /// <summary>
    /// Starts above the -1 that CompareSave assumes for a text without a counter.
    /// </summary>
    public static int changesCounter { get; private set; } = 1;
    public static string startGameAppVersion { get; private set; } = "";
    public static string startGameDate { get; private set; } = "";
    /// <summary>
    /// 0 means not yet bound to an account. GetCommonSaveString then fills it in, and leaves any
    /// other value alone.
    /// </summary>
    public static uint startGameCloudSaveUserID { get; private set; }

    public static bool HasCommonSave() => SaveWrapper.HasKey(commonSaveID);

    public static string LoadCommonSave() => SaveWrapper.GetString(commonSaveID);

    public static void StoreCommonSave(string text) => Store(commonSaveID, text);

    public static void SaveCommonToDisk() => StoreCommonSave(GetCommonSaveString(setChangesCounter: true));

    /// <summary>
    /// An empty text gives false before anything is cleared, so the members keep their values.
    /// </summary>
    public static bool LoadCommonFromDisk() => LoadCommonSave() is { Length: > 0 } text && LoadCommonSaveString(text);

    /// <summary>
    /// With emptySaveUID the id is written as 0, which CompareSave ranks below any save that has
    /// one; ExportCloudSave uses this for a profile never saved. Without setChangesCounter the
    /// counter and the stored digest stay untouched, so the text can be asked for without counting
    /// as a change.
    /// </summary>
    public static string GetCommonSaveString(bool setChangesCounter, bool emptySaveUID = false)
    {
        if (startGameCloudSaveUserID == 0)
            startGameCloudSaveUserID = CloudSave_UserSession.logged_account_id;
        var record = new JsonObject
        {
            ["uid"] = emptySaveUID ? 0 : saveUID,
            ["startApp"] = startGameAppVersion,
            ["startDate"] = startGameDate,
            ["startUserID"] = startGameCloudSaveUserID,
            ["app"] = GameConfig.GetApplicationVersion(),
            ["userID"] = CloudSave_UserSession.logged_account_id,
            ["commonGold"] = commonGold,
            ["commonRice"] = commonRice,
            ["turnsCounter"] = turnsCounter,
            ["missionVictoriesCounter"] = missionVictoriesCounter,
            ["missionDefeatsCounter"] = missionDefeatsCounter,
            ["campaignVictoriesCounter"] = campaignVictoriesCounter,
            ["campaignDefeatsCounter"] = campaignDefeatsCounter,
            ["storyID"] = storyID,
            ["StoryManager"] = storyManagerSave,
            ["MissionSave"] = missionSave,
            ["changesCounter"] = changesCounter,
        };
        // Has to follow the complete record, since the digest covers all its members, and come
        // before Print, since it may replace the counter in the record.
        if (setChangesCounter)
            CountChange(record);
        return record.Print();
    }

    public static bool LoadCommonSaveString(string text)
    {
        // Clearing first also supplies the fallbacks below: a record without "uid" gets a newly
        // generated id, and one without "changesCounter" gets 1.
        ClearCommonMembers();
        var record = SaveJson.Parse(text);
        saveUID = record.Member("uid", saveUID);
        startGameAppVersion = record.Member("startApp", startGameAppVersion);
        startGameDate = record.Member("startDate", startGameDate);
        startGameCloudSaveUserID = record.Member("startUserID", startGameCloudSaveUserID);
        // A negative amount in the save is raised to 0.
        commonGold = Math.Max(0, record.Member("commonGold", 0));
        commonRice = Math.Max(0, record.Member("commonRice", 0));
        turnsCounter = record.Member("turnsCounter", 0);
        missionVictoriesCounter = record.Member("missionVictoriesCounter", 0);
        missionDefeatsCounter = record.Member("missionDefeatsCounter", 0);
        campaignVictoriesCounter = record.Member("campaignVictoriesCounter", 0);
        campaignDefeatsCounter = record.Member("campaignDefeatsCounter", 0);
        // Valid ids run from 0 to storiesCount - 1; any other becomes 0.
        storyID = record.Member("storyID", 0) is >= 0 and < storiesCount and var id ? id : 0;
        storyManagerSave = record.Member("StoryManager", "");
        missionSave = record.Member("MissionSave", "");
        changesCounter = record.Member("changesCounter", changesCounter);
        return true;
    }

    public static void ClearCommonMembers()
    {
        changesCounter = 1;
        StorySaveLoadManager.Init();
        commonGold = commonRice = 0;
        turnsCounter = missionVictoriesCounter = missionDefeatsCounter = campaignVictoriesCounter = campaignDefeatsCounter = 0;
        storyID = 0;
        storyManagerSave = missionSave = "";
        saveUID = GenerateSaveUID();
        startGameAppVersion = GameConfig.GetApplicationVersion();
        // The "s" format gives the same sortable text under every culture.
        startGameDate = Clock.Date.ToString("s", CultureInfo.InvariantCulture);
        startGameCloudSaveUserID = CloudSave_UserSession.logged_account_id;
    }

    /// <summary>Never 0, which stands for a save without an id.</summary>
    public static uint GenerateSaveUID() =>
        (uint)((Dice.Value + Clock.Date.Second / 60f + Clock.Date.Millisecond / 1000f) * 10_000_000 + 1);

    /// <summary>Raises the counter if this record or any stored story differs from what was last written.</summary>
    static void CountChange(JsonObject record)
    {
        var stories = string.Concat(StorySaveKeys().Select(key => SaveWrapper.GetString(key)));
        // The record still carries the counter of the last write here, so the digests match if
        // nothing else has changed. The application version and the logged-in account are part of
        // the record, so a change of either counts too.
        if (Digest() == SaveStore.GetString(DigestKey))
            return;
        // If a restored copy brings back counter 12 after 20 was written for the same id, the next
        // is 21, not 13.
        changesCounter = Math.Max(changesCounter, HighestCounterWritten()) + 1;
        record["changesCounter"] = changesCounter;
        // Computed anew because the record now holds the raised counter. Storing the earlier
        // digest would make the next save look changed even when nothing was.
        SaveStore.SetString(DigestKey, Digest());
        SaveStore.SetString(HighestCounterKey, $"{saveUID} {changesCounter}");

        string Digest() => CloudSave_Utils.MD5_encrypt(record.Print() + stories);
    }

    /// <summary>The highest counter written for this profile's id; 0 for another profile or none.</summary>
    static int HighestCounterWritten()
    {
        // The text is the id and the counter with a space between, as CountChange writes it. An
        // empty text splits into one field, fails the length test and gives 0, which leaves the
        // choice in Math.Max to the current counter.
        var fields = SaveStore.GetString(HighestCounterKey).Split(' ');
        return fields.Length == 2 && uint.TryParse(fields[0], CultureInfo.InvariantCulture, out var uid) && uid == saveUID
            && int.TryParse(fields[1], CultureInfo.InvariantCulture, out var counter) ? counter : 0;
    }
}
