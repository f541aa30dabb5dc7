using Microsoft.Data.Sqlite;

namespace Vandor.Tests;

/// <summary>
/// Saves changed on the disk behind the game's back. A damaged value costs only what it held: every other story, the common
/// save and the settings stay as the player left them.
/// </summary>
public sealed class DamagedSaveTests : IDisposable
{
    const int A = 1, B = 16, Marker = 123456;
    const string Setting = "marker";

    // Region 7, battle turn 3, no gold, story A, no gates, no units.
    const string Battle = "b#7#3@0#1##0#";

    readonly TempFolder folder = new();
    Driver game;

    public DamagedSaveTests() => game = new Driver(new() { DataFolder = folder.Path });

    string StorePath => folder[StoreFolder.FileName];
    string CopyPath => folder[StoreFolder.BackupName];

    public void Dispose()
    {
        game.Dispose();
        folder.Dispose();
    }

    // The copy refuses the story too when an older build copied the file at every start without reading it first. Without
    // its digest the row stands for one written before there were any. A build for the store that bundles every save under
    // one key reads the copy's story out of the copy's bundle.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AStoryRefusedInTheFileAndItsCopyAloneStartsOverAndIsToldOnce(bool withoutDigest, bool bundled)
    {
        if (bundled)
        {
            game.Dispose();
            game = new Driver(new() { DataFolder = folder.Path, Prepare = () => Platform.Select("steam") });
        }
        Play(A, 111);
        Play(B, 222);
        Restart();
        var uid = Player.saveUID;
        Player.SetStoryID(A);
        Player.StoreStorySave("no record");
        Storage.Close();
        File.Copy(StorePath, CopyPath, overwrite: true);
        if (withoutDigest)
            Array.ForEach([StorePath, CopyPath], path => ForgetDigest(path, Player.GetStorySaveID(A)));

        for (var start = 1; start <= 3; start++)
        {
            Restart();
            Assert.Equal((uid, StartGold(A), start == 1 ? 222 : 333), (Player.saveUID, GoldOf(A), GoldOf(B)));
            Assert.Equal(start == 1 ? [Story.Told(A, "tStorage_StoryFromStart")] : [], Told());
            if (start == 1)
                Play(B, 333);
        }
        Assert.Empty(Directory.GetFiles(folder.Path, "*damaged*"));
        Assert.Equal(bundled, SaveWrapper.IsUseWrapper());
    }

    // The file as this start found it refuses a story that its copy holds. When the repair cannot be written (a full disk),
    // that file must not become the copy at the close: the copy is then the one place where the story is still sound.
    [Fact]
    public void ARepairThatCouldNotBeWrittenLeavesTheCopyThatHoldsTheStory()
    {
        Play(A, 111);
        Play(B, 222);
        Restart();
        Player.SetStoryID(A);
        Player.StoreStorySave("no record");
        Storage.Close();

        game.Restart();
        var obstacle = Directory.CreateDirectory(StorePath + StoreFile.JournalSuffix);
        Player.Init();
        Assert.Equal(111, GoldOf(A));
        Storage.Close();
        obstacle.Delete();

        Restart();
        Assert.Equal((111, 222), (GoldOf(A), GoldOf(B)));
    }

    // A folder that cannot be written (here its lock cannot be made) still reads the copy: a damaged story comes back from
    // it, and a file that a kill left with its journal, which cannot be played back there, gives way to it whole.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFolderThatCannotBeWrittenStillTakesBackFromTheCopy(bool journalLeft)
    {
        Play(A, 111);
        Play(B, 222);
        Restart();
        Play(A, Marker);
        Storage.Close();
        if (journalLeft)
            LeaveJournalOfAFlushCutShort();
        else
            ChangeByteOf($"{Marker}");
        Directory.CreateDirectory(folder[FolderLock.FileName]);

        Restart();
        Assert.Equal((111, 222), (GoldOf(A), GoldOf(B)));
        Assert.Contains(StorageTrouble.Unwritable, Storage.Notices);
        if (!journalLeft)
            Assert.Equal([Story.Told(A, "tStorage_StoryFromCopy")], Told());
    }

    // An import reads the profile again in the same run; what the store mended at the start has been told already.
    [Fact]
    public void ARepairIsToldOnceEvenWhenAnImportReadsTheProfileAgain()
    {
        Play(A, 111);
        Restart();
        Play(A, Marker);
        Storage.Close();
        ChangeByteOf($"{Marker}");

        Restart();
        Player.ImportCloudSave(Player.ExportCloudSave());
        Assert.Equal([Story.Told(A, "tStorage_StoryFromCopy")], Told());
        Assert.Equal(111, GoldOf(A));
    }

    // The start took the common save back from the copy; a cloud copy taken later in the run, with a battle in progress, is
    // what the player chose: the start's repair has nothing to say about the ties of its battle.
    [Fact]
    public void ACloudCopyTakenAfterARepairedStartKeepsItsBattle()
    {
        Play(A, 111);
        Play(B, 222);
        Player.SetStoryID(B);
        var battle = $"b#7#3@0#{B}##0#";
        Player.SetMissionSave(battle);
        var cloud = Player.ExportCloudSave();
        Restart();
        Player.AddCommonGold(Marker);
        Player.SaveToDisk();
        Storage.Close();
        ChangeByteOf($"{Marker}");

        Restart();
        Assert.Equal("", Player.GetMissionSave());
        Player.ImportCloudSave(cloud);
        Assert.Equal((battle, 222), (Player.GetMissionSave(), GoldOf(B)));
    }

    // The common save taken back from the copy carries the copy's lower change counter. A cloud copy uploaded since must not
    // now read as the newer one, or the cloud would be taken in over the session that the store kept. A new profile still
    // counts from its own start.
    [Fact]
    public void ACommonSaveTakenFromTheCopyStaysAheadOfWhatWasUploadedSince()
    {
        Play(A, 111);
        Restart();
        Player.AddCommonGold(Marker);
        Play(A, 222);
        Play(B, 333);
        var uploaded = Player.ExportCloudSave();
        Storage.Close();
        ChangeByteOf($"{Marker}");

        Restart();
        Assert.Equal((222, 333), (GoldOf(A), GoldOf(B)));
        Assert.Equal(CloudSave_GameInterface.CompareSaveResult.Better, Player.CompareSave(Player.ExportCloudSave(), uploaded));
        Restart();
        Play(B, 444);
        Assert.Equal(CloudSave_GameInterface.CompareSaveResult.Better, Player.CompareSave(Player.ExportCloudSave(), uploaded));

        Player.ClearSave(deleteOnCloud: false);
        Player.SaveToDisk();
        Assert.Equal(2, Player.changesCounter);
    }

    // A file that is no database comes back whole from the copy of the last start, and with it that start's change counter,
    // below the one of a cloud copy uploaded since. Nothing of the lost session is on the disk any more: the cloud copy is the
    // newest state of this profile, so the comparison rightly calls it the better and the cloud takes it in. Taken, it leaves
    // the profile counting on above the upload, so that the next upload goes.
    [Fact]
    public void AProfileRestoredWholeFromTheCopyTakesTheSessionItLostBackFromTheCloud()
    {
        Play(A, 111);
        Restart();
        Play(A, 222);
        Play(B, 333);
        var uploaded = Player.ExportCloudSave();
        Storage.Close();
        File.WriteAllBytes(StorePath, NoDatabase());

        Restart();
        Assert.Equal([StorageTrouble.Restored], Storage.Notices);
        Assert.Equal((111, StartGold(B)), (GoldOf(A), GoldOf(B)));
        Assert.Equal(CloudSave_GameInterface.CompareSaveResult.Better, Player.CompareSave(uploaded, Player.ExportCloudSave()));
        Player.ImportCloudSave(uploaded);
        Assert.Equal((222, 333), (GoldOf(A), GoldOf(B)));
        Play(A, 444);
        Assert.Equal(CloudSave_GameInterface.CompareSaveResult.Better, Player.CompareSave(Player.ExportCloudSave(), uploaded));
        Restart();
        Assert.Equal((444, 333), (GoldOf(A), GoldOf(B)));
    }

