namespace Vandor.Game;

// Writing, reading and deleting the profile as a whole.
public static partial class Player
{
    /// <summary>Writes the story's save and the common save in one transaction, so that a kill never parts them.</summary>
    public static void SaveToDisk()
    {
        Init();
        // The story goes first, so that the common save's change counter takes it in.
        SaveWrapper.SetString(GetStorySaveID(), GetStorySaveString());
        SaveWrapper.SetString(commonSaveID, GetCommonSaveString(setChangesCounter: true));
        SaveWrapper.Save();
    }

    /// <summary>
    /// Saves the profile with the battle save set to this text, all in one transaction: a battle and the army records that it
    /// restarts from, or a battle's end and what it decided.
    /// </summary>
    public static void SaveToDisk(string battleSave)
    {
        Init();
        missionSave = battleSave;
        SaveToDisk();
    }

    /// <summary>Saves, and has the cloud copy brought up to date without the usual delay.</summary>
    public static void SaveImmediatelyAfterImportantChange()
    {
        // That screen selects stories only to show them: none of them has been started.
        if (Stage.SceneName.Equals(LoadingLevel.levelchooseClan, StringComparison.OrdinalIgnoreCase))
            SaveCommonToDisk();
        else
            SaveToDisk();
        CloudSave_Controller.ResetLastSendTime();
        CloudSave_Controller.Instance.TrySendChangedLocalSave();
    }

    public static bool LoadFromDisk()
    {
        if (!HasCommonSave())
            return false;
        LoadCommonFromDisk();
        LoadStoryOrStartIt();
        return true;
    }

    /// <summary>Leaves a fresh profile in memory and nothing in the store.</summary>
    public static void ClearSave(bool deleteOnCloud)
    {
        initialized = true;
        ClearCommonMembers();
        ClearStoryMembers();
        DeleteGameSave(deleteOnCloud);
    }

    public static void DeleteGameSave(bool deleteOnCloud)
    {
        foreach (var key in StorySaveKeys().Prepend(commonSaveID))
            SaveWrapper.DeleteKey(key);
        SaveWrapper.Save();
        // What a start cut short left to tell of those saves is no longer true of any.
        SaveRepairs.ForgetReplaced();
        CloudSave_Controller.ResetLastSendTime();
        if (deleteOnCloud)
            CloudSave_Controller.Instance.TrySendDeletedSave();
    }

    static void Store(string key, string text)
    {
        SaveWrapper.SetString(key, text);
        SaveWrapper.Save();
    }
}
