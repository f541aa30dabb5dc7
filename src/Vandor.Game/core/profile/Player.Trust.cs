namespace Vandor.Game;

// A save that its reader refuses has been damaged, even when the store found nothing wrong with it. Playing on from the story's
// start in its place would soon write over the player's progress, and then over the copy that the store keeps of it. Yet a
// story is the player's unit of value: one damaged story costs only that story, never the others or the settings.
public static partial class Player
{
    /// <summary>The opening of the folder that was last held against its copy, which is done once for each.</summary>
    static int comparedOpening;

    /// <summary>The opening of the folder whose repairs by the store have been told, which is done once for each.</summary>
    static int toldOpening;

    const string UnitTemplates = "Units/Unit_", TemplateEnding = ".yaml";

    /// <summary>The templates to be read before the profile is, one in each of the frames to come.</summary>
    static readonly Queue<Func<object?>> templatesToRead = [];

    /// <summary>The game has begun to read the profile over its first frames, and has not yet done so.</summary>
    static bool readingSoon;

    /// <summary>
    /// Reads the profile as the game starts. A player who has saves hears what was wrong with them before the title can be used,
    /// so theirs is read at once, in the first scene. A new player's holds nothing to check: its set-up, the first story's
    /// template and the units it names, waits for the title's first frames, read one template to a frame, so that the launch
    /// does not wait for it. <see cref="InitSoonStep"/> reads one of them in each frame, and then the profile as
    /// <see cref="Init"/> does. Until then nothing uses the profile, and whatever does first calls Init, which reads it at once.
    /// </summary>
    public static void InitAtStart()
    {
        if (SaveWrapper.HasKey(commonSaveID) || Enumerable.Range(0, storiesCount).Any(id => SaveWrapper.HasKey(GetStorySaveID(id))))
            Init();
        else
            InitSoon();
    }

    static void InitSoon()
    {
        templatesToRead.Clear();
        readingSoon = !initialized;
        if (!readingSoon)
            return;
        // Every kind of unit, each read the first time at some cost, and then the first story, to which a new profile is set.
        foreach (var file in DataFiles.All.Where(IsUnitTemplate))
            templatesToRead.Enqueue(() => Assets.Find<Node>(file[..^TemplateEnding.Length]));
        templatesToRead.Enqueue(() => Story.FindTemplate(0));
    }

    /// <summary>One frame's share of <see cref="InitSoon"/>: the profile is read once nothing is left to prepare.</summary>
    public static void InitSoonStep()
    {
        if (readingSoon && !initialized && templatesToRead.TryDequeue(out var read))
            read();
        else
            FinishReadingSoon();
    }

    /// <summary>Reads the profile now if <see cref="InitSoon"/> has begun to and it has not yet been read.</summary>
    public static void FinishReadingSoon()
    {
        if (readingSoon)
            Init();
        readingSoon = false;
        templatesToRead.Clear();
    }

    static bool IsUnitTemplate(string file) =>
        file.StartsWith(UnitTemplates, StringComparison.Ordinal) && file.EndsWith(TemplateEnding, StringComparison.Ordinal)
        && !file.AsSpan(UnitTemplates.Length).Contains('/');

    /// <summary>
    /// Reads every stored save before any is used. A refused one is taken from the copy of the last good start where the copy's
    /// reads, and otherwise goes to its start: the story whole. Goes on from the copy instead when the saves are an older state
    /// of the same profile.
    /// </summary>
    static SaveRepairs TrustSaves()
    {
        var repairs = new SaveRepairs();
        SaveRepairs.SilenceStoreNotice();
        Storage.LeaveUnread(taken => SaveRepairs.Reads(taken, Enum.GetNames<CopyStands>()));
        var (wentOn, ofAnotherProfile) = (false, false);
        if (Storage.Openings != comparedOpening)
        {
            comparedOpening = Storage.Openings;
            var copy = HowTheCopyStands();
            // A start cut short after it chose to keep the copy aside chose before it wrote anything, and what it wrote since,
            // such as a counter above the copy's, says nothing of how far the file had come: its choice stands.
            if (Enum.TryParse<CopyStands>(SaveRepairs.CopyKeptBefore, out var before) && before is CopyStands.Unknown or CopyStands.OfAnotherProfile)
                copy = before;
            wentOn = copy == CopyStands.Newer && Storage.GoOnFromCopy();
            if (wentOn)
                SaveWrapper.Forget();
            ofAnotherProfile = copy == CopyStands.OfAnotherProfile;
            copyToKeep = copy is CopyStands.Unknown or CopyStands.OfAnotherProfile;
            if (copyToKeep)
            {
                // Kept now, before anything of this start is written, and the choice recorded before its first flush.
                copyKeptAside = Storage.KeepCopyAside();
                repairs.CopyKept = $"{copy}";
                if (copy == CopyStands.OfAnotherProfile)
                    repairs.OtherUid = CountOf(SaveWrapper.GetStringOfCopy(commonSaveID), Storage.Copy?.Saves.GetString(HighestCounterKey))?.Uid;
                if (copy == CopyStands.OfAnotherProfile && copyKeptAside && Storage.KeptAside is { } keptAs)
                    repairs.KeptOtherCopy(keptAs);
                else if (copyKeptAside)
                    repairs.CopyKeptAs = Storage.KeptAside;
            }
            repairs.CopyKeptAside = copy == CopyStands.Unknown || SaveRepairs.CopyKeptAsideBefore(nameof(CopyStands.Unknown));
        }
        // Having gone on from the copy, the store holds only what the copy lacked and the older file gave. What the store took
        // from a copy of another profile is dropped again.
        if (Storage.Openings != toldOpening)
        {
            toldOpening = Storage.Openings;
            repairs.TakeStoreRepairs(ofAnotherProfile);
        }

        ReadEverySave(repairs, wentOn, ofAnotherProfile);
        if (repairs.AnySave)
        {
            // The stored digest is of what was written before the repair: the next common write must count a change.
            SaveStore.DeleteKey(DigestKey);
        }
        repairs.BattleUntied = repairs.Source(commonSaveID) != repairs.Source(GetStorySaveID(BattleSaveStory()));
        return repairs;
    }

