namespace Vandor.Game;

/// <summary>The profile: which story is played, the purse that all stories share, and the counters of play.</summary>
public static partial class Player
{
    public const int storiesCount = 45;
    public const int storiesCountInGameMode = 15;
    const int TeamSize = 9;

    public static bool initialized { get; private set; }
    public static int turnsCounter { get; private set; }
    public static int missionVictoriesCounter { get; private set; }
    public static int missionDefeatsCounter { get; private set; }
    public static int campaignVictoriesCounter { get; private set; }
    public static int campaignDefeatsCounter { get; private set; }

    static int storyID;
    static Story? story;
    static eClan clan;
    static int commonGold;
    static int commonRice;
    static string storyManagerSave = "";
    static string missionSave = "";

    static ClanAI Treasury => ClanAI.GetClan(clan);

    public static void Init()
    {
        if (initialized)
            return;
        // Set first: what is cleared and loaded below calls back into the profile.
        initialized = true;
        ClearCommonMembers();
        ClearStoryMembers();
        var repairs = TrustSaves();
        LoadFromDisk();
        // A battle saved beside another state of its story than the one now stored would restart into the wrong armies.
        var untied = repairs.BattleUntied && missionSave.Length > 0;
        if (untied)
        {
            repairs.BattleCleared = BattleSaveStory() is >= 0 and var story ? story : storyID;
            missionSave = "";
        }
        repairs.KeepUntilShown();
        repairs.Tell();
        // A common save taken back carries an older counter than the one last written. Written again now, it counts on above
        // every counter that the profile wrote, so that a cloud copy uploaded before the damage cannot read as the newer one.
        // One begun again beside a copy kept aside is written at once, so that the file this start leaves as the copy says how
        // far it has come, and the next start does not keep that one aside too.
        if (untied || (repairs.Source(commonSaveID) != SaveRepairs.From.Live && (HasCommonSave() || copyToKeep)))
            SaveCommonToDisk();
        VouchForSaves(repairs);
    }

    /// <summary>The next use reads the profile from the store again.</summary>
    public static void Reset() => initialized = false;

    public static int GetStoryID() => storyID;

    public static eClan GetClan() => clan;

    /// <summary>The story object goes away with its scene and is then made anew; it holds nothing that changes.</summary>
    public static Story GetStory()
    {
        if (story.Exists())
            return story;
        story = Story.Template(storyID).Copy();
        clan = story.playerClan;
        return story;
    }

    public static int GetDifficulty() => Math.Min(3, Campaign.GetRegionsCount() / 10);

    public static int GetTeamSize(eParty party) => TeamSize;

    public static int GetGold() => Treasury.gold;

    public static int GetRice() => Treasury.rice;

    public static int GetHonor() => Treasury.honor;

    public static void SetGold(int gold) => Treasury.gold = gold;

    public static void SetRice(int rice) => Treasury.rice = rice;

    public static void SetHonor(int honor) => Treasury.honor = honor;

    public static void AddGold(int amount) => Treasury.gold += amount;

    public static void AddRice(int amount) => Treasury.rice += amount;

    public static void AddHonor(int amount) => Treasury.AddHonor(amount);

    /// <summary>What a price comes to for the player: whatever gold is missing costs double.</summary>
    public static int CreditPrice(int price) => GetGold() >= price ? price : 2 * price - Math.Max(0, GetGold());

    public static int GetCommonGold() => commonGold;

    public static int GetCommonRice() => commonRice;

    public static void AddCommonGold(int amount) => commonGold += Checked(amount, nameof(AddCommonGold));

    public static void AddCommonRice(int amount) => commonRice += Checked(amount, nameof(AddCommonRice));

    public static void RemoveCommonGold(int amount) =>
        commonGold -= Math.Min(commonGold, Checked(amount, nameof(RemoveCommonGold)));

    public static void RemoveCommonRice(int amount) =>
        commonRice -= Math.Min(commonRice, Checked(amount, nameof(RemoveCommonRice)));

    public static void IncreaseTurnsCounter() => turnsCounter++;

    public static void IncreaseMissionVictoriesCounter() => missionVictoriesCounter++;

    public static void IncreaseMissionDefeatsCounter() => missionDefeatsCounter++;

    public static void IncreaseCampaignVictoriesCounter() => campaignVictoriesCounter++;

    public static void IncreaseCampaignDefeatsCounter() => campaignDefeatsCounter++;

    public static string GetStoryManagerSave()
    {
        Init();
        return storyManagerSave;
    }

    public static void SetStoryManagerSave(string text)
    {
        Init();
        storyManagerSave = text;
        SaveCommonToDisk();
    }

    /// <summary>Empty when no battle is saved.</summary>
    public static string GetMissionSave()
    {
        Init();
        return missionSave;
    }

    public static void SetMissionSave(string text)
    {
        Init();
        missionSave = text;
        SaveCommonToDisk();
    }

    static int Checked(int amount, string operation)
    {
        if (amount < 0)
            Log.Error($"{operation} < 0");
        return Math.Max(amount, 0);
    }
}
