using System.Text.Json.Nodes;

namespace Vandor.Game;

// The record of one story: the save texts of the campaign's models, which a load lays over the story's start state.
public static partial class Player
{
    public const string storySaveID = "Story_x_";
    const string WonBattleMember = "victory";
    const string GreetedMember = "greeted";

    public static string GetStorySaveID(int id) => storySaveID + id;

    public static string GetStorySaveID() => GetStorySaveID(storyID);

    public static bool HasStorySave() => SaveWrapper.HasKey(GetStorySaveID());

    public static string LoadStorySave() => SaveWrapper.GetString(GetStorySaveID());

    public static void StoreStorySave(string text) => Store(GetStorySaveID(), text);

    public static void SaveStoryToDisk() => StoreStorySave(GetStorySaveString());

    public static bool LoadStoryFromDisk() => LoadStorySave() is { Length: > 0 } text && LoadStorySaveString(text);

    /// <summary>Selects a story and loads its save. The choice reaches the store with the next common save.</summary>
    public static void SetStoryID(int id)
    {
        Init();
        storyID = id;
        LoadStoryOrStartIt();
    }

    public static string GetStorySaveString()
    {
        var record = new JsonObject
        {
            ["turn"] = Campaign.GetTurn(),
            ["army"] = Army.GetSaveString(),
            ["campaign"] = Campaign.GetSaveString(),
            ["relations"] = Relations.GetSaveString(),
            ["clanAI"] = ClanAI.GetSaveString(),
            ["clanSkills"] = ClansSkills.GetSaveString(),
            ["taxes"] = Taxes.GetSaveString(),
            ["story"] = Story.GetSaveString(),
        };
        // Only between a victory and the map that settles it, which may come only with the next start.
        if (Campaign.victory)
            record[WonBattleMember] = true;
        if (TutorialCampaign.greeted)
            record[GreetedMember] = true;
        return record.Print();
    }

    /// <summary>A model whose text is missing or refused stays at the story's start state.</summary>
    public static bool LoadStorySaveString(string text)
    {
        ReadStorySave(text);
        return true;
    }

    /// <summary>Puts the whole campaign at the start of the current story.</summary>
    public static void ClearStoryMembers()
    {
        story.OrNull()?.Node.Destroy();
        var start = GetStory();
        ClansSkills.Initialize();
        Campaign.Reset();
        Army.Reset();
        Relations.Init();
        ClanAI.Init();
        Army.Init();
        Campaign.Init();
        Taxes.Init();
        Story.Reset();
        SetGold(start.startGold);
        SetRice(start.startRice);
        SetHonor(start.startHonor);
        TutorialCampaign.greeted = false;
    }

    /// <summary>Deletes the current story's save and starts that story over.</summary>
    public static void ClearStorySave()
    {
        SaveWrapper.DeleteKey(GetStorySaveID());
        SaveWrapper.Save();
        SetStoryID(storyID);
    }

    /// <summary>As <see cref="LoadStorySaveString"/>; false when the text is no record, or a model's text is missing or refused.</summary>
    static bool ReadStorySave(string text)
    {
        ClearStoryMembers();
        var record = SaveJson.Parse(text);
        var sound = record != null;
        Read("army", Army.LoadFromString, Army.GetSaveString);
        Read("campaign", Campaign.LoadFromString, Campaign.GetSaveString);
        Read("relations", Relations.LoadFromString, Relations.GetSaveString);
        Read("clanAI", ClanAI.LoadFromString, ClanAI.GetSaveString);
        Read("clanSkills", ClansSkills.LoadFromString, ClansSkills.GetSaveString);
        Read("taxes", Taxes.LoadFromString, Taxes.GetSaveString, optional: true);
        Read("story", Story.LoadFromString, Story.GetSaveString);
        Campaign.victory = record.Member(WonBattleMember, false);
        // A save from before the greeting was kept greets once more, on the first day only.
        TutorialCampaign.greeted = record.Member(GreetedMember, false);
        return sound;

        // A reader may also answer false for a text that holds nothing, such as relations without a record. Such a text is
        // taken in full: the model writes it again just as it was.
        void Read(string member, Func<string, bool> reader, Func<string> writer, bool optional = false)
        {
            bool taken = record.Member<string?>(member, null) is { } modelText
                ? reader(modelText) || writer() == modelText
                : optional;
            if (!taken)
                Log.Warning($"Player: the save of story {storyID} has no \"{member}\" that can be read");
            sound &= taken;
        }
    }

    static void LoadStoryOrStartIt()
    {
        if (!LoadStoryFromDisk())
            ClearStoryMembers();
    }

    static IEnumerable<string> StorySaveKeys() => Enumerable.Range(0, storiesCount).Select(GetStorySaveID);
}