    /// <summary>The saves of this opening of the folder are no longer to be held against its copy.</summary>
    static void ComparedWithCopy() => comparedOpening = Storage.Openings;

    /// <summary>
    /// The copy that the next vouch replaces may hold the profile's newer state, as far as the file said before it was
    /// repaired, or holds another profile's last: it is kept aside rather than written over.
    /// </summary>
    static bool copyToKeep;

    /// <summary>The copy to keep is already kept aside, as it was when the start chose to keep it.</summary>
    static bool copyKeptAside;

    /// <summary>Writes what the repairs changed, and lets the store keep the file as its copy once it holds what was read.</summary>
    static void VouchForSaves(SaveRepairs repairs)
    {
        if (repairs.AnySave)
            SaveWrapper.Save();
        // Saves filled anew in this run, as from the cloud, are held against the copy as they now stand. A copy that they find
        // to keep is kept aside before the vouch and told, as one that the start found is.
        var stands = HowTheCopyStands(afterRepairs: true);
        var keepCopy = copyToKeep || stands != CopyStands.NotNewer;
        if (!copyToKeep && keepCopy && Storage.KeepCopyAside() && Storage.KeptAside is { } name)
            SaveRepairs.TellKeptByVouch(name, stands == CopyStands.OfAnotherProfile);
        // With the copy safe aside, the record says so before the vouch replaces it: a kill in between must not make the next
        // start keep aside the file that this one has just made its copy. Where it could not be kept, the vouch keeps it first.
        if (copyToKeep && copyKeptAside)
            repairs.CopyReplaced();
        if (Storage.Vouch(keepCopy))
        {
            (copyToKeep, copyKeptAside) = (false, false);
            repairs.CopyReplaced();
        }
    }

    enum CopyStands
    {
        /// <summary>The copy is an earlier or the same state of this profile, or holds no save at all.</summary>
        NotNewer,

        /// <summary>The copy holds a later state of this profile: the same id, and a higher change counter.</summary>
        Newer,

        /// <summary>One of the two says nothing sound of how far its profile had come.</summary>
        Unknown,

        /// <summary>The copy is of another id, as after every save was deleted or another profile taken from the cloud.</summary>
        OfAnotherProfile,
    }

    /// <summary>
    /// How the copy stands against the file, each as it says itself, before anything was taken back: a value that the store
    /// repaired is the copy's, and says nothing of the file. Saves of another id stand as they are: they are the player's.
    /// </summary>
    /// <param name="afterRepairs">Holds the saves as they stand now, repairs and all.</param>
    static CopyStands HowTheCopyStands(bool afterRepairs = false)
    {
        var repaired = afterRepairs ? [] : Storage.Repairs.Where(repair => repair.Store == Storage.Saves).Select(repair => repair.Key).ToHashSet();
        var commonRepaired = repaired.Contains(commonSaveID) || repaired.Contains(SaveWrapper.wrapperSaveName);
        var file = CountOf(commonRepaired ? null : LoadCommonSave(), repaired.Contains(HighestCounterKey) ? null : SaveStore.GetString(HighestCounterKey));
        var copy = CountOf(SaveWrapper.GetStringOfCopy(commonSaveID), Storage.Copy?.Saves.GetString(HighestCounterKey));
        // A copy that holds no save, as after every save was deleted, has nothing to lose, whatever counter it still keeps.
        if (!CopyHoldsASave())
            return CopyStands.NotNewer;
        if (copy is null)
            return CopyStands.Unknown;
        if (file is null)
            return CopyStands.Unknown;
        if (file.Value.Uid != copy.Value.Uid)
            return CopyStands.OfAnotherProfile;
        return copy.Value.Counter > file.Value.Counter ? CopyStands.Newer : CopyStands.NotNewer;
    }

