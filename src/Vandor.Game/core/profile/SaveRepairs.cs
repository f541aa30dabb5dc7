using System.Globalization;

namespace Vandor.Game;

/// <summary>What the start of the profile took back, and from where, so that the player hears it in one notice.</summary>
sealed class SaveRepairs
{
    /// <summary>At most this many stories are named in one list; the rest are counted.</summary>
    public const int MostNamed = 5;

    public enum From
    {
        Live,
        Copy,
        Start,

        /// <summary>From the older file that the start set aside to go on from its newer copy.</summary>
        Older,
    }

    /// <summary>In the record of what is untold, the key under which a cleared battle names its story.</summary>
    const string BattleKey = "battle";

    /// <summary>
    /// In the record of what is untold, the key under which a start says that it keeps the copy aside: with how it found the
    /// copy to stand until the copy is replaced, and then with <see cref="CopyReplaced"/>.
    /// </summary>
    const string CopyKey = "copy", CopyReplacedSource = "Replaced";

    /// <summary>
    /// In the record of what is untold, the key under which a start says that it kept a copy of another profile aside, with the
    /// name it is kept under: told until the player has answered, whatever becomes of the saves meanwhile.
    /// </summary>
    const string OtherCopyKey = "otherCopy";

    /// <summary>
    /// In the record of what is untold, the key under which a start names the file that it kept the copy aside as, for a later
    /// state than the saves: the store keeps every file that the record names until the player has answered.
    /// </summary>
    const string KeptCopyKey = "keptCopy";

    /// <summary>The record's key of the id of the other profile whose copy was kept aside, by which its common save is known.</summary>
    const string OtherUidKey = "otherUid";

    /// <summary>The keys of the record under which each kept file is a line of its own: several may wait for one answer.</summary>
    static readonly string[] OneLineEach = [OtherCopyKey, KeptCopyKey];

    readonly Dictionary<string, From> saves = [];

    /// <summary>What the profile's own readers took back, not the store: kept beside the file until the player is shown it.</summary>
    readonly Dictionary<string, From> takenByReaders = [];
    bool settings, other, everything;

    /// <summary>
    /// The copy may hold a later state than the saves, which could not be put in order with it, and is kept aside: nothing
    /// tells whether the rest stands as the player left it.
    /// </summary>
    public bool CopyKeptAside { get; set; }

    /// <summary>How this start found the copy to stand, where it keeps the copy aside for it; null where it keeps none.</summary>
    public string? CopyKept { get; set; }

    /// <summary>The names in the data folder of the copies of another profile that were kept aside, and not yet told of.</summary>
    public List<string> OtherCopiesKeptAs { get; } = [];

    /// <summary>The id of the other profile whose copy was kept aside, where its common save gave one.</summary>
    public uint? OtherUid { get; set; }

    /// <summary>The name in the data folder of the copy kept aside for a later state than the saves; null where none was.</summary>
    public string? CopyKeptAs { get; set; }

    /// <summary>
    /// How a start cut short before it replaced the copy found it to stand, where it decided to keep it aside: the same copy is
    /// kept again, whatever that start wrote since. Null where none did, or the copy has been replaced since.
    /// </summary>
    public static string? CopyKeptBefore => KeptOfCopy() is { } source && source != CopyReplacedSource ? source : null;

    /// <summary>A start cut short before the player was shown it kept the copy aside for a later state than the saves.</summary>
    public static bool CopyKeptAsideBefore(string unknown) => KeptOfCopy() is { } source && (source == unknown || source == CopyReplacedSource);

