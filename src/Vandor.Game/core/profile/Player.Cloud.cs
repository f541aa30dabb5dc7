using static Vandor.Game.CloudSave_GameInterface;

namespace Vandor.Game;

// The cloud copy is one text: the common save, with every stored story added as a member named by its key.
public static partial class Player
{
    public static string ExportCloudSave()
    {
        if (!HasCommonSave())
        {
            Init();
            return GetCommonSaveString(setChangesCounter: false, emptySaveUID: true);
        }
        if (GetSaveCloudUserId() == 0)
        {
            // Writing it again binds the profile to the account that is logged in.
            Init();
            SaveCommonToDisk();
        }

        var record = SaveJson.Parse(LoadCommonSave()) ?? [];
        foreach (var key in StorySaveKeys().Where(SaveWrapper.HasKey))
            record[key] = SaveWrapper.GetString(key);
        return record.Print();
    }

    /// <summary>Replaces every local save. A text that is no JSON object changes nothing.</summary>
    public static void ImportCloudSave(string text)
    {
        if (SaveJson.Parse(text) is not { } record)
            return;
        // The player chose these saves, which may be an older state of the profile than the copy: it must not win them back.
        ComparedWithCopy();
        foreach (var key in StorySaveKeys())
        {
            if (record.Member<string?>(key, null) is { } storyText)
                SaveWrapper.SetString(key, storyText);
            else
                SaveWrapper.DeleteKey(key);
            record.Remove(key);
        }
        // The only flush, so that a crash cannot leave half of each profile.
        StoreCommonSave(record.Print());
        SaveRepairs.ForgetReplaced();

        if (!initialized)
            return;
        Reset();
        Init();
    }

    /// <summary>Says how the first save stands against the second. Only saves that share an id can be put in order.</summary>
    public static CompareSaveResult CompareSave(string save1, string save2)
    {
        var (id1, changes1) = VersionOf(save1);
        var (id2, changes2) = VersionOf(save2);
        if (id1 != id2)
            return id1 == 0 ? CompareSaveResult.Worse : id2 == 0 ? CompareSaveResult.Better : CompareSaveResult.Conflict;
        if (changes1 == changes2)
            return CompareSaveResult.Equal;
        return changes1 > changes2 ? CompareSaveResult.Better : CompareSaveResult.Worse;
    }

    public static uint GetSaveCloudUserId() => GetSaveCloudUserId(LoadCommonSave());

    public static uint GetSaveCloudUserId(string text) => SaveJson.Parse(text).Member("startUserID", 0u);

    public static void DeleteSaveOnRegisterNewCloudAccount() => ClearSave(deleteOnCloud: false);

    public static string GetSavePreviewLabels() => string.Join(
        '\n', Trl.Get("tCloudLabelMonths"), Trl.Get("tCloudLabelBattlesVictories"), Trl.Get("tCloudLabelCampaignVictories"));

    public static string GetSavePreview(string text)
    {
        var record = SaveJson.Parse(text);
        return SaveText.Joined(
            '\n',
            record.Member("turnsCounter", 0),
            record.Member("missionVictoriesCounter", 0),
            record.Member("campaignVictoriesCounter", 0));
    }

    static (uint Id, int Changes) VersionOf(string text)
    {
        var record = SaveJson.Parse(text);
        return (record.Member("uid", 0u), record.Member("changesCounter", -1));
    }
}