    /// <summary>
    /// What a file says of how far its profile had come: the id and change counter of its common save, and the highest counter
    /// it wrote for that id, which outlasts a common save taken back from an older copy. Null where neither reads.
    /// </summary>
    /// <summary>The id that a common save's text gives; null where it gives none.</summary>
    internal static uint? UidOf(string? common) => CountOf(common, null)?.Uid;

    static (uint Uid, int Counter)? CountOf(string? common, string? highest)
    {
        (uint Uid, int Counter)? count = null;
        if (common is { Length: > 0 } && SaveJson.Parse(common) is { } record && record.Member("uid", 0u) is not 0 and var uid
            && record.Member("changesCounter", int.MinValue) is not int.MinValue and var counter)
            count = (uid, counter);
        if (highest?.Split(' ') is [var uidText, var counterText]
            && uint.TryParse(uidText, System.Globalization.CultureInfo.InvariantCulture, out var highestUid) && highestUid != 0
            && int.TryParse(counterText, System.Globalization.CultureInfo.InvariantCulture, out var highestCounter)
            && (count is null || count.Value.Uid == highestUid))
            count = (highestUid, Math.Max(highestCounter, count?.Counter ?? int.MinValue));
        return count;
    }

    /// <summary>
    /// The copy holds the common save or a story, on its own or in its bundle, sound or damaged: a damaged save is still the
    /// player's, and may be the newer. Only a copy with no save in it at all, as after every save was deleted, or one of
    /// settings alone, has nothing to keep.
    /// </summary>
    static bool CopyHoldsASave() =>
        Storage.Copy is { } copy && StorySaveKeys().Prepend(commonSaveID).ToList() is var keys
        && (keys.Exists(copy.Saves.HoldsRow) || SaveWrapper.BundleOfCopyMayHold(keys));

    /// <summary>The copy's common save has the id of the one in use, so that its stories belong to the same profile.</summary>
    static bool CopyIsOfThisProfile()
    {
        var uid = SaveJson.Parse(LoadCommonSave()).Member("uid", 0u);
        return uid != 0 && SaveWrapper.GetStringOfCopy(commonSaveID) is { } text && SaveJson.Parse(text).Member("uid", 0u) == uid;
    }

    /// <summary>
    /// Leaves the chance and the current story as they were. Having just gone on from the copy, a story that the copy holds
    /// refused comes from the older file set aside, where that one's reads. A copy of another profile gives nothing back, and
    /// has no older file behind it: a refused save then begins again.
    /// </summary>
    static void ReadEverySave(SaveRepairs repairs, bool wentOn, bool ofAnotherProfile)
    {
        var (dice, current) = (Dice.State, storyID);
        wentOn &= !ofAnotherProfile;
        try
        {
            if (LoadCommonSave() is { Length: > 0 } common && SaveJson.Parse(common) is null)
            {
                var fromCopy = !ofAnotherProfile && SaveWrapper.GetStringOfCopy(commonSaveID) is { } copied && SaveJson.Parse(copied) is not null;
                TakeBack(commonSaveID, fromCopy ? SaveRepairs.From.Copy : SaveRepairs.From.Start, repairs);
            }
            // A story of another profile, one that the player deleted or that a cloud copy replaced, is no part of this one.
            var sameProfile = !ofAnotherProfile && CopyIsOfThisProfile();
            foreach (var id in Enumerable.Range(0, storiesCount))
            {
                storyID = id;
                if (LoadStorySave() is not { Length: > 0 } text || ReadStorySave(text))
                    continue;
                var source = sameProfile && Reads(SaveWrapper.GetStringOfCopy(GetStorySaveID())) ? SaveRepairs.From.Copy
                    : wentOn && Reads(SaveWrapper.GetStringOfOlder(GetStorySaveID())) ? SaveRepairs.From.Older
                    : SaveRepairs.From.Start;
                TakeBack(GetStorySaveID(), source, repairs);
            }
        }
        finally
        {
            storyID = current;
            ClearStoryMembers();
            Dice.State = dice;
        }
    }

    static bool Reads(string? story) => story is { Length: > 0 } && ReadStorySave(story);

    static void TakeBack(string key, SaveRepairs.From source, SaveRepairs repairs)
    {
        Log.Warning($"Player: the save \"{key}\" is refused; it is taken from {source}");
        var text = source switch
        {
            SaveRepairs.From.Copy => SaveWrapper.GetStringOfCopy(key),
            SaveRepairs.From.Older => SaveWrapper.GetStringOfOlder(key),
            _ => null,
        };
        if (text is null)
            SaveWrapper.DeleteKey(key);
        else
            SaveWrapper.SetString(key, text);
        repairs.TakenBack(key, source);
    }

    /// <summary>The story of the stored battle save, or -1 when there is none.</summary>
    static int BattleSaveStory()
    {
        var battle = SaveJson.Parse(LoadCommonSave()).Member("MissionSave", "");
        var fields = battle.Split('#');
        return fields.Length > 3 && int.TryParse(fields[3], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var id) && id is >= 0 and < storiesCount ? id : -1;
    }
}