    // A file that fails its own check through a broken page of its key index, while every row still reads: what the player
    // deleted since the copy was kept (one story, or every save) stays deleted, and nothing of it is told. The copy that holds
    // the profile from before every save was deleted is kept aside, and that is told.
    [Theory]
    [InlineData("one story")]
    [InlineData("every save")]
    public void AFileThatFailsItsCheckBringsBackNoDeletedStoryWhileEveryRowReads(string deleted)
    {
        Play(A, 111);
        Play(B, 222);
        Restart();
        if (deleted == "one story")
        {
            Player.SetStoryID(A);
            Player.ClearStorySave();
        }
        else
        {
            Player.ClearSave(deleteOnCloud: false);
        }
        Play(B, 333);
        var uid = Player.saveUID;
        Storage.Close();
        BreakPageOfKeyIndex();

        Restart();
        Assert.Equal((uid, 333), (Player.saveUID, GoldOf(B)));
        Assert.False(Storage.Saves.HasKey(Player.GetStorySaveID(A)));
        Assert.Equal(deleted == "one story" ? [] : [OtherCopyKept(1)], Told());
    }

    // A build for the store that keeps every save in one bundle: a bundle its reader refuses (as a build before digests can
    // leave it) comes back from a copy that reads, story by story as told; a damaged bundle with no copy, as in a first
    // session, is told plainly as everything beginning again.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABundleThatCannotBeReadComesFromACopyThatReadsOrIsToldAsLost(bool withCopy)
    {
        game.Dispose();
        game = new Driver(new() { DataFolder = folder.Path, Prepare = () => Platform.Select("steam") });
        Play(A, 111);
        Play(B, 222);
        Restart();
        Play(A, 333);
        Storage.Close();
        if (withCopy)
        {
            SetUndigested(SaveWrapper.wrapperSaveName, "{\"Common_x\":broken");
        }
        else
        {
            // As a build before the digests of the members left it: nothing tells which of them the change touched.
            File.Delete(CopyPath);
            DeleteRow(SaveWrapper.wrapperDigestsName);
            ChangeCharacterOf(SaveWrapper.wrapperSaveName);
        }

        Restart();
        Assert.Equal(withCopy ? (111, 222) : (StartGold(A), StartGold(B)), (GoldOf(A), GoldOf(B)));
        // Story B is in the copy as the file held it, by the file's own digests, and so was not taken back.
        string[] told = withCopy
            ? [$"{Story.Told(A, "tStorage_StoryFromCopy")} {Trl.Get("tStorage_ProfileFromCopy")} {Trl.Get("tStorage_RestStands")}"]
            : [Trl.Get("tStorage_Lost")];
        Assert.Equal(told, StorageNotices.Waiting);
        Restart();
        Assert.Equal(withCopy ? (111, 222) : (StartGold(A), StartGold(B)), (GoldOf(A), GoldOf(B)));
        Assert.Empty(StorageNotices.Waiting);
    }

    // A build for the store that keeps every save in one bundle: a changed byte of the bundle costs only the member it lay in,
    // taken from the copy's bundle or begun again. A byte of its structure, which holds no member, costs nothing, though the
    // bundle no longer parses; a bundle of which nothing is left costs every member, each told.
    [Theory]
    [InlineData("story", true)]
    [InlineData("story", false)]
    [InlineData("common", true)]
    [InlineData("common", false)]
    [InlineData("structure", true)]
    [InlineData("structure", false)]
    [InlineData("nothing left", true)]
    [InlineData("nothing left", false)]
    public void AChangedByteOfTheBundleCostsOnlyTheMemberItLayIn(string where, bool withCopy)
    {
        game.Dispose();
        game = new Driver(new() { DataFolder = folder.Path, Prepare = () => Platform.Select("steam") });
        Play(A, 111);
        Play(B, 222);
        Restart();
        Play(B, 444);
        Play(A, 333);
        var uid = Player.saveUID;
        Storage.Close();
        if (!withCopy)
            File.Delete(CopyPath);
        ChangeBundle(where switch
        {
            "story" => bundle => ChangeMember(bundle, Player.GetStorySaveID(A)),
            "common" => bundle => ChangeMember(bundle, Player.commonSaveID),
            "structure" => bundle => bundle[..^1] + "]",
            _ => bundle => "{\"Common_x\":broken",
        });

        Restart();
        var (a, b) = where switch
        {
            "story" => (withCopy ? 111 : StartGold(A), 444),
            "nothing left" => withCopy ? (111, 222) : (StartGold(A), StartGold(B)),
            _ => (333, 444),
        };
        Assert.Equal((a, b), (GoldOf(A), GoldOf(B)));
        Assert.Equal(where == "common" && !withCopy || where == "nothing left" && !withCopy, Player.saveUID != uid);
        var both = $"{SaveRepairs.StoryName(A)} {Trl.Get("tStorage_And")} {SaveRepairs.StoryName(B)}";
        string[] told = (where, withCopy) switch
        {
            ("story", _) => [Story.Told(A, withCopy ? "tStorage_StoryFromCopy" : "tStorage_StoryFromStart")],
            ("common", _) => [Trl.Get(withCopy ? "tStorage_ProfileFromCopy" : "tStorage_ProfileFromStart")],
            ("nothing left", true) => [$"{Trl.GetFormat("tStorage_StoriesFromCopy", both)} {Trl.Get("tStorage_ProfileFromCopy")}"],
            ("nothing left", false) => [$"{Trl.GetFormat("tStorage_StoriesFromStart", both)} {Trl.Get("tStorage_ProfileFromStart")}"],
            _ => [],
        };
        Assert.Equal(told, Told());

        Restart();
        Assert.Equal((a, b), (GoldOf(A), GoldOf(B)));
        Assert.Empty(StorageNotices.Waiting);
        Assert.Empty(Storage.Notices);
    }

    // A byte of the header of the bundle's row, which gives the kinds and sizes of its columns, or of the size and place of the
    // row that its cell gives before it, can leave the database unable to read the row at all, or have it read the bundle
    // shorter than it is, though every byte of the bundle is still where it was written: each member whose digest holds
    // stands. The high bit set in a byte of a number makes it run on into the next.
    // Played long enough, the bundle no longer fits its page, and the rest of it lies on a page of its own that the row names.
    [Theory]
    [InlineData("size of the value runs on", false)]
    [InlineData("size of the value runs on", true)]
    [InlineData("size of the value shrinks", false)]
    [InlineData("size of the value shrinks", true)]
    [InlineData("size of the header", false)]
    [InlineData("size of the header", true)]
    [InlineData("kind of the key", false)]
    [InlineData("kind of the key", true)]
    [InlineData("size of the cell", false)]
    [InlineData("size of the cell", true)]
    [InlineData("place of the row", false)]
    [InlineData("place of the row", true)]
    public void AChangedByteOfTheBundleRowsHeaderCostsNoMember(string where, bool spills)
    {
        game.Dispose();
        game = new Driver(new() { DataFolder = folder.Path, Prepare = () => Platform.Select("steam") });
        int[] more = spills ? [2, 3, 17] : [];
        Play(A, 111);
        Play(B, 222);
        Array.ForEach(more, story => Play(story, 500 + story));
        Restart();
        Play(A, 333);
        Play(B, 444);
        Storage.Close();
        const int mostOnItsPage = 4096 - 35;
        var written = StoreRows.SizeOf(StorePath, SaveWrapper.wrapperSaveName);
        Assert.Equal(spills, written > mostOnItsPage);
        var (at, bits) = where switch
        {
            "size of the value runs on" => (3, 0x80),
            "size of the value shrinks" => (2, 0x40),
            "size of the header" => (0, 0x80),
            "kind of the key" => (1, 0x80),
            // Before the header, the cell gives the size of the record in two bytes, and the row's place in one.
            "size of the cell" => (-2, 0x80),
            _ => (-1, 0x80),
        };
        ChangeHeaderOfBundleRow(at, (byte)bits);
        Assert.NotEqual(written, ReadsAs(SaveWrapper.wrapperSaveName));

        for (var start = 1; start <= 2; start++)
        {
            Restart();
            Assert.Equal((333, 444), (GoldOf(A), GoldOf(B)));
            Assert.Equal(more.Select(story => 500 + story), more.Select(GoldOf));
            Assert.Equal([], Told());
        }
    }