    /// <summary>
    /// Whether this build reads a line that the game kept in the record of what is untold, whose copy stands by these names: a
    /// later build's line, of a key or a source this one does not know, it leaves as it is.
    /// </summary>
    public static bool Reads((string Key, string Source) taken, IReadOnlyCollection<string> copyStands) => taken switch
    {
        (BattleKey, var story) => int.TryParse(story, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && id is >= 0 and < Player.storiesCount,
        (CopyKey, var stands) => stands == CopyReplacedSource || copyStands.Contains(stands),
        (OtherCopyKey or KeptCopyKey, var name) => name.Length > 0,
        (OtherUidKey, var uid) => uint.TryParse(uid, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number != 0,
        (SaveWrapper.wrapperSaveName, var how) => how == SaveWrapper.ByMember,
        var (key, source) => IsSave(key) && Enum.TryParse<From>(source, out var from) && Enum.IsDefined(from) && $"{from}" == source,
    };

    static string? KeptOfCopy() => Storage.UntoldOfGame.Where(taken => taken.Key == CopyKey).Select(taken => taken.Source).FirstOrDefault();

    /// <summary>
    /// The copy kept aside has been replaced: the record says only that it is kept, for the notice, and no longer keeps the
    /// next start from replacing the copy this one left. Nothing where the player has been shown it already.
    /// </summary>
    public void CopyReplaced()
    {
        if (KeptOfCopy() is null or CopyReplacedSource)
            return;
        if (CopyKeptAside)
            Storage.KeepUntold([(CopyKey, CopyReplacedSource)]);
        else
            Storage.Replaced([CopyKey], everySave: false);
    }

    /// <summary>A save key of the common save or of a story was taken back.</summary>
    public bool AnySave => saves.Count > 0;

    /// <summary>The common save and the story of its battle save now come from different places.</summary>
    public bool BattleUntied { get; set; }

    /// <summary>The story of a battle save that was cleared, since it no longer matched the saves of its story; -1 when none.</summary>
    public int BattleCleared { get; set; } = -1;

    public From Source(string key) => saves.GetValueOrDefault(key, From.Live);

    public void Add(string key, From source) => saves[key] = source;

    /// <summary>A save that its reader refused, taken back from here.</summary>
    public void TakenBack(string key, From source)
    {
        Add(key, source);
        takenByReaders[key] = source;
    }

    /// <summary>
    /// Keeps what the readers took back, and a battle cleared, beside the file before any of it is written, so that a start
    /// cut short before the player was shown it tells it again, in the same words, with what the store repaired.
    /// </summary>
    public void KeepUntilShown()
    {
        var battle = BattleCleared >= 0 ? [(BattleKey, BattleCleared.ToString(CultureInfo.InvariantCulture))] : Array.Empty<(string, string)>();
        var copy = CopyKept is { } stands ? [(CopyKey, stands)] : Array.Empty<(string, string)>();
        var other = OtherCopiesKeptAs.Select(name => (OtherCopyKey, name));
        var keptAs = CopyKeptAs is { } name ? [(KeptCopyKey, name)] : Array.Empty<(string, string)>();
        var otherUid = OtherUid is { } uid ? [(OtherUidKey, uid.ToString(CultureInfo.InvariantCulture))] : Array.Empty<(string, string)>();
        Storage.KeepUntold([.. takenByReaders.Select(taken => (taken.Key, $"{taken.Value}")), .. battle, .. copy, .. other, .. keptAs, .. otherUid], OneLineEach);
    }

    /// <summary>
    /// A copy kept aside by the vouch itself, as after saves were filled anew from the cloud: kept in the record first, then
    /// told in a notice of its own, since the notice of the start has been posted already.
    /// </summary>
    public static void TellKeptByVouch(string name, bool ofAnotherProfile)
    {
        Storage.KeepUntold(ofAnotherProfile ? [(OtherCopyKey, name)] : [(CopyKey, CopyReplacedSource), (KeptCopyKey, name)], OneLineEach);
        StorageNotices.PostText(ofAnotherProfile ? Trl.GetFormat("tStorage_OtherCopyKept", name) : Trl.Get("tStorage_CopyKeptAside"));
    }

    /// <summary>The store's notice of repairs is told by the profile instead, naming the stories.</summary>
    public static void SilenceStoreNotice() => TakeStoreNotices(trouble => trouble == StorageTrouble.Repaired);

    /// <summary>
    /// The values that the store found damaged when it opened the folder. Where the copy is another profile's, nothing of it may
    /// mend this one: what was taken from it is dropped again, as though there had been no copy, and its part begins again.
    /// Settings are no part of a profile, and one taken from such a copy stands: it holds no progress, and is a sound value
    /// in place of one that was not.
    /// </summary>
    public void TakeStoreRepairs(bool copyOfAnotherProfile)
    {
        if (copyOfAnotherProfile)
            OtherUid ??= Storage.UntoldOfGame.Where(taken => taken.Key == OtherUidKey)
                .Select(taken => uint.TryParse(taken.Source, NumberStyles.None, CultureInfo.InvariantCulture, out var uid) ? uid : (uint?)null)
                .FirstOrDefault(uid => uid is not null);
        // A damaged bundle mended member by member costs only the members it took back, here or at a start cut short.
        var members = SaveWrapper.TakeMembersTakenBack();
        foreach (var (key, fromCopy) in members ?? [])
        {
            if (fromCopy && copyOfAnotherProfile)
                SaveWrapper.DeleteKey(key);
            if (IsSave(key))
                TakenBack(key, fromCopy && !copyOfAnotherProfile ? From.Copy : From.Start);
            else
                other = true;
        }
        var byMember = members is not null || Storage.UntoldOfGame.Any(taken => taken.Key == SaveWrapper.wrapperSaveName);
        if (SaveWrapper.TakeBundleFromCopy())
        {
            // Its reader refused the bundle: all that it holds was taken back by the game, not the store.
            TakeBundle(From.Copy, copyOfAnotherProfile);
            foreach (var (key, source) in saves)
                takenByReaders[key] = source;
        }
        foreach (var repair in Storage.Repairs)
        {
            var source = repair.FromOlder ? From.Older : repair.FromCopy ? From.Copy : From.Start;
            var dropped = source == From.Copy && copyOfAnotherProfile && repair.Store == Storage.Saves;
            if (repair.Store == Storage.Prefs)
            {
                settings = true;
            }
            else if (IsSave(repair.Key))
            {
                if (dropped)
                    DropTaken(repair.Key);
                else
                    Add(repair.Key, source);
            }
            else if (repair.Key == SaveWrapper.wrapperSaveName)
            {
                if (!byMember)
                    TakeBundle(source, dropped);
            }
            else if (repair.Key != SaveWrapper.wrapperDigestsName)
            {
                // The digests and the highest counter are written anew with the saves; the rest, such as a login, are told.
                if (dropped)
                    SaveStore.DeleteKey(repair.Key);
                other |= repair.Key is not ("allSavesMD5" or Player.HighestCounterKey);
            }
        }
        // What the readers of a start that was cut short took back: said again as that start would have said it, where it is
        // still true. A save taken back from somewhere is there, one begun again is not, unless the file has given way to
        // another state since; what the readers refuse in that state they take back, and tell, again. That start may have
        // written a save taken from a copy of another profile before it knew, as the bundle is mended and written as it is
        // first read: the copy is still that one, and what came from it goes again.
        foreach (var (key, source) in Storage.UntoldOfGame)
        {
            if (key == BattleKey && int.TryParse(source, NumberStyles.Integer, CultureInfo.InvariantCulture, out var story) && story is >= 0 and < Player.storiesCount)
                BattleCleared = story;
            else if (key == OtherCopyKey && Storage.IsKeptCopyName(source) && Storage.Folder is { } folder && File.Exists(Path.Combine(folder, source)))
                KeptOtherCopy(source);
            else if (IsSave(key) && Enum.TryParse<From>(source, out var from) && copyOfAnotherProfile && TakenFromTheOther(key, from))
                DropTaken(key);
            else if (IsSave(key) && Enum.TryParse(source, out from) && (SaveWrapper.HasKey(key) == (from != From.Start) || BegunAgain(key, from)))
                Add(key, from);
        }

        // A start cut short can have written what the bundle's mending took from that copy before it could undo it: the record
        // then says the story begins again while its save is there. The common save begun again is written at once, so that it
        // is there says nothing: the other profile's id in it does.
        bool TakenFromTheOther(string key, From from) =>
            from == From.Copy || (from == From.Start && SaveWrapper.HasKey(key)
                && (key != Player.commonSaveID || (OtherUid is { } other && Player.UidOf(SaveWrapper.GetString(key)) == other)));

        // Where the other profile's id is known, a common save of another id beside that copy is the one begun again.
        bool BegunAgain(string key, From from) => copyOfAnotherProfile && from == From.Start && key == Player.commonSaveID
            && OtherUid is { } other && Player.UidOf(SaveWrapper.GetString(key)) is { } uid && uid != other;
    }

    /// <summary>A copy of another profile kept aside under this name, to be told of once however often it is found.</summary>
    public void KeptOtherCopy(string name)
    {
        if (!OtherCopiesKeptAs.Contains(name))
            OtherCopiesKeptAs.Add(name);
    }

    /// <summary>A save taken from a copy of another profile is no part of this one: it goes, and its part begins again.</summary>
    void DropTaken(string key)
    {
        SaveWrapper.DeleteKey(key);
        TakenBack(key, From.Start);
    }

    /// <summary>
    /// A copy brought in from elsewhere, or the player's deletion, has replaced every save: what a start cut short left to tell
    /// of them is not true of these, and the next start does not tell it. What the player has been shown stays as it is.
    /// </summary>
    public static void ForgetReplaced() => Storage.Replaced(
        [.. Enumerable.Range(0, Player.storiesCount).Select(Player.GetStorySaveID), Player.commonSaveID, SaveWrapper.wrapperSaveName, BattleKey],
        everySave: true);

    /// <summary>Tells the player, in one notice, what was taken back.</summary>
    public void Tell()
    {
        if (saves.Count == 0 && !settings && !other && !everything && BattleCleared < 0 && !CopyKeptAside && OtherCopiesKeptAs.Count == 0)
            return;
        // What the store did to the whole file is the cause of what follows, so it comes first, in the same notice; and then
        // it says itself how the rest stands.
        List<string> told = [.. TakeStoreNotices(IsCause).Select(StorageNotices.TextOf)];
        var causeTold = told.Count > 0;
        if (everything)
        {
            // Every save was in the one bundle that is gone: nothing of the profile stands to be told of.
            told.Add(Trl.Get("tStorage_Lost"));
            if (settings)
                told.Add(Trl.Get("tStorage_SettingsReset"));
            StorageNotices.PostText(string.Join(' ', told));
            return;
        }
        TellStories();
        if (StoriesFrom(From.Older) is { Count: > 0 } older)
            told.Add(Named(older, "tStorage_StoryFromOlder", "tStorage_StoriesFromOlder"));
        // A battle of the one story just named is told of as that story's, so that its name is not said twice running.
        if (BattleCleared >= 0 && StoriesNamed() is [var only] && only == BattleCleared)
            told.Add(Trl.Get("tStorage_BattleUntiedThere"));
        else if (BattleCleared >= 0)
            told.Add(Trl.GetFormat("tStorage_BattleUntied", StoryName(BattleCleared)));
        if (saves.ContainsKey(Player.commonSaveID))
        {
            told.Add(Trl.Get(Source(Player.commonSaveID) switch
            {
                From.Copy => "tStorage_ProfileFromCopy",
                From.Older => "tStorage_ProfileFromOlder",
                _ => "tStorage_ProfileFromStart",
            }));
        }
        if (settings)
            told.Add(Trl.Get("tStorage_SettingsReset"));
        if (other)
            told.Add(Trl.Get("tStorage_OtherTakenBack"));
        if (OtherCopiesKeptAs is [var name])
            told.Add(Trl.GetFormat("tStorage_OtherCopyKept", name));
        else if (OtherCopiesKeptAs.Count > 1)
            told.Add(Trl.GetFormat("tStorage_OtherCopiesKept", Joined([.. OtherCopiesKeptAs.Order(StringComparer.Ordinal)])));
        if (CopyKeptAside)
            told.Add(Trl.Get("tStorage_CopyKeptAside"));
        else if (!causeTold)
            told.Add(Trl.Get("tStorage_RestStands"));
        StorageNotices.PostText(string.Join(' ', told));

        // One story is told of in the singular, so that a player who lost one does not look for the others; stories from both
        // places are told in one sentence, which names the damage once.
        void TellStories()
        {
            var (fromCopy, fromStart) = (StoriesFrom(From.Copy), StoriesFrom(From.Start));
            if (fromCopy.Count > 0 && fromStart.Count > 0)
            {
                var (copied, begun) = (Named(fromCopy, "tStorage_MixedFromCopy1", "tStorage_MixedFromCopyN"),
                    Named(fromStart, "tStorage_MixedFromStart1", "tStorage_MixedFromStartN"));
                told.Add(Trl.GetFormat("tStorage_StoriesMixed", copied, begun));
            }
            else if (fromCopy.Count > 0)
            {
                told.Add(Named(fromCopy, "tStorage_StoryFromCopy", "tStorage_StoriesFromCopy"));
            }
            else if (fromStart.Count > 0)
            {
                told.Add(Named(fromStart, "tStorage_StoryFromStart", "tStorage_StoriesFromStart"));
            }
        }

        static string Named(List<int> ids, string one, string several) => Trl.GetFormat(ids.Count == 1 ? one : several, ListOf(ids));
    }

    List<int> StoriesNamed() => [.. new[] { From.Copy, From.Start, From.Older }.SelectMany(StoriesFrom)];

    List<int> StoriesFrom(From source) =>
        [.. Enumerable.Range(0, Player.storiesCount).Where(id => Source(Player.GetStorySaveID(id)) == source)];

    /// <summary>Names the stories, "A, B and C", and beyond a few only counts the others, so that a long list fits its box.</summary>
    static string ListOf(List<int> ids)
    {
        var named = ids.Count <= MostNamed ? ids : ids[..(MostNamed - 1)];
        List<string> names = [.. named.Select(StoryName)];
        if (named.Count < ids.Count)
            names.Add(Trl.GetFormat("tStorage_More", ids.Count - named.Count));
        return Joined(names);
    }

    /// <summary>"A, B and C".</summary>
    static string Joined(List<string> names) =>
        names.Count == 1 ? names[0] : $"{string.Join(", ", names[..^1])} {Trl.Get("tStorage_And")} {names[^1]}";

    /// <summary>The file gave way to its copy, or could not be read at all: the store's notice of it.</summary>
    static bool IsCause(StorageTrouble trouble) => trouble is StorageTrouble.OlderThanCopy or StorageTrouble.Restored;

    /// <summary>Takes the picked notices out of the store's queue, leaving the others there in their order.</summary>
    static List<StorageTrouble> TakeStoreNotices(Func<StorageTrouble, bool> picked)
    {
        var all = Storage.Notices.ToList();
        Storage.Notices.Clear();
        all.Where(trouble => !picked(trouble)).ToList().ForEach(Storage.Notices.Enqueue);
        return [.. all.Where(picked)];
    }

    /// <summary>
    /// The story as the choice of stories shows it: its clan, in its game mode. Its spaces do not break, so that a notice never
    /// parts the clan from its mode, nor the mode's own words.
    /// </summary>
    public static string StoryName(int id) =>
        $"{Trl.Get(Clan.GetClanName(Story.Template(id).playerClan))} ({Trl.Get($"tGameMode_{id / Player.storiesCountInGameMode}")})"
            .Replace(' ', NoBreak);

    /// <summary>A space at which a line is never broken.</summary>
    public const char NoBreak = '\u00A0';

    static bool IsSave(string key) =>
        key == Player.commonSaveID || Enumerable.Range(0, Player.storiesCount).Any(id => key == Player.GetStorySaveID(id));

    /// <summary>
    /// On builds that keep every save in one bundle, the store's repair of the bundle is a repair of all it holds. A bundle that
    /// came whole from the copy of another profile is emptied again, as though there had been no copy to fill it.
    /// </summary>
    void TakeBundle(From source, bool dropped = false)
    {
        var keys = Enumerable.Range(0, Player.storiesCount).Select(Player.GetStorySaveID).Prepend(Player.commonSaveID);
        if (dropped)
        {
            foreach (var key in keys.Where(SaveWrapper.HasKey))
            {
                SaveWrapper.DeleteKey(key);
                takenByReaders[key] = From.Start;
            }
            source = From.Start;
        }
        var held = keys.Where(SaveWrapper.HasKey).ToList();
        held.ForEach(key => Add(key, source));
        // A bundle dropped with no copy to fill it leaves no save at all: the profile and every story begin again.
        everything |= held.Count == 0 && source == From.Start;
        other |= held.Count == 0 && source == From.Copy;
    }
}
