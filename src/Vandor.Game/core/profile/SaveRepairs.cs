namespace Vandor.Game;

/// <summary>What the start of the profile took back, and from where, so that the player hears it in one notice.</summary>
sealed class SaveRepairs
{
    public enum From
    {
        Live,
        Copy,
        Start,

        /// <summary>From the older file that the start set aside to go on from its newer copy.</summary>
        Older,
    }

    readonly Dictionary<string, From> saves = [];
    bool settings, other, everything;

    /// <summary>A save key of the common save or of a story was taken back.</summary>
    public bool AnySave => saves.Count > 0;

    /// <summary>The common save and the story of its battle save now come from different places.</summary>
    public bool BattleUntied { get; set; }

    public From Source(string key) => saves.GetValueOrDefault(key, From.Live);

    public void Add(string key, From source) => saves[key] = source;

    /// <summary>The store's notice of repairs is told by the profile instead, naming the stories.</summary>
    public static void SilenceStoreNotice()
    {
        var rest = Storage.Notices.Where(trouble => trouble != StorageTrouble.Repaired).ToList();
        Storage.Notices.Clear();
        rest.ForEach(Storage.Notices.Enqueue);
    }

    /// <summary>The values that the store found damaged when it opened the folder.</summary>
    public void TakeStoreRepairs()
    {
        if (SaveWrapper.TakeBundleFromCopy())
            TakeBundle(From.Copy);
        foreach (var repair in Storage.Repairs)
        {
            var source = repair.FromOlder ? From.Older : repair.FromCopy ? From.Copy : From.Start;
            if (repair.Store == Storage.Prefs)
                settings = true;
            else if (IsSave(repair.Key))
                Add(repair.Key, source);
            else if (repair.Key == SaveWrapper.wrapperSaveName)
                TakeBundle(source);
            else if (repair.Key is not ("allSavesMD5" or Player.HighestCounterKey))
                other = true;
        }
    }

    /// <summary>Tells the player, in one notice, what was taken back.</summary>
    public void Tell()
    {
        if (saves.Count == 0 && !settings && !other && !everything)
            return;
        List<string> told = [];
        if (everything)
        {
            // Every save was in the one bundle that is gone: nothing of the profile stands to be told of.
            told.Add(Trl.Get("tStorage_Lost"));
            if (settings)
                told.Add(Trl.Get("tStorage_SettingsReset"));
            StorageNotices.PostText(string.Join(' ', told));
            return;
        }
        TellStories(From.Copy, "tStorage_StoryFromCopy", "tStorage_StoriesFromCopy");
        TellStories(From.Start, "tStorage_StoryFromStart", "tStorage_StoriesFromStart");
        TellStories(From.Older, "tStorage_StoryFromOlder", "tStorage_StoriesFromOlder");
        if (saves.ContainsKey(Player.commonSaveID))
            told.Add(Trl.Get(Source(Player.commonSaveID) == From.Copy ? "tStorage_ProfileFromCopy" : "tStorage_ProfileFromStart"));
        if (settings)
            told.Add(Trl.Get("tStorage_SettingsReset"));
        if (other)
            told.Add(Trl.Get("tStorage_OtherTakenBack"));
        told.Add(Trl.Get("tStorage_RestStands"));
        StorageNotices.PostText(string.Join(' ', told));

        // One story is told of in the singular, so that a player who lost one does not look for the others.
        void TellStories(From source, string one, string several)
        {
            var ids = Enumerable.Range(0, Player.storiesCount).Where(id => Source(Player.GetStorySaveID(id)) == source).ToList();
            if (ids.Count > 0)
                told.Add(Trl.GetFormat(ids.Count == 1 ? one : several, string.Join(", ", ids.Select(StoryName))));
        }
    }

    /// <summary>The story as the choice of stories shows it: its clan, in its game mode.</summary>
    public static string StoryName(int id) =>
        $"{Trl.Get(Clan.GetClanName(Story.Template(id).playerClan))} ({Trl.Get($"tGameMode_{id / Player.storiesCountInGameMode}")})";

    static bool IsSave(string key) =>
        key == Player.commonSaveID || Enumerable.Range(0, Player.storiesCount).Any(id => key == Player.GetStorySaveID(id));

    /// <summary>On builds that keep every save in one bundle, the store's repair of the bundle is a repair of all it holds.</summary>
    void TakeBundle(From source)
    {
        var keys = Enumerable.Range(0, Player.storiesCount).Select(Player.GetStorySaveID).Prepend(Player.commonSaveID);
        var held = keys.Where(SaveWrapper.HasKey).ToList();
        held.ForEach(key => Add(key, source));
        // A bundle dropped with no copy to fill it leaves no save at all: the profile and every story begin again.
        everything |= held.Count == 0 && source == From.Start;
        other |= held.Count == 0 && source == From.Copy;
    }
}