    // A bundle's row of which nothing reads, its header and its key both changed, comes from the copy; but a story that the
    // copy holds as the file did, by the file's own digests beside the bundle, was never lost, and is not told of.
    [Fact]
    public void ABundleThatCannotBeReadAtAllTellsOnlyWhatTheCopyTookBack()
    {
        game.Dispose();
        game = new Driver(new() { DataFolder = folder.Path, Prepare = () => Platform.Select("steam") });
        Play(A, 111);
        Play(B, 222);
        Restart();
        Play(A, 333);
        Storage.Close();
        ChangeHeaderOfBundleRow(0, 0x80, keyToo: true);
        Assert.Equal(-1, ReadsAs(SaveWrapper.wrapperSaveName));

        Restart();
        Assert.Equal((111, 222), (GoldOf(A), GoldOf(B)));
        Assert.Equal([$"{Story.Told(A, "tStorage_StoryFromCopy")} {Trl.Get("tStorage_ProfileFromCopy")}"], Told());
        Restart();
        Assert.Equal((111, 222), (GoldOf(A), GoldOf(B)));
        Assert.Empty(StorageNotices.Waiting);
    }

    // The battle save is tied to its story in the bundle as in the file: with that story's member taken back, it goes.
    [Fact]
    public void ABattleSaveGoesWithTheBundledStoryItBelongsTo()
    {
        game.Dispose();
        game = new Driver(new() { DataFolder = folder.Path, Prepare = () => Platform.Select("steam") });
        Play(A, 111);
        Restart();
        Player.SetStoryID(A);
        Player.SetGold(333);
        Player.SaveToDisk(Battle);
        Storage.Close();
        ChangeBundle(bundle => ChangeMember(bundle, Player.GetStorySaveID(A)));

        Restart();
        Assert.Equal(("", 111), (Player.GetMissionSave(), GoldOf(A)));
        Assert.Equal([$"{Story.Told(A, "tStorage_StoryFromCopy")} {Trl.Get("tStorage_BattleUntiedThere")}"], Told());
        Restart();
        Assert.Equal(("", 111), (Player.GetMissionSave(), GoldOf(A)));
        Assert.Empty(Told());
    }

    // The bundle and its digests both damaged, or the digests left behind by an earlier build that wrote the bundle alone: the
    // store holds digests of another bundle than the one read. A member that no digest vouches for is never dropped unseen: it
    // is held against the digests as the file read too, and where none holds it comes from the copy or begins again, told.
    [Theory]
    [InlineData("digests damaged")]
    [InlineData("digests stale")]
    public void AMemberOfADamagedBundleThatNoDigestVouchesForIsTakenBackAndTold(string how)
    {
        game.Dispose();
        game = new Driver(new() { DataFolder = folder.Path, Prepare = () => Platform.Select("steam") });
        Play(A, 111);
        Restart();
        Play(B, 222);
        Storage.Close();
        if (how == "digests damaged")
            ChangeBundle(digests => ChangeMember(digests, Player.GetStorySaveID(A), hex: true), SaveWrapper.wrapperDigestsName);
        else
            CopyRow(CopyPath, StorePath, SaveWrapper.wrapperDigestsName);
        ChangeBundle(bundle => ChangeMember(bundle, Player.GetStorySaveID(A)));

        Restart();
        var stale = how == "digests stale";
        Assert.Equal((111, stale ? StartGold(B) : 222), (GoldOf(A), GoldOf(B)));
        string[] told = stale
            ? [$"{Trl.GetFormat("tStorage_StoriesMixed", Trl.GetFormat("tStorage_MixedFromCopy1", SaveRepairs.StoryName(A)), Trl.GetFormat("tStorage_MixedFromStart1", SaveRepairs.StoryName(B)))} {Trl.Get("tStorage_ProfileFromCopy")} {Trl.Get("tStorage_RestStands")}"]
            : [$"{Story.Told(A, "tStorage_StoryFromCopy")} {Trl.Get("tStorage_RestStands")}"];
        Assert.Equal(told, StorageNotices.Waiting);
        Restart();
        Assert.Equal((111, stale ? StartGold(B) : 222), (GoldOf(A), GoldOf(B)));
        Assert.Empty(StorageNotices.Waiting);
    }

    // A kill right after the mended bundle reached the disk leaves a file that reads as sound: the next start still tells
    // what the mending took back, member by member, and no more.
    [Fact]
    public void AStartKilledAfterTheMendedBundleWasWrittenStillTellsWhatItTookBack()
    {
        game.Dispose();
        game = new Driver(new() { DataFolder = folder.Path, Prepare = () => Platform.Select("steam") });
        Play(A, 111);
        Play(B, 222);
        Restart();
        Play(A, 333);
        Storage.Close();
        ChangeBundle(bundle => ChangeMember(bundle, Player.GetStorySaveID(A)));

        Dictionary<string, byte[]>? atKill = null;
        void Kill() => atKill ??= Directory.GetFiles(folder.Path, "saves.*").ToDictionary(file => Path.GetFileName(file), File.ReadAllBytes);
        Storage.Flushed += Kill;
        try
        {
            game.Restart();
            Player.Init();
        }
        finally
        {
            Storage.Flushed -= Kill;
        }
        Storage.Close();
        Array.ForEach(Directory.GetFiles(folder.Path), File.Delete);
        foreach (var (name, bytes) in atKill!)
            File.WriteAllBytes(Path.Combine(folder.Path, name), bytes);

        game.Restart();
        Player.Init();
        Assert.Equal((111, 222), (GoldOf(A), GoldOf(B)));
        Assert.Equal([$"{Story.Told(A, "tStorage_StoryFromCopy")} {Trl.Get("tStorage_RestStands")}"], StorageNotices.Waiting);
    }

    // After every save was deleted, the copy holds an empty bundle: no save of any profile, and so nothing to keep aside
    // when the file's own count cannot be read, as with a copy from before the record of the highest counter.
    [Fact]
    public void ACopyWhoseBundleIsEmptyIsNoSaveToKeepAside()
    {
        game.Dispose();
        game = new Driver(new() { DataFolder = folder.Path, Prepare = () => Platform.Select("steam") });
        Play(A, 111);
        Restart();
        Player.ClearSave(deleteOnCloud: false);
        Restart();
        Play(A, 50);
        Play(B, 60);
        Storage.Close();
        DeleteRow(CopyPath, Player.HighestCounterKey);
        ChangeBundle(bundle => ChangeMember(bundle, Player.GetStorySaveID(A)));
        var kept = Directory.GetFiles(folder.Path, "*.kept-*");

        Restart();
        Assert.Equal((StartGold(A), 60), (GoldOf(A), GoldOf(B)));
        Assert.Equal([$"{Story.Told(A, "tStorage_StoryFromStart")} {Trl.Get("tStorage_RestStands")}"], StorageNotices.Waiting);
        Assert.Equal(kept, Directory.GetFiles(folder.Path, "*.kept-*"));
    }

    // Each refused bundle is kept in the store to look into, but only the last few: a bundle refused at every start must not
    // fill the store.
    [Fact]
    public void OnlyTheLastFewRefusedBundlesAreKept()
    {
        game.Dispose();
        game = new Driver(new() { DataFolder = folder.Path, Prepare = () => Platform.Select("steam") });
        Play(A, 111);
        for (var start = 1; start <= 6; start++)
        {
            Restart();
            Play(A, 111 + start);
            Storage.Close();
            SetUndigested(SaveWrapper.wrapperSaveName, $"{{\"Common_x\":broken {start}");
        }
        Restart();
        var kept = Storage.Saves.Keys.Where(key => key.StartsWith($"{SaveWrapper.wrapperSaveName}_damaged_", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, kept.Count);
        Assert.Contains(kept, key => Storage.Saves.GetString(key) == "{\"Common_x\":broken 6");
    }

    // A battle save belongs with the story save written in the same flush: with that story taken back, it would restart into
    // armies that are no longer there. The battle of another story than the damaged one stays.
    [Theory]
    [InlineData(A, "")]
    [InlineData(B, Battle)]
    public void ABattleSaveGoesWhenItsStoryWasTakenBack(int damaged, string battleAfter)
    {
        Play(A, 111);
        Play(B, 222);
        Restart();
        Play(B, damaged == B ? Marker : 333);
        Player.SetStoryID(A);
        Player.SetGold(damaged == A ? Marker : 5000);
        Player.SaveToDisk(Battle);
        Storage.Close();
        ChangeByteOf($"{Marker}");

        Restart();
        Assert.Equal(battleAfter, Player.GetMissionSave());
        Assert.Equal((damaged == A ? 111 : 5000, damaged == B ? 222 : 333), (GoldOf(A), GoldOf(B)));
        var counter = Player.changesCounter;
        Player.SaveToDisk();
        Assert.Equal(counter + 1, Player.changesCounter);
        Restart();
        Assert.Equal(battleAfter, Player.GetMissionSave());
        Assert.Empty(Told());
    }

    [Fact]
    public void LookingAtAnUnreadableCopyLeavesTheProfileAndEveryOtherStoryAsTheyWere()
    {
        Play(A, 111);
        Play(B, 222);
        Restart();
        var uid = Player.saveUID;
        Player.SetStoryID(A);
        Player.StoreStorySave("no record");
        Storage.Close();
        File.WriteAllText(CopyPath, "a wreck");

        Restart();
        Assert.Equal((uid, StartGold(A), 222), (Player.saveUID, GoldOf(A), GoldOf(B)));
    }

    // One byte of one value changed, as the disk or another program may do it. The digit stays a digit, so only the digest
    // tells. The value comes from the copy of the last start, or with no copy, as in a new player's first session, it starts
    // over; the session since that start stands for everything else.
    [Theory]
    [InlineData("story", true)]
    [InlineData("story", false)]
    [InlineData("common", true)]
    [InlineData("common", false)]
    [InlineData("setting", true)]
    [InlineData("setting", false)]
    public void AChangedValueIsTakenBackAloneAndTold(string changed, bool withCopy)
    {
        Player.Init();
        PrefsStore.SetString(Setting, "first");
        Player.AddCommonGold(10);
        Play(A, 111);
        Play(B, 222);
        Restart();
        PrefsStore.SetString(Setting, changed == "setting" ? $"{Marker}" : "second");
        Player.AddCommonGold(changed == "common" ? Marker - 10 : 10);
        Play(A, changed == "story" ? Marker : 5000);
        Play(B, 333);
        Storage.Close();
        ChangeByteOf($"{Marker}");
        if (!withCopy)
            File.Delete(CopyPath);

        for (var start = 1; start <= 2; start++)
        {
            Restart();
            var (storyA, common, setting) = (5000, 20, "second");
            if (changed == "story")
                storyA = withCopy ? 111 : StartGold(A);
            else if (changed == "common")
                common = withCopy ? 10 : 0;
            else
                setting = withCopy ? "first" : "";
            Assert.Equal((storyA, 333, common, setting), (GoldOf(A), GoldOf(B), Player.GetCommonGold(), PrefsStore.GetString(Setting)));

            string[] told = changed switch
            {
                "story" => [Story.Told(A, withCopy ? "tStorage_StoryFromCopy" : "tStorage_StoryFromStart")],
                "common" => [Trl.Get(withCopy ? "tStorage_ProfileFromCopy" : "tStorage_ProfileFromStart")],
                _ => [Trl.Get("tStorage_SettingsReset")],
            };
            Assert.Equal(start == 1 ? told : [], Told());
        }
    }

    // The first page holds the file's header and the list of its tables: the same in every file of the stores but for a few
    // counts that change with use. A byte changed there holds no value of the player's, so the session since the last start
    // stands for every story, with a copy or without one, as in a new player's first session.
    [Theory]
    [InlineData("number of tables", true)]
    [InlineData("number of tables", false)]
    [InlineData("a table's columns", true)]
    [InlineData("a table's columns", false)]
    [InlineData("name of the format", false)]
    [InlineData("size of a page", false)]
    [InlineData("size of the file", true)]
    public void AChangedByteOfTheFirstPageCostsNoStory(string where, bool withCopy)
    {
        PlayTwoSessionsAndClose();
        ChangeFirstPage(StorePath, where);
        if (!withCopy)
            File.Delete(CopyPath);

        for (var start = 1; start <= 2; start++)
        {
            Restart();
            Assert.Equal((333, 444), (GoldOf(A), GoldOf(B)));
            Assert.Equal([], Told());
            Assert.Empty(Storage.Notices);
        }
    }

    // While they are few, the saves are all on the first page of their table, as in a new player's first sessions: a byte
    // changed in the kind of that page, or in its count of rows, holds no value, and costs none. The count's high byte makes
    // the list of the rows' places run far past the page.
    [Theory]
    [InlineData("kind of page", true)]
    [InlineData("kind of page", false)]
    [InlineData("count of rows", true)]
    [InlineData("count of rows", false)]
    public void AChangedByteOfThePageThatHoldsEverySaveCostsNoStory(string where, bool withCopy)
    {
        PlayTwoSessionsAndClose();
        var bytes = File.ReadAllBytes(StorePath);
        const int secondPage = 4096, rowsHeldHere = 13;
        Assert.Equal(rowsHeldHere, bytes[secondPage]);
        var (at, value) = where == "kind of page" ? (secondPage, 110) : (secondPage + 3, 238);
        Assert.NotEqual(value, bytes[at]);
        bytes[at] = (byte)value;
        File.WriteAllBytes(StorePath, bytes);
        if (!withCopy)
            File.Delete(CopyPath);

        for (var start = 1; start <= 2; start++)
        {
            Restart();
            Assert.Equal((333, 444), (GoldOf(A), GoldOf(B)));
            Assert.Equal([], Told());
        }
    }

    // The copy's first page is the same as the file's, and a byte changed there leaves its values to be taken back all the same.
    [Fact]
    public void ACopyWithAChangedByteOfItsFirstPageStillGivesBackAChangedValue()
    {
        Play(A, 111);
        Play(B, 222);
        Restart();
        Play(A, Marker);
        Play(B, 333);
        Storage.Close();
        ChangeByteOf($"{Marker}");
        ChangeFirstPage(CopyPath, "number of tables");

        Restart();
        Assert.Equal((111, 333), (GoldOf(A), GoldOf(B)));
        Assert.Equal([Story.Told(A, "tStorage_StoryFromCopy")], Told());
    }

    // The file is an older state of the profile than its copy, as a folder brought back from elsewhere or a sync tool leaves
    // it. A profile of another id is no older state: it is the player's choice, and stands; so does an older state of the
    // same profile that the player took from the cloud.
    [Theory]
    [InlineData("older file")]
    [InlineData("another profile")]
    [InlineData("imported")]
    public void AnOlderFileThanItsCopyGivesWayToTheCopyAndIsKept(string how)
    {
        Play(A, 111);
        Restart();
        Play(A, 222);
        var exported = Player.ExportCloudSave();
        Restart();
        Play(A, 333);
        if (how == "another profile")
        {
            Player.ClearSave(deleteOnCloud: false);
            Play(A, 50);
        }
        if (how == "imported")
        {
            Restart();
            Player.ImportCloudSave(exported);
        }
        Storage.Close();
        var (older, newer) = (File.ReadAllBytes(CopyPath), File.ReadAllBytes(StorePath));
        if (how == "older file")
        {
            File.WriteAllBytes(StorePath, older);
            File.WriteAllBytes(CopyPath, newer);
        }

        for (var start = 1; start <= 2; start++)
        {
            Restart();
            Assert.Equal(how switch { "older file" => 333, "another profile" => 50, _ => 222 }, GoldOf(A));
            Assert.Equal(start == 1 && how == "older file" ? [StorageTrouble.OlderThanCopy] : [], Storage.Notices);
        }
        if (how == "older file")
            Assert.Equal(older, File.ReadAllBytes($"{StorePath}.older-1"));
    }

    // The file is older than its copy, and one of the common saves that tell the two apart does not read as it was written:
    // the file's, changed or refused by its reader, and so taken from the copy by the store or the profile, or the copy's.
    // What each file wrote last also stands in its record of the highest counter, so the newer is still known and goes on.
    [Theory]
    [InlineData("file's changed")]
    [InlineData("file's refused")]
    [InlineData("copy's changed")]
    [InlineData("both sound")]
    [InlineData("both sound, from before the record")]
    public void AnOlderFileGivesWayToItsCopyWhicheverCommonSaveIsDamaged(string damage)
    {
        Play(A, 111);
        Restart();
        Play(A, 222);
        Restart();
        Play(A, 333);
        Storage.Close();
        var (older, newer) = (File.ReadAllBytes(CopyPath), File.ReadAllBytes(StorePath));
        File.WriteAllBytes(StorePath, older);
        File.WriteAllBytes(CopyPath, newer);
        if (damage == "file's changed")
            ChangeCharacterOf(Player.commonSaveID);
        else if (damage == "file's refused")
            SetUndigested(Player.commonSaveID, "no record");
        else if (damage == "copy's changed")
            ChangeCharacterOf(Player.commonSaveID, CopyPath);
        else if (damage != "both sound")
            Array.ForEach([StorePath, CopyPath], path => DeleteRow(path, Player.HighestCounterKey));

        var copyLostItsOwn = damage == "copy's changed";
        for (var start = 1; start <= 2; start++)
        {
            Restart();
            Assert.Equal(333, GoldOf(A));
            Assert.Equal(start == 1 && copyLostItsOwn ? [$"{Trl.Get("tStorage_Older")} {Trl.Get("tStorage_ProfileFromOlder")}"] : [], Told());
            Assert.Equal(start == 1 && !copyLostItsOwn ? [StorageTrouble.OlderThanCopy] : [], Storage.Notices);
        }
        Assert.True(File.Exists($"{StorePath}.older-1"));
    }

    // A folder that may not be written keeps the older file in place; the player still plays on from the newer copy, and is
    // told so at every start, since nothing is written to tell it once.
    [Fact]
    public void AnOlderFileInAFolderThatCannotBeWrittenStillGivesWayToItsCopy()
    {
        Play(A, 222);
        Restart();
        Play(A, 333);
        Storage.Close();
        var (older, newer) = (File.ReadAllBytes(CopyPath), File.ReadAllBytes(StorePath));
        File.WriteAllBytes(StorePath, older);
        File.WriteAllBytes(CopyPath, newer);
        Directory.CreateDirectory(folder[FolderLock.FileName]);

        for (var start = 1; start <= 2; start++)
        {
            Restart();
            Assert.Equal(333, GoldOf(A));
            Assert.Equal([StorageTrouble.Unwritable, StorageTrouble.OlderThanCopy], Storage.Notices);
        }
        Assert.Equal(older, File.ReadAllBytes(StorePath));
    }

    // Where the two files cannot be put in order, the copy may hold the newer state, and where it is of another profile, that
    // profile's last: the file goes on, but the copy it replaces is kept, once. A folder of a build from before the record of
    // the highest counter, whose file's common save is damaged, cannot tell its order; the player hears that the copy is kept.
    [Theory]
    [InlineData("order unknown")]
    [InlineData("another profile")]
    public void ACopyThatMayHoldANewerStateOrAnotherProfileIsKeptOnceAsItIsReplaced(string how)
    {
        Play(A, 111);
        Restart();
        Play(A, 222);
        Restart();
        Play(A, 333);
        if (how == "another profile")
        {
            Player.ClearSave(deleteOnCloud: false);
            Play(A, 50);
        }
        Storage.Close();
        if (how == "order unknown")
        {
            var (older, newer) = (File.ReadAllBytes(CopyPath), File.ReadAllBytes(StorePath));
            File.WriteAllBytes(StorePath, older);
            File.WriteAllBytes(CopyPath, newer);
            Array.ForEach([StorePath, CopyPath], path => DeleteRow(path, Player.HighestCounterKey));
            ChangeCharacterOf(Player.commonSaveID);
        }
        var copy = File.ReadAllBytes(CopyPath);

        for (var start = 1; start <= 2; start++)
        {
            Restart();
            Assert.Equal(how == "order unknown" ? 222 : 50, GoldOf(A));
            // Nothing tells whether the rest stands as the player left it; a copy of another profile leaves the rest as it was.
            string[] told = how == "order unknown" ? [$"{Trl.Get("tStorage_ProfileFromCopy")} {Trl.Get("tStorage_CopyKeptAside")}"]
                : [$"{OtherCopyKept(1)} {Trl.Get("tStorage_RestStands")}"];
            Assert.Equal(start == 1 ? told : [], StorageNotices.Waiting);
        }
        Assert.Equal([$"{CopyPath}.kept-1"], Directory.GetFiles(folder.Path, "*.kept-*"));
        Assert.Equal(copy, File.ReadAllBytes($"{CopyPath}.kept-1"));
    }

    // The file swapped with its copy, and a story of the newer copy damaged (a changed byte) or refused by its reader (a value
    // from before the digests that no longer reads). The older file holds that story sound: the start goes on from the copy
    // with that one story from the older file, named, while a story that the copy deleted stays deleted.
    [Theory]
    [InlineData("damaged")]
    [InlineData("refused")]
    public void GoingOnFromANewerCopyTakesWhatTheCopyLostFromTheOlderFile(string how)
    {
        const int Deleted = 30;
        Play(A, 111);
        Play(B, 222);
        Play(Deleted, 50);
        Restart();
        Play(A, 333);
        Play(B, 444);
        SaveWrapper.DeleteKey(Player.GetStorySaveID(Deleted));
        SaveWrapper.Save();
        Storage.Close();
        var (older, newer) = (File.ReadAllBytes(CopyPath), File.ReadAllBytes(StorePath));
        File.WriteAllBytes(StorePath, older);
        File.WriteAllBytes(CopyPath, newer);
        if (how == "damaged")
            ChangeCharacterOf(Player.GetStorySaveID(B), CopyPath);
        else
            SetUndigested(Player.GetStorySaveID(B), "no record", CopyPath);

        for (var start = 1; start <= 2; start++)
        {
            Restart();
            Assert.Equal((333, 222, StartGold(Deleted)), (GoldOf(A), GoldOf(B), GoldOf(Deleted)));
            // The older file is the cause, told first in the same notice that names the story taken from it.
            Assert.Equal(start == 1 ? [$"{Trl.Get("tStorage_Older")} {Story.Told(B, "tStorage_StoryFromOlder")}"] : [], Told());
            Assert.Empty(Storage.Notices);
        }
        Assert.Equal(older, File.ReadAllBytes($"{StorePath}.older-1"));
    }

    // A start that finds the file no database is cut short before its new file is in place: a write that fails there leaves
    // the folder as a kill would. The next start must find the damage again and tell of it, with or without a sound copy,
    // and the damaged file stays kept. With a copy, an earlier start killed before it had told its repair of story A left
    // a record, which the cut start must keep: the next start finds nothing of that repair by itself.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARepairCutShortBeforeItsNewFileIsToldAtTheNextStart(bool withCopy)
    {
        Play(A, 111);
        Restart();
        Play(A, 222);
        Storage.Close();
        if (withCopy)
        {
            ChangeCharacterOf(Player.GetStorySaveID(A));
            AsAKillLeavesIt(() => Storage.Open(folder.Path));
        }
        var damaged = NoDatabase();
        File.WriteAllBytes(StorePath, damaged);
        if (!withCopy)
            File.WriteAllBytes(CopyPath, damaged);

        var cut = Directory.CreateDirectory(StorePath + StoreFolder.DraftSuffix);
        Restart();
        Assert.Contains(StorageTrouble.Unwritable, Storage.Notices);
        Storage.Close();
        cut.Delete();

        Restart();
        Assert.Equal(withCopy ? 111 : StartGold(A), GoldOf(A));
        if (withCopy)
            Assert.Equal([$"{Trl.Get("tStorage_Restored")} {Story.Told(A, "tStorage_StoryFromCopy")}"], Told());
        else
            Assert.Equal([StorageTrouble.Lost], Storage.Notices);
        Assert.Contains(Directory.GetFiles(folder.Path, "saves.db.damaged-*"), aside => File.ReadAllBytes(aside).SequenceEqual(damaged));
    }

    // A kill after the repair is in place, before the start has read the saves and told of it: the next start finds a file
    // that reads, and must still tell what the one before could not.
    [Theory]
    [InlineData("no database")]
    [InlineData("damaged value")]
    public void ARepairWhoseStartEndedBeforeItWasToldIsToldAtTheNextStart(string damage)
    {
        Play(A, 111);
        Restart();
        Play(A, 222);
        Play(B, 333);
        Storage.Close();
        if (damage == "no database")
            File.WriteAllBytes(StorePath, NoDatabase());
        else
            ChangeCharacterOf(Player.GetStorySaveID(A));

        // The files as a kill leaves them, which a close would tidy.
        Storage.Open(folder.Path);
        var killed = Directory.GetFiles(folder.Path, "saves.*").ToDictionary(file => Path.GetFileName(file), File.ReadAllBytes);
        Storage.Close();
        Array.ForEach(Directory.GetFiles(folder.Path), File.Delete);
        foreach (var (name, bytes) in killed)
            File.WriteAllBytes(Path.Combine(folder.Path, name), bytes);
        for (var start = 1; start <= 2; start++)
        {
            Restart();
            Assert.Equal((111, damage == "no database" ? StartGold(B) : 333), (GoldOf(A), GoldOf(B)));
            if (damage == "no database")
                Assert.Equal(start == 1 ? [StorageTrouble.Restored] : [], Storage.Notices);
            else
                Assert.Equal(start == 1 ? [Story.Told(A, "tStorage_StoryFromCopy")] : [], Told());
        }
    }

    // The profile is read, and what was taken back put in words, long before the title can show them. A kill before the player
    // has seen them leaves them for the next start, which tells them once and in the same words, even where it finds the same
    // damage again itself (the repair could not be written); a run that ended by a quit had its chance to tell them.
    [Theory]
    [InlineData("damaged value", "quit")]
    [InlineData("damaged value", "kill")]
    [InlineData("no database", "kill")]
    [InlineData("refused by its reader", "quit")]
    [InlineData("refused by its reader", "kill")]
    [InlineData("refused, its repair not written", "quit")]
    [InlineData("battle cleared", "kill")]
    public void WhatAStartTookBackIsToldUntilThePlayerHasSeenIt(string damage, string end)
    {
        Play(A, 111);
        Play(B, 222);
        Restart();
        Play(B, 333);
        Player.SetStoryID(A);
        Player.SetGold(Marker);
        Player.SaveToDisk(damage == "battle cleared" ? Battle : "");
        if (damage.StartsWith("refused", StringComparison.Ordinal))
            Player.StoreStorySave("no record");
        Storage.Close();
        if (damage is "damaged value" or "battle cleared")
            ChangeByteOf($"{Marker}");
        else if (damage == "no database")
            File.WriteAllBytes(StorePath, NoDatabase());

        game.Restart();
        var obstacle = damage.EndsWith("not written", StringComparison.Ordinal) ? Directory.CreateDirectory(StorePath + StoreFile.JournalSuffix) : null;
        Player.Init();
        var told = Said();
        Assert.NotEmpty(told);
        var left = Directory.GetFiles(folder.Path, "saves.*").ToDictionary(file => Path.GetFileName(file), File.ReadAllBytes);
        Storage.Close();
        if (end == "kill")
        {
            // The files as the kill left them, which the close has tidied since.
            Array.ForEach(Directory.GetFiles(folder.Path), File.Delete);
            foreach (var (name, bytes) in left)
                File.WriteAllBytes(Path.Combine(folder.Path, name), bytes);
        }
        obstacle?.Delete();

        game.Restart();
        Player.Init();
        Assert.Equal(end == "kill" || obstacle is not null ? told : [], Said());
        Assert.Equal((111, damage == "no database" ? 222 : 333, ""), (GoldOf(A), GoldOf(B), Player.GetMissionSave()));
        Restart();
        Assert.Equal([], Said());

        // In the words the player would read, the store's notices of what it took back after the profile's; not a failed save.
        static List<string> Said() => [.. StorageNotices.Waiting,
            .. Storage.Notices.Where(trouble => trouble is StorageTrouble.Restored or StorageTrouble.Lost).Select(StorageNotices.TextOf)];
    }

    // A start killed after it had repaired story A from the copy, before the player was shown it, leaves the record. What a
    // later start or the game does to the whole file keeps what the record says where it is still true of the new state: a
    // copy put in place that holds A, a newer copy gone on from, a folder that may not be written, which tells it at every
    // start since it cannot drop the record. A copy that lost A, or a cloud copy brought in over it, leaves nothing to tell of A.
    [Theory]
    [InlineData("no database")]
    [InlineData("no database, the copy's A damaged")]
    [InlineData("older than its copy")]
    [InlineData("a cloud copy brought in")]
    [InlineData("read-only")]
    public void ARepairLeftUntoldIsToldWhereItIsStillTrue(string then)
    {
        Play(A, 111);
        Play(B, 222);
        Restart();
        Play(A, 333);
        Play(B, 444);
        var cloud = Player.ExportCloudSave();
        Storage.Close();
        ChangeCharacterOf(Player.GetStorySaveID(A));
        AsAKillLeavesIt(() => Storage.Open(folder.Path));

        var (gold, told, notices) = ((111, 444), new[] { Story.Told(A, "tStorage_StoryFromCopy") }, Array.Empty<StorageTrouble>());
        switch (then)
        {
            case "no database":
                File.WriteAllBytes(StorePath, NoDatabase());
                (gold, told) = ((111, 222), [$"{Trl.Get("tStorage_Restored")} {told[0]}"]);
                break;
            case "no database, the copy's A damaged":
                File.WriteAllBytes(StorePath, NoDatabase());
                ChangeCharacterOf(Player.GetStorySaveID(A), CopyPath);
                (gold, told, notices) = ((StartGold(A), 222), [], [StorageTrouble.Restored]);
                break;
            case "older than its copy":
                var (older, newer) = (File.ReadAllBytes(CopyPath), File.ReadAllBytes(StorePath));
                File.WriteAllBytes(StorePath, older);
                File.WriteAllBytes(CopyPath, newer);
                told = [$"{Trl.Get("tStorage_Older")} {told[0]}"];
                break;
            case "a cloud copy brought in":
                AsAKillLeavesIt(() =>
                {
                    game.Restart();
                    Player.Init();
                    Assert.Equal(told, Told());
                    Player.ImportCloudSave(cloud);
                    Assert.Equal(told, Told());
                });
                (gold, told) = ((333, 444), []);
                break;
            case "read-only":
                Directory.CreateDirectory(folder[FolderLock.FileName]);
                notices = [StorageTrouble.Unwritable];
                break;
        }
        for (var start = 1; start <= 2; start++)
        {
            Restart();
            Assert.Equal(gold, (GoldOf(A), GoldOf(B)));
            Assert.Equal(start == 1 || then == "read-only" ? told : [], Told());
            Assert.Equal(start == 1 || then == "read-only" ? notices : [], Storage.Notices);
        }
    }

    // What the game's own reader took back at a killed start is kept through going on from a newer copy only where it is still
    // true there: story A, refused in the file and its copy, began again; the newer copy holds A sound, so it does not.
    [Fact]
    public void AStoryBegunAgainAtAKilledStartIsNotToldSoWhereANewerCopyHoldsIt()
    {
        PlayTwoSessionsAndClose();
        var refused = File.ReadAllBytes(StorePath);
        game.Restart();
        Play(B, 555);
        Storage.Close();
        var newer = File.ReadAllBytes(StorePath);
        File.WriteAllBytes(StorePath, refused);
        SetUndigested(Player.GetStorySaveID(A), "no record");
        File.Copy(StorePath, CopyPath, overwrite: true);
        AsAKillLeavesIt(() =>
        {
            game.Restart();
            Player.Init();
            Assert.Equal([Story.Told(A, "tStorage_StoryFromStart")], Told());
        });
        File.WriteAllBytes(CopyPath, newer);

        Restart();
        Assert.Equal((333, 555), (GoldOf(A), GoldOf(B)));
        Assert.Empty(Told());
        Assert.Equal([StorageTrouble.OlderThanCopy], Storage.Notices);
    }

    // A repair cut short, twice, before its new file was in place (a write that fails leaves what a kill would): the file
    // that it set aside the first time is the one it finds again, and it is kept once.
    [Theory]
    [InlineData("no database")]
    [InlineData("damaged value")]
    public void ARepairCutShortTwiceSetsTheDamagedFileAsideOnce(string damage)
    {
        Play(A, 111);
        Restart();
        Play(A, 222);
        Storage.Close();
        if (damage == "no database")
            File.WriteAllBytes(StorePath, NoDatabase());
        else
            ChangeCharacterOf(Player.GetStorySaveID(A));

        var cut = Directory.CreateDirectory(StorePath + StoreFolder.DraftSuffix);
        Restart();
        Restart();
        Storage.Close();
        cut.Delete();
        Restart();
        Assert.Equal(111, GoldOf(A));
        Assert.Equal(["saves.db.damaged-1"], Directory.GetFiles(folder.Path, "saves.db.damaged-*").Select(Path.GetFileName));
    }

    // A kill as a flush begins can leave a journal that holds nothing yet, which SQLite ignores rather than plays back and so
    // never deletes; a journal of a flush cut short midway is played back. Neither outlasts a start that writes nothing.
    [Theory]
    [InlineData("empty")]
    [InlineData("of a flush cut short")]
    public void NoJournalOutlastsACleanStart(string journal)
    {
        Play(A, 111);
        Storage.Close();
        if (journal == "empty")
            File.WriteAllBytes(StorePath + StoreFile.JournalSuffix, []);
        else
            LeaveJournalOfAFlushCutShort();

        for (var start = 1; start <= 2; start++)
        {
            Restart();
            Assert.Equal(111, GoldOf(A));
            Assert.Empty(Storage.Notices);
            Storage.Close();
            Assert.Empty(Directory.GetFiles(folder.Path, "*" + StoreFile.JournalSuffix));
        }
    }

    // When the newer copy cannot be put in place, the start plays on from the older file, but that file must never become the
    // copy: the next start that can write goes on from the newer state.
    [Fact]
    public void ANewerCopyThatCannotBePutInPlaceOutlastsTheStart()
    {
        Play(A, 111);
        Restart();
        Play(A, 222);
        Restart();
        Play(A, 333);
        Storage.Close();
        var (older, newer) = (File.ReadAllBytes(CopyPath), File.ReadAllBytes(StorePath));
        File.WriteAllBytes(StorePath, older);
        File.WriteAllBytes(CopyPath, newer);

        var obstacle = Directory.CreateDirectory(StorePath + StoreFolder.DraftSuffix);
        Restart();
        Assert.Equal(222, GoldOf(A));
        Assert.Equal([StorageTrouble.WriteFailed], Storage.Notices);
        Storage.Close();
        obstacle.Delete();

        Restart();
        Assert.Equal(333, GoldOf(A));
        Assert.Equal([StorageTrouble.OlderThanCopy], Storage.Notices);
    }

    // After every save was deleted the copy still holds the profile before; its stories are no part of the new one.
    [Fact]
    public void ARefusedStoryIsNeverTakenFromTheCopyOfAnotherProfile()
    {
        Play(A, 111);
        Restart();
        Player.ClearSave(deleteOnCloud: false);
        Play(A, 50);
        Player.StoreStorySave("no record");

        Restart();
        Assert.Equal(StartGold(A), GoldOf(A));
        Assert.Equal([$"{Story.Told(A, "tStorage_StoryFromStart")} {OtherCopyKept(1)}"], Told());
    }

    /// <summary>Runs a start, and leaves the folder as a kill at its end would, before the close tidies it.</summary>
    void AsAKillLeavesIt(Action start)
    {
        start();
        var left = Directory.GetFiles(folder.Path, "saves.*").ToDictionary(file => Path.GetFileName(file), File.ReadAllBytes);
        Storage.Close();
        Array.ForEach(Directory.GetFiles(folder.Path), File.Delete);
        foreach (var (name, bytes) in left)
            File.WriteAllBytes(Path.Combine(folder.Path, name), bytes);
    }

    /// <summary>Reads what the start told, as a player does before playing on, and starts again.</summary>
    void Restart()
    {
        game.ReadStorageNotices();
        game.Restart();
        Player.Init();
    }

    /// <summary>The game's notices waiting to be shown, each without the sentence that every notice of repairs ends with.</summary>
    static string OtherCopyKept(int number) => Trl.GetFormat("tStorage_OtherCopyKept", $"{StoreFolder.BackupName}.kept-{number}");

    static IEnumerable<string> Told() => StorageNotices.Waiting.Select(text => text.Replace(Trl.Get("tStorage_RestStands"), "").Trim());

    static void Play(int story, int gold)
    {
        Player.SetStoryID(story);
        Player.SetGold(gold);
        Player.SaveToDisk();
    }

    /// <summary>Both stories played over two sessions, which leave them with 333 and 444 gold in a closed file.</summary>
    void PlayTwoSessionsAndClose()
    {
        Play(A, 111);
        Play(B, 222);
        Restart();
        Play(A, 333);
        Play(B, 444);
        Storage.Close();
    }

    static int GoldOf(int story)
    {
        Player.SetStoryID(story);
        return Player.GetGold();
    }

    static int StartGold(int story) => Vandor.Game.Story.Template(story).startGold;

    static byte[] NoDatabase() => System.Text.Encoding.UTF8.GetBytes(string.Concat(Enumerable.Repeat("no database here. ", 40)));

    /// <summary>Changes the text wherever the file holds it, in freed pages too, since which of them is in use is not known.</summary>
    void ChangeByteOf(string text)
    {
        var bytes = File.ReadAllBytes(StorePath);
        var pattern = System.Text.Encoding.UTF8.GetBytes(text);
        Assert.True(bytes.AsSpan().IndexOf(pattern) >= 0);
        for (int at; (at = bytes.AsSpan().IndexOf(pattern)) >= 0;)
            bytes[at + 2] = (byte)'7';
        File.WriteAllBytes(StorePath, bytes);
    }

    /// <summary>
    /// Changes a byte of the first page: of the 100 bytes of the header, or of the list of tables that follows it, whose count
    /// of entries has its low byte at 104, or of a table's definition in that list.
    /// </summary>
    internal static void ChangeFirstPage(string path, string where)
    {
        var bytes = File.ReadAllBytes(path);
        var columns = bytes.AsSpan(0, 4096).LastIndexOf("CREATE TABLE saves"u8) + "CREATE TABLE saves (key TEXT PRIMARY KEY ".Length;
        var (at, bits) = where switch
        {
            "name of the format" => (0, 0x20),
            "size of a page" => (16, 0x30),
            "size of the file" => (28, 0x48),
            "number of tables" => (104, 0x01),
            _ => (columns, 0x80),
        };
        bytes[at] ^= (byte)bits;
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>Leaves the file as a kill in the middle of a flush does, when the flush had begun to write into it.</summary>
    void LeaveJournalOfAFlushCutShort()
    {
        var (journal, atKill) = (StorePath + StoreFile.JournalSuffix, StorePath + ".at-kill");
        using (var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA cache_size = 1; BEGIN";
            command.ExecuteNonQuery();
            command.CommandText = "INSERT OR REPLACE INTO prefs (key, value) VALUES ($key, $value)";
            var (key, value) = (command.Parameters.Add("$key", SqliteType.Text), command.Parameters.AddWithValue("$value", new string('x', 200)));
            for (var row = 0; row < 200; row++)
            {
                key.Value = $"spill{row}";
                command.ExecuteNonQuery();
            }
            File.Copy(StorePath, atKill);
            File.Copy(journal, atKill + StoreFile.JournalSuffix);
            command.CommandText = "ROLLBACK";
            command.ExecuteNonQuery();
        }
        Assert.True(new FileInfo(atKill + StoreFile.JournalSuffix).Length > 0);
        File.Move(atKill, StorePath, overwrite: true);
        File.Move(atKill + StoreFile.JournalSuffix, journal, overwrite: true);
    }

    /// <summary>Breaks the first page of the index of the saves' keys, which the file's own check then fails on.</summary>
    void BreakPageOfKeyIndex()
    {
        long root, pageSize;
        using (var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT rootpage FROM sqlite_master WHERE name = 'sqlite_autoindex_saves_1'";
            root = (long)command.ExecuteScalar()!;
            command.CommandText = "PRAGMA page_size";
            pageSize = (long)command.ExecuteScalar()!;
        }
        using var file = File.Open(StorePath, FileMode.Open, FileAccess.ReadWrite);
        file.Position = (root - 1) * pageSize;
        file.Write([0x0D, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF]);
    }

    /// <summary>Changes one character in the middle of a stored text and leaves its digest as it was.</summary>
    void ChangeCharacterOf(string key, string? path = null) => StoreRows.ChangeCharacterOf(path ?? StorePath, key);

    /// <summary>
    /// Changes bits of a byte of the header of the bundle's row: its own size, the kind of the key, the two bytes of the
    /// size of the value, then the kind of the digest, right before the key; before the header (below 0), the last bytes of
    /// the row's size and its place; and where asked a letter of the key. Wherever the file holds the row, in freed
    /// room too.
    /// </summary>
    void ChangeHeaderOfBundleRow(int at, byte bits, bool keyToo = false)
    {
        var bytes = File.ReadAllBytes(StorePath);
        var row = System.Text.Encoding.UTF8.GetBytes($"{SaveWrapper.wrapperSaveName}{{");
        var changed = 0;
        for (var key = bytes.AsSpan().IndexOf(row); key >= 0; key = bytes.AsSpan(key + 1).IndexOf(row) is var next and >= 0 ? key + 1 + next : -1)
        {
            // Where it was written whole: its header's own size, and the kinds of a text key of its length and of a digest.
            const int headerSize = 5, textOfKey = 13 + 2 * 8, digest = 6;
            if (key < headerSize || (bytes[key - 5], bytes[key - 4], bytes[key - 1]) != (headerSize, textOfKey, digest))
                continue;
            Assert.True(at >= 0 || bytes[key - headerSize + at] < 0x80);
            bytes[key - headerSize + at] ^= bits;
            if (keyToo)
                bytes[key + 1] ^= 0x20;
            changed++;
        }
        Assert.NotEqual(0, changed);
        File.WriteAllBytes(StorePath, bytes);
    }

    /// <summary>The length of a row's value as the database reads it now; null where it finds none, -1 where it cannot read it.</summary>
    long? ReadsAs(string key)
    {
        try
        {
            return StoreRows.SizeOf(StorePath, key);
        }
        catch (SqliteException)
        {
            return -1;
        }
    }

    /// <summary>Changes the text of the bundle of saves and leaves the digest of its row as it was.</summary>
    void ChangeBundle(Func<string, string> change, string key = SaveWrapper.wrapperSaveName)
    {
        using var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM saves WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        var changed = change((string)command.ExecuteScalar()!);
        command.CommandText = "UPDATE saves SET value = $value WHERE key = $key";
        command.Parameters.AddWithValue("$value", changed);
        Assert.Equal(1, command.ExecuteNonQuery());
    }

    /// <summary>Changes one character in the middle of a member's Base64 text, or of its hexadecimal digest.</summary>
    static string ChangeMember(string bundle, string member, bool hex = false)
    {
        var start = bundle.IndexOf($"\"{member}\":\"", StringComparison.Ordinal) + member.Length + 4;
        var middle = (start + bundle.IndexOf('"', start)) / 2;
        var (one, other) = hex ? ('a', 'b') : ('A', 'B');
        return bundle[..middle] + (bundle[middle] == one ? other : one) + bundle[(middle + 1)..];
    }

    /// <summary>Puts a row of one file in another as it stands, its digest and all, as an earlier write of it.</summary>
    static void CopyRow(string from, string to, string key)
    {
        using var connection = new SqliteConnection($"Data Source={to};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"ATTACH DATABASE '{from}' AS other; UPDATE saves SET (value, digest) = (SELECT value, digest FROM other.saves WHERE key = $key) WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        Assert.Equal(1, command.ExecuteNonQuery());
    }

    void DeleteRow(string key) => StoreRows.DeleteRow(StorePath, key);

    /// <summary>A value as a build from before the digests could have left it.</summary>
    void SetUndigested(string key, string text, string? path = null) => StoreRows.SetUndigested(path ?? StorePath, key, text);

    static void DeleteRow(string path, string key) => StoreRows.DeleteRow(path, key);

    static void ForgetDigest(string path, string key)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "UPDATE saves SET digest = NULL WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        Assert.Equal(1, command.ExecuteNonQuery());
    }

    static class Story
    {
        /// <summary>The notice that names one story, before the sentence that all such notices end with.</summary>
        public static string Told(int id, string key) => Trl.GetFormat(key, SaveRepairs.StoryName(id));
    }
}
