using Microsoft.Data.Sqlite;

namespace Vandor.Tests;

/// <summary>Starts that keep the copy aside, or go on from it, and are then cut short.</summary>
public sealed class KeptAsideTests : IDisposable
{
    const int A = 1, B = 16;

    readonly TempFolder folder = new();
    Driver game;

    public KeptAsideTests() => game = new Driver(new() { DataFolder = folder.Path });

    string StorePath => folder[StoreFolder.FileName];
    string CopyPath => folder[StoreFolder.BackupName];

    public void Dispose()
    {
        game.Dispose();
        folder.Dispose();
    }

    // The order of the file and its copy cannot be told (a folder from before the record of the highest counter, the file's
    // common save changed): the start keeps the copy aside and says so. Killed after that and before the box was answered,
    // the next start tells the repair again from its record; it must not say that everything else is as the player left it,
    // and must still say that the backup, which may be the later state, is kept.
    [Fact]
    public void ACopyKeptAsideIsStillToldAfterAKillBeforeTheBoxWasAnswered()
    {
        var (older, newer) = SwapOlderWithNewer();
        ChangeCharacterOf(Player.commonSaveID);

        Restart();
        var first = StorageNotices.Waiting.ToList();
        Assert.Contains(first, text => text.Contains(Trl.Get("tStorage_CopyKeptAside")));
        var left = Kill();

        Restore(left);
        Restart();
        Assert.True(File.Exists($"{CopyPath}.kept-1"));
        var second = string.Join(' ', StorageNotices.Waiting);
        Assert.DoesNotContain(Trl.Get("tStorage_RestStands"), second);
        Assert.Contains(Trl.Get("tStorage_CopyKeptAside"), second);
    }

    // The same folder, killed at the first flush of the start (the common save taken back is written again with a counter
    // above every one the profile wrote), before the copy is replaced. The copy, which alone holds the newer state of story A,
    // is kept aside by then, and the next start keeps it rather than write the older file over it.
    [Theory]
    [InlineData("changed")]
    [InlineData("refused")]
    public void AKillBetweenTheCommonSaveWrittenAgainAndTheVouchLosesNoNewerCopy(string how)
    {
        var (older, newer) = SwapOlderWithNewer();
        if (how == "changed")
            ChangeCharacterOf(Player.commonSaveID);
        else
            SetUndigested(Player.commonSaveID, "no record");
        newer = File.ReadAllBytes(CopyPath);

        game.ReadStorageNotices();
        game.Restart();
        Dictionary<string, byte[]>? left = null;
        string? highestAtKill = null;
        void AtFirstFlush()
        {
            if (left is not null || !Storage.Saves.HasKey(Player.HighestCounterKey))
                return;
            left = Kill();
            highestAtKill = Storage.Saves.GetString(Player.HighestCounterKey);
        }
        Storage.Flushed += AtFirstFlush;
        try
        {
            Player.Init();
        }
        finally
        {
            Storage.Flushed -= AtFirstFlush;
        }
        Assert.NotNull(left);
        Assert.Equal(newer, left[$"{StoreFolder.BackupName}.kept-1"]);
        Assert.Equal(newer, left[StoreFolder.BackupName]);
        Assert.NotNull(highestAtKill);

        // Where the copy could not be kept aside then, as on a full disk, the next start must still keep it rather than trust
        // the counter written since.
        Restore(left.Where(pair => !pair.Key.Contains(".kept-", StringComparison.Ordinal)).ToDictionary());
        Restart();
        Assert.Equal(222, GoldOf(A));
        var kept = Directory.GetFiles(folder.Path, "*.kept-*");
        Assert.Contains(kept, path => File.ReadAllBytes(path).AsSpan().SequenceEqual(newer));
    }

    // The file is older than its copy (swapped, as a sync tool can leave them), from before the record of the highest counter,
    // and only the copy's common save is changed: the order cannot be told, so the copy is kept aside. The player plays on
    // from the older state, and must hear that the backup, which may be later, is kept.
    [Fact]
    public void ACopyKeptAsideWithNothingElseTakenBackIsTold()
    {
        var (older, newer) = SwapOlderWithNewer();
        ChangeCharacterOf(Player.commonSaveID, CopyPath);

        Restart();
        var told = string.Join(' ', StorageNotices.Waiting.Concat(Storage.Notices.Select(StorageNotices.TextOf)));
        Assert.Equal(222, GoldOf(A));
        Assert.True(File.Exists($"{CopyPath}.kept-1"));
        Assert.Contains(Trl.Get("tStorage_CopyKeptAside"), told);
    }

    // A folder from before the record of the highest counter whose common save is refused by its reader in the file and its
    // copy alike (one bad value, copied at every start unread): does each start keep the copy aside again, and say so again?
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACommonSaveRefusedInBothKeepsNoPileOfCopies(bool storyRefusedToo)
    {
        Play(A, 111);
        Play(B, 222);
        Restart();
        Storage.Close();
        File.Copy(StorePath, CopyPath, overwrite: true);
        foreach (var path in (string[])[StorePath, CopyPath])
        {
            DeleteRow(path, Player.HighestCounterKey);
            SetUndigested(Player.commonSaveID, "no record", path);
            if (storyRefusedToo)
                SetUndigested(Player.GetStorySaveID(A), "no record", path);
        }

        List<string> told = [];
        List<int> toldAgain = [];
        for (var start = 1; start <= 4; start++)
        {
            Restart();
            var (waiting, notices) = (string.Join(' ', StorageNotices.Waiting), string.Join(',', Storage.Notices));
            told.Add($"{start}: {waiting} | {notices}");
            if (start > 1 && waiting.Length + notices.Length > 0)
                toldAgain.Add(start);
            Assert.Equal(222 + start - 1, GoldOf(B));
            Play(B, 222 + start);
        }
        var files = Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order().ToList();
        Assert.True(files.Count(name => name!.Contains("kept-") || name.Contains("damaged-") || name.Contains("older-")) <= 1,
            string.Join('\n', [.. files, .. told]));
        Assert.True(toldAgain.Count == 0, string.Join('\n', told));
    }

    // The older file swapped in over a newer copy in which every save is damaged: each save row, or the one bundle that holds
    // them all. Such a copy still holds the player's saves, and may be the later state. With the record of the highest counter
    // the start knows the copy for the newer and goes on from it, keeping the older file; without, it cannot order the two and
    // keeps the copy aside. Either way the player hears it, and nothing is replaced unkept.
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void ACopyWhoseEverySaveIsDamagedIsNotReplacedUnheard(bool bundle, bool counted)
    {
        if (bundle)
        {
            game.Dispose();
            game = new Driver(new() { DataFolder = folder.Path, Prepare = () => Platform.Select("steam") });
        }
        var (older, _) = SwapOlderWithNewer(keepCounters: counted);
        foreach (var key in bundle ? [SaveWrapper.wrapperSaveName] : (string[])[Player.commonSaveID, Player.GetStorySaveID(A)])
            ChangeCharacterOf(key, CopyPath);
        var damaged = File.ReadAllBytes(CopyPath);

        Restart();
        var told = string.Join(' ', StorageNotices.Waiting.Concat(Storage.Notices.Select(StorageNotices.TextOf)));
        var (notice, keptAs, kept) = counted ? ("tStorage_Older", $"{StorePath}.older-1", older) : ("tStorage_CopyKeptAside", $"{CopyPath}.kept-1", damaged);
        Assert.Contains(Trl.Get(notice), told);
        Assert.True(File.Exists(keptAs) && File.ReadAllBytes(keptAs).AsSpan().SequenceEqual(kept), told);
        // Story A's save is damaged in the copy: it comes from the older file, the only place where it reads.
        Assert.Equal(222, GoldOf(A));
    }

    byte[] Swapped()
    {
        var (older, newer) = SwapOlderWithNewer();
        ChangeCharacterOf(Player.commonSaveID);
        return File.ReadAllBytes(CopyPath);
    }

    // Killed at the n-th flush of a start that keeps the copy aside, then started twice more and played: the newer copy's
    // bytes must still be somewhere in the folder.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AKillAtAnyFlushLosesNoNewerCopy(int at)
    {
        var newer = Swapped();
        game.ReadStorageNotices();
        game.Restart();
        Dictionary<string, byte[]>? left = null;
        var flushes = 0;
        void AtFlush()
        {
            if (++flushes == at)
                left = Kill();
        }
        Storage.Flushed += AtFlush;
        try
        {
            Player.Init();
            Play(A, 444);
        }
        finally
        {
            Storage.Flushed -= AtFlush;
        }
        Assert.True(left is not null, $"only {flushes} flushes");
        Restore(left);
        for (var start = 0; start < 3; start++)
        {
            Restart();
            Play(A, 500 + start);
        }
        Restart();
        var files = Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order().ToList();
        var keptCount = files.Count(name => name!.Contains(".kept-", StringComparison.Ordinal));
        Assert.True(Directory.GetFiles(folder.Path).Where(path => Path.GetFileName(path) != FolderLock.FileName).Any(path => File.ReadAllBytes(path).AsSpan().SequenceEqual(newer)), string.Join('\n', files));
        Assert.True(keptCount <= 1, string.Join('\n', files));
    }

    // Repeated starts, played between, after one that kept the copy aside: one kept file, told until answered, and then silent.
    [Fact]
    public void RepeatedStartsKeepOneCopyAndStopTelling()
    {
        Swapped();
        List<string> told = [];
        for (var start = 1; start <= 4; start++)
        {
            Restart();
            told.Add($"{start}: {string.Join(' ', StorageNotices.Waiting)} | {string.Join(',', Storage.Notices)}");
            Play(A, 600 + start);
        }
        var files = Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order().ToList();
        Assert.True(files.Count(name => name!.Contains(".kept-", StringComparison.Ordinal)) == 1, string.Join('\n', [.. files, .. told]));
        Assert.True(told.Skip(1).All(line => line.EndsWith(":  | ", StringComparison.Ordinal)), string.Join('\n', told));
    }

    // Every save deleted, then starts played: the file left by the deletion holds only the old profile's highest counter, and
    // becomes a copy "of another profile" that the next start keeps aside, though it holds no save at all.
    [Fact]
    public void DeletingEverySaveKeepsNoCopyThatHoldsNoSave()
    {
        Play(A, 111);
        Restart();
        Play(A, 222);
        Restart();
        Player.DeleteGameSave(deleteOnCloud: false);
        for (var start = 1; start <= 3; start++)
        {
            Restart();
            Play(A, 700 + start);
        }
        foreach (var kept in Directory.GetFiles(folder.Path, "*.kept-*"))
            Assert.True(Rows(kept).Contains(Player.commonSaveID, StringComparison.Ordinal), $"{Path.GetFileName(kept)} holds no save:\n{Rows(kept)}");
    }

    // The bundle mode: the older file swapped in over a newer copy, its common member changed, killed at the n-th flush (0: none),
    // then started again: the newer copy is kept aside once, and the player hears so.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheBundleModeWithAnOlderFileLosesNoNewerCopy(int at)
    {
        game.Dispose();
        game = new Driver(new() { DataFolder = folder.Path, Prepare = () => Platform.Select("steam") });
        var (older, newer) = SwapOlderWithNewer();
        ChangeBundleMember(Player.commonSaveID);
        newer = File.ReadAllBytes(CopyPath);

        game.ReadStorageNotices();
        game.Restart();
        Dictionary<string, byte[]>? left = null;
        var flushes = 0;
        void AtFlush()
        {
            if (++flushes == at)
                left = Kill();
        }
        Storage.Flushed += AtFlush;
        string firstTold;
        try
        {
            Player.Init();
            firstTold = string.Join(' ', StorageNotices.Waiting.Concat(Storage.Notices.Select(StorageNotices.TextOf)));
        }
        finally
        {
            Storage.Flushed -= AtFlush;
        }
        List<string> told = [$"0: {firstTold} gold {GoldOf(A)}"];
        if (at > 0)
        {
            Assert.True(left is not null, $"only {flushes} flushes");
            Restore(left);
        }
        for (var start = 1; start <= 3; start++)
        {
            Restart();
            told.Add($"{start}: {string.Join(' ', StorageNotices.Waiting.Concat(Storage.Notices.Select(StorageNotices.TextOf)))} gold {GoldOf(A)}");
            Play(A, 500 + start);
        }
        var files = Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order().ToList();
        var report = string.Join('\n', [.. files, .. told]);
        Assert.True(Directory.GetFiles(folder.Path).Where(path => Path.GetFileName(path) != FolderLock.FileName)
            .Any(path => File.ReadAllBytes(path).AsSpan().SequenceEqual(newer)), report);
        Assert.True(files.Count(name => name!.Contains(".kept-", StringComparison.Ordinal)) == 1, report);
        Assert.Contains(Trl.Get("tStorage_CopyKeptAside"), string.Join(' ', told));
    }

    void ChangeBundleMember(string member) => StoreRows.ChangeMemberOfBundle(StorePath, member);

    // The copy is another profile's (brought in by a sync tool), and that profile is then imported from the cloud in the same
    // run: the other copy is kept once, and later starts neither pile up copies nor tell again.
    [Fact]
    public void ACopyOfAnotherProfileThenACloudImport()
    {
        List<string> told = [];
        Play(A, 111);
        Restart();
        Play(A, 222);
        var cloud = Player.ExportCloudSave();
        Restart();
        Storage.Close();
        var other = File.ReadAllBytes(StorePath);
        Restart();
        Player.DeleteGameSave(deleteOnCloud: false);
        Restart();
        told.Add($"after delete: kept {Directory.GetFiles(folder.Path, "*.kept-*").Length}");
        Play(A, 50);
        Restart();
        told.Add($"P2 start: kept {Directory.GetFiles(folder.Path, "*.kept-*").Length}");
        Storage.Close();
        File.WriteAllBytes(CopyPath, other);

        for (var start = 1; start <= 4; start++)
        {
            Restart();
            told.Add($"{start}: kept {Directory.GetFiles(folder.Path, "*.kept-*").Length} {string.Join(' ', StorageNotices.Waiting.Concat(Storage.Notices.Select(StorageNotices.TextOf)))} gold {GoldOf(A)}");
            if (start == 1)
            {
                Player.ImportCloudSave(cloud);
                told.Add($"imported: gold {GoldOf(A)} kept {Directory.GetFiles(folder.Path, "*.kept-*").Length}");
            }
            Play(A, 800 + start);
        }
        var files = Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order().ToList();
        var report = string.Join('\n', [.. files, .. told]);
        foreach (var kept in Directory.GetFiles(folder.Path, "*.kept-*").Order())
            told.Add($"{Path.GetFileName(kept)}:\n{Rows(kept)}");
        report = string.Join('\n', [.. files, .. told]);
        Assert.True(Directory.GetFiles(folder.Path).Where(path => Path.GetFileName(path) != FolderLock.FileName)
            .Any(path => File.ReadAllBytes(path).AsSpan().SequenceEqual(other)), report);
        Assert.All(Directory.GetFiles(folder.Path, "*.kept-*"), kept => Assert.True(Rows(kept).Contains(Player.commonSaveID, StringComparison.Ordinal), report));
    }

    // Two profiles taken from the cloud in turn, as a player who switches between two accounts does, each followed by a start:
    // every import finds the copy to be of the other profile and keeps it aside. Only the newest few kept copies stay, and the
    // one just kept is always among them.
    [Fact]
    public void SwitchingProfilesFromTheCloudKeepsOnlyTheNewestCopies()
    {
        Play(A, 111);
        var first = Player.ExportCloudSave();
        Player.DeleteGameSave(deleteOnCloud: false);
        Restart();
        Play(A, 222);
        var second = Player.ExportCloudSave();

        List<byte[]> copies = [];
        for (var start = 1; start <= 6; start++)
        {
            // The first copy is of the start after the deletion, which holds no save and so is not kept.
            if (start > 1)
                copies.Add(File.ReadAllBytes(CopyPath));
            Player.ImportCloudSave(start % 2 == 1 ? first : second);
            Restart();
            Assert.Equal(start % 2 == 1 ? 111 : 222, GoldOf(A));
            var kept = Directory.GetFiles(folder.Path, "*.kept-*").Select(File.ReadAllBytes).ToList();
            Assert.Equal(Math.Min(copies.Count, Storage.KeptAtMost), kept.Count);
            Assert.All(copies.TakeLast(Storage.KeptAtMost), copy => Assert.Contains(kept, one => one.AsSpan().SequenceEqual(copy)));
        }
    }

    // The copy is another profile's, as a sync tool can leave it: the start keeps it aside and says under which name, again
    // after a kill before the box was answered, and then no more.
    [Fact]
    public void ACopyOfAnotherProfileKeptAsideIsToldUntilAnswered()
    {
        var other = FolderOfAnotherProfileAsCopy();
        string Told() => string.Join(' ', StorageNotices.Waiting.Concat(Storage.Notices.Select(StorageNotices.TextOf))).Replace('\n', ' ');
        var text = Trl.GetFormat("tStorage_OtherCopyKept", $"{StoreFolder.BackupName}.kept-1").Replace('\n', ' ');

        Restart();
        Assert.Equal(other, File.ReadAllBytes($"{CopyPath}.kept-1"));
        Assert.Contains(text, Told());
        Assert.Equal(50, GoldOf(A));
        var left = Kill();

        Restore(left);
        Restart();
        Assert.Contains(text, Told());
        Restart();
        Assert.Equal("", Told());
        Assert.Equal(other, File.ReadAllBytes($"{CopyPath}.kept-1"));
    }

    // The copy is another profile's, as a sync tool or a copy by hand can leave it, and a value of the file is damaged too
    // (changed, or refused by its reader as a value from before the digests can be): nothing of that profile may mend this
    // one. A damaged story begins again, a damaged common save begins the profile again, and every other story stands where
    // this player left it. The copy is kept aside as it was; and so it is where that start is cut short at its first flush.
    [Theory]
    [InlineData(false, "story", false)]
    [InlineData(false, "common", false)]
    [InlineData(false, "common refused", false)]
    [InlineData(true, "story", false)]
    [InlineData(true, "common", false)]
    [InlineData(false, "story", true)]
    [InlineData(true, "story", true)]
    public void ACopyOfAnotherProfileMendsNothingOfThisOne(bool bundle, string damaged, bool killedAtFirstFlush)
    {
        if (bundle)
        {
            game.Dispose();
            game = new Driver(new() { DataFolder = folder.Path, Prepare = () => Platform.Select("steam") });
        }
        Play(A, 351);
        Restart();
        var otherUid = Player.saveUID;
        Storage.Close();
        var other = File.ReadAllBytes(StorePath);
        Restart();
        Player.DeleteGameSave(deleteOnCloud: false);
        Restart();
        Play(A, 402);
        Play(B, 333);
        Restart();
        var uid = Player.saveUID;
        Storage.Close();
        File.WriteAllBytes(CopyPath, other);
        var key = damaged == "story" ? Player.GetStorySaveID(A) : Player.commonSaveID;
        if (damaged == "common refused")
            SetUndigested(key, "no record");
        else if (bundle)
            StoreRows.ChangeMemberOfBundle(StorePath, key);
        else
            ChangeCharacterOf(key);

        if (killedAtFirstFlush)
        {
            game.ReadStorageNotices();
            game.Restart();
            Dictionary<string, byte[]>? left = null;
            void AtFirstFlush() => left ??= Kill();
            Storage.Flushed += AtFirstFlush;
            try
            {
                Player.Init();
            }
            finally
            {
                Storage.Flushed -= AtFirstFlush;
            }
            Assert.NotNull(left);
            Restore(left);
        }

        Restart();
        static string Flat(string text) => text.Replace('\n', ' ');
        var told = Flat(string.Join(' ', StorageNotices.Waiting));
        Assert.Equal(other, File.ReadAllBytes($"{CopyPath}.kept-1"));
        Assert.Contains(Flat(Trl.GetFormat("tStorage_OtherCopyKept", $"{StoreFolder.BackupName}.kept-1")), told);
        Assert.NotEqual(otherUid, Player.saveUID);
        if (damaged == "story")
        {
            Assert.Equal((Story.Template(A).startGold, 333, uid), (GoldOf(A), GoldOf(B), Player.saveUID));
            Assert.Contains(Flat(Trl.GetFormat("tStorage_StoryFromStart", SaveRepairs.StoryName(A))), told);
            Assert.DoesNotContain(Flat(Trl.GetFormat("tStorage_StoryFromCopy", SaveRepairs.StoryName(A))), told);
        }
        else
        {
            Assert.Equal((402, 333), (GoldOf(A), GoldOf(B)));
            Assert.Contains(Flat(Trl.Get("tStorage_ProfileFromStart")), told);
            Assert.DoesNotContain(Flat(Trl.Get("tStorage_ProfileFromCopy")), told);
        }

        // What this start mended stands, and is not told again.
        var gold = GoldOf(A);
        Restart();
        Assert.Equal((gold, 333), (GoldOf(A), GoldOf(B)));
        Assert.Empty(StorageNotices.Waiting);
        Assert.Equal(other, File.ReadAllBytes($"{CopyPath}.kept-1"));
    }

    // Saves of another profile taken from the cloud: the vouch keeps the copy of the profile they replaced aside, and says so.
    [Fact]
    public void ACopyKeptAsideAfterACloudImportIsTold()
    {
        Play(A, 111);
        Restart();
        var cloud = Player.ExportCloudSave();
        Player.DeleteGameSave(deleteOnCloud: false);
        Restart();
        Play(A, 50);
        Restart();
        Play(A, 60);
        Restart();
        var replaced = File.ReadAllBytes(CopyPath);

        Player.ImportCloudSave(cloud);
        var name = Directory.GetFiles(folder.Path, "*.kept-*").Select(Path.GetFileName).Single()!;
        Assert.Equal(replaced, File.ReadAllBytes(folder[name]));
        Assert.Contains(Trl.GetFormat("tStorage_OtherCopyKept", name), StorageNotices.Waiting);
        Assert.Equal(111, GoldOf(A));
    }

    // A start keeps the copy of another profile aside and tells its name; in the same run a profile taken from the cloud makes
    // the vouch keep the one it replaced. Killed before either notice was answered, the next start names both kept files.
    [Fact]
    public void TwoCopiesKeptInOneRunAreBothToldAfterAKill()
    {
        Play(A, 111);
        var cloud = Player.ExportCloudSave();
        FolderOfAnotherProfileAsCopy();
        string Told() => string.Join(' ', StorageNotices.Waiting.Concat(Storage.Notices.Select(StorageNotices.TextOf))).Replace('\n', ' ');
        string[] names = [$"{StoreFolder.BackupName}.kept-1", $"{StoreFolder.BackupName}.kept-2"];

        Restart();
        Player.ImportCloudSave(cloud);
        Assert.All(names, name => Assert.True(File.Exists(folder[name]), name));
        var left = Kill();

        Restore(left);
        Restart();
        var told = Told();
        Assert.All(names, name => Assert.Contains(name, told));
        Assert.Contains(Trl.GetFormat("tStorage_OtherCopiesKept", $"{names[0]} {Trl.Get("tStorage_And")} {names[1]}").Replace('\n', ' '), told);
        Restart();
        Assert.Equal("", Told());
        Assert.All(names, name => Assert.True(File.Exists(folder[name]), name));
    }

    // A copy kept aside and named by a notice not yet answered, whether of another profile or of a state that may be later than
    // the saves, outlasts more copies kept than the cap, as a sync tool that puts another profile's file in place of the copy
    // at every start leaves them, each start killed before its notice was answered. Once answered, the cap holds again.
    [Theory]
    [InlineData("another profile")]
    [InlineData("maybe later")]
    public void ACopyThatAnUnansweredNoticeNamesOutlastsTheCap(string first)
    {
        var others = StatesOfAnotherProfile(Storage.KeptAtMost + 2);
        if (first == "another profile")
        {
            Play(A, 50);
            Restart();
            Storage.Close();
            File.WriteAllBytes(CopyPath, others[0]);
        }
        else
        {
            Swapped();
        }
        var firstKept = File.ReadAllBytes(CopyPath);
        string Told() => string.Join(' ', StorageNotices.Waiting.Concat(Storage.Notices.Select(StorageNotices.TextOf))).Replace('\n', ' ');
        string Kept(int number) => folder[$"{StoreFolder.BackupName}.kept-{number}"];

        var starts = Storage.KeptAtMost + 1;
        for (var start = 1; start <= starts; start++)
        {
            if (start > 1)
                File.WriteAllBytes(CopyPath, others[start - 1]);
            game.ReadStorageNotices();
            game.Restart();
            Player.Init();
            Assert.True(File.Exists(Kept(start)), $"start {start}: {Told()}");
            if (start < starts)
                Restore(Kill());
        }
        Assert.Equal(firstKept, File.ReadAllBytes(Kept(1)));
        var told = Told();
        Assert.All(Enumerable.Range(first == "another profile" ? 1 : 2, first == "another profile" ? starts : starts - 1),
            number => Assert.Contains(Path.GetFileName(Kept(number)), told));
        if (first == "maybe later")
            Assert.Contains(Trl.Get("tStorage_CopyKeptAside").Replace('\n', ' '), told);

        game.ReadStorageNotices();
        Storage.Close();
        File.WriteAllBytes(CopyPath, others[starts]);
        Restart();
        var kept = Directory.GetFiles(folder.Path, "*.kept-*").Select(Path.GetFileName).Order().ToList();
        Assert.Equal([.. Enumerable.Range(starts + 2 - Storage.KeptAtMost, Storage.KeptAtMost).Select(number => Path.GetFileName(Kept(number)))], kept);
    }

    // Old kept copies that the cap would prune from a folder as left behind: one that cannot be deleted (here a folder in its
    // name), or the numbers at their highest. Each start keeps the copy of another profile and still vouches, and no copy kept
    // takes the place of another.
    [Theory]
    [InlineData("undeletable")]
    [InlineData("highest number")]
    public void KeepingACopyAsideSurvivesTheOldOnes(string left)
    {
        var others = StatesOfAnotherProfile(2);
        Play(A, 50);
        Restart();
        Storage.Close();
        if (left == "undeletable")
        {
            Directory.CreateDirectory($"{CopyPath}.kept-1");
            File.WriteAllBytes($"{CopyPath}.kept-1{StoreFile.JournalSuffix}", [1]);
            File.WriteAllBytes($"{CopyPath}.kept-2", [2]);
            File.WriteAllBytes($"{CopyPath}.kept-3", [3]);
        }
        else
        {
            File.WriteAllBytes($"{CopyPath}.kept-{int.MaxValue}", [1]);
        }

        foreach (var other in others)
        {
            File.WriteAllBytes(CopyPath, other);
            Restart();
            var kept = Directory.GetFiles(folder.Path, "*.kept-*").ToList();
            Assert.All(others.TakeWhile(one => one != other).Append(other),
                one => Assert.Contains(kept, path => File.ReadAllBytes(path).AsSpan().SequenceEqual(one)));
            // The vouch made the file of this start the copy.
            Assert.NotEqual(other, File.ReadAllBytes(CopyPath));
            Assert.All(kept, path => Assert.Matches(@"\.kept-[1-9][0-9]*(-journal)?$", path));
        }
    }

    // A record whose line of a copy of another profile names a file outside the folder: never told, never touched.
    [Theory]
    [InlineData("absolute")]
    [InlineData("parent")]
    public void ARecordThatNamesAFileOutsideTheFolderIsNeverToldNorTouched(string how)
    {
        using var outside = new TempFolder();
        var target = outside["x.db"];
        File.WriteAllBytes(target, [7]);
        Play(A, 50);
        Restart();
        Storage.Close();
        var name = how == "absolute" ? target : Path.GetRelativePath(folder.Path, target);
        File.WriteAllLines(folder[StoreFolder.UntoldName], [$"game\totherCopy\t{Uri.EscapeDataString(name)}"]);
        game.Restart();
        Player.Init();
        var told = string.Join(' ', StorageNotices.Waiting.Concat(Storage.Notices.Select(StorageNotices.TextOf)));
        Assert.True(File.Exists(target));
        Assert.DoesNotContain(name, told);
    }

    // A later build's line naming a kept copy, then profiles switched from the cloud more often than the cap: the copy
    // it names is not the player's to lose before that build has told him.
    [Fact]
    public void ACopyThatALaterBuildNamesOutlastsCloudSwitches()
    {
        Play(A, 111);
        var first = Player.ExportCloudSave();
        Player.DeleteGameSave(deleteOnCloud: false);
        Restart();
        Play(A, 222);
        var second = Player.ExportCloudSave();
        Restart();
        Storage.Close();
        var named = $"{CopyPath}.kept-1";
        File.WriteAllBytes(named, [9]);
        var line = $"game\tkeptCopyOfLater\t{Uri.EscapeDataString(Path.GetFileName(named))}";
        File.WriteAllLines(folder[StoreFolder.UntoldName], [line]);
        List<string> seen = [];
        for (var start = 1; start <= Storage.KeptAtMost + 1; start++)
        {
            game.Restart();
            Player.Init();
            seen.Add($"before import: {(File.Exists(folder[StoreFolder.UntoldName]) ? string.Join('/', File.ReadAllLines(folder[StoreFolder.UntoldName])) : "-")}");
            Player.ImportCloudSave(start % 2 == 1 ? first : second);
            seen.Add($"{start}: {string.Join(' ', Directory.GetFiles(folder.Path, "*.kept-*").Select(Path.GetFileName).Order())} | {(File.Exists(folder[StoreFolder.UntoldName]) ? string.Join('/', File.ReadAllLines(folder[StoreFolder.UntoldName])) : "-")}");
            game.ReadStorageNotices();
        }
        Assert.True(File.Exists(named), string.Join('\n', seen));
    }

    // An unanswered record names another profile's kept copy that the player has since deleted by hand; the next start
    // keeps a copy of his own, which may be later, aside: under a name of its own, never told as another profile's.
    [Fact]
    public void ANameThatTheRecordStillHoldsIsNotGivenToTheNextCopy()
    {
        Swapped();
        var name = $"{StoreFolder.BackupName}.kept-1";
        File.WriteAllLines(folder[StoreFolder.UntoldName], [$"game\totherCopy\t{name}"]);
        Assert.False(File.Exists(folder[name]));
        game.Restart();
        Player.Init();
        var told = string.Join(' ', StorageNotices.Waiting.Concat(Storage.Notices.Select(StorageNotices.TextOf))).Replace('\n', ' ');
        var kept = Assert.Single(Directory.GetFiles(folder.Path, "*.kept-*").Select(Path.GetFileName));
        Assert.NotEqual(name, kept);
        Assert.Contains(Trl.Get("tStorage_CopyKeptAside").Replace('\n', ' '), told);
        Assert.All([name, kept!], one => Assert.DoesNotContain(Trl.GetFormat("tStorage_OtherCopyKept", one).Replace('\n', ' '), told));
    }

    // A copy of another profile beside a damaged story or common save, the start killed at each of its flushes and then started
    // twice more: the damaged part begins again, told once, and nothing of the other profile stays in this one.
    [Theory]
    [InlineData(false, "story")]
    [InlineData(false, "common")]
    [InlineData(true, "story")]
    [InlineData(true, "common")]
    public void ACopyOfAnotherProfileMendsNothingOfThisOneWhereverItsStartIsKilled(bool bundle, string damaged)
    {
        var report = new List<string>();
        for (var at = 1; ; at++)
        {
            using var run = new TempFolder();
            game.Dispose();
            game = new Driver(new() { DataFolder = run.Path, Prepare = bundle ? () => Platform.Select("steam") : null });
            string store = run[StoreFolder.FileName], copyPath = run[StoreFolder.BackupName];
            Play(A, 351);
            Play(B, 777);
            Restart();
            var otherUid = Player.saveUID;
            Storage.Close();
            var other = File.ReadAllBytes(store);
            Restart();
            Player.DeleteGameSave(deleteOnCloud: false);
            Restart();
            Play(A, 402);
            Play(B, 333);
            Restart();
            var uid = Player.saveUID;
            Storage.Close();
            File.WriteAllBytes(copyPath, other);
            var key = damaged == "story" ? Player.GetStorySaveID(A) : Player.commonSaveID;
            if (bundle)
                StoreRows.ChangeMemberOfBundle(store, key);
            else
                StoreRows.ChangeCharacterOf(store, key);

            game.ReadStorageNotices();
            game.Restart();
            Dictionary<string, byte[]>? left = null;
            var flushes = 0;
            void AtFlush()
            {
                if (++flushes == at)
                    left = Directory.GetFiles(run.Path).Where(f => Path.GetFileName(f) != FolderLock.FileName).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);
            }
            Storage.Flushed += AtFlush;
            try
            {
                Player.Init();
            }
            finally
            {
                Storage.Flushed -= AtFlush;
            }
            if (left is null)
            {
                report.Add($"{flushes} flushes in all");
                break;
            }
            Storage.Close();
            Array.ForEach(Directory.GetFiles(run.Path), File.Delete);
            foreach (var (name, content) in left)
                File.WriteAllBytes(Path.Combine(run.Path, name), content);
            report.Add($"files at kill {at}: {string.Join(',', left.Keys.Order())}\n{Rows(store)}\nuntold: {System.Text.Encoding.UTF8.GetString(left.GetValueOrDefault("saves.untold", []))}\npending: {(left.ContainsKey("saves.pending.db") ? Rows(run["saves.pending.db"]) : "-")}");
            var notices = new List<string>();
            for (var start = 0; start < 2; start++)
            {
                Restart();
                notices.Add(string.Join(" | ", StorageNotices.Waiting).Replace('\n', ' '));
            }
            var kept = Directory.GetFiles(run.Path, "*.kept-*").Select(Path.GetFileName).ToList();
            var keptOther = Directory.GetFiles(run.Path, "*.kept-*").Any(f => File.ReadAllBytes(f).AsSpan().SequenceEqual(other));
            var line = $"kill at {at}: A {GoldOf(A)} B {GoldOf(B)} uid {(Player.saveUID == uid ? "this" : Player.saveUID == otherUid ? "OTHER" : "new")} kept [{string.Join(',', kept)}] other's bytes kept {keptOther}\n   1st: {notices[0]}\n   2nd: {notices[1]}";
            report.Add(line);
            var toldReset = notices[0].Contains((damaged == "story" ? Trl.GetFormat("tStorage_StoryFromStart", SaveRepairs.StoryName(A)) : Trl.Get("tStorage_ProfileFromStart")).Replace('\n', ' '), StringComparison.Ordinal);
            var ok = toldReset && keptOther && GoldOf(B) == 333 && notices[1].Length == 0 && Player.saveUID != otherUid
                && (damaged == "story" ? GoldOf(A) == Story.Template(A).startGold && Player.saveUID == uid : GoldOf(A) == 402);
            if (!ok)
                report.Add("   ^ WRONG");
        }
        Assert.False(report.Contains("   ^ WRONG"), string.Join('\n', report));
    }

    /// <summary>Files of a profile other than the next one, each a later state of it; the folder is empty afterwards.</summary>
    List<byte[]> StatesOfAnotherProfile(int count)
    {
        List<byte[]> states = [];
        for (var state = 0; state < count; state++)
        {
            Play(A, 111 + state);
            Storage.Close();
            states.Add(File.ReadAllBytes(StorePath));
            Restart();
        }
        Storage.Close();
        Array.ForEach(Directory.GetFiles(folder.Path), File.Delete);
        Restart();
        return states;
    }

    /// <summary>
    /// A profile played to 111 and 222 in story A, every save then deleted and a new profile played to 50; the first one's
    /// file put in place of the copy. Gives its bytes.
    /// </summary>
    byte[] FolderOfAnotherProfileAsCopy()
    {
        Play(A, 111);
        Restart();
        Play(A, 222);
        Storage.Close();
        var other = File.ReadAllBytes(StorePath);
        Restart();
        Player.DeleteGameSave(deleteOnCloud: false);
        Restart();
        Play(A, 50);
        Restart();
        Storage.Close();
        File.WriteAllBytes(CopyPath, other);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.kept-*"));
        return other;
    }

    static string Rows(string path)
    {
        using var c = new SqliteConnection($"Data Source={path};Pooling=False;Mode=ReadOnly");
        c.Open();
        using var q = c.CreateCommand();
        q.CommandText = "SELECT key, substr(value, 1, 90) FROM saves";
        using var r = q.ExecuteReader();
        var o = "";
        while (r.Read())
            o += $"  {r.GetString(0)}={(r.IsDBNull(1) ? "null" : r.GetString(1))}\n";
        return o;
    }

    /// <summary>
    /// Story A played to 111, 222 and 333 over three starts, then the file and its copy swapped, and the record of the highest
    /// counter gone from both, as a folder from before that record would be: the order of the two cannot be told.
    /// </summary>
    /// <param name="keepCounters">Leaves that record in both, as this build writes it: the copy's then says it is the newer.</param>
    (byte[] Older, byte[] Newer) SwapOlderWithNewer(bool keepCounters = false)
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
        if (!keepCounters)
            Array.ForEach([StorePath, CopyPath], path => DeleteRow(path, Player.HighestCounterKey));
        return (older, newer);
    }

    Dictionary<string, byte[]> Kill() =>
        Directory.GetFiles(folder.Path).Where(file => Path.GetFileName(file) != FolderLock.FileName)
            .ToDictionary(file => Path.GetFileName(file), File.ReadAllBytes);

    void Restore(Dictionary<string, byte[]> left)
    {
        Storage.Close();
        Array.ForEach(Directory.GetFiles(folder.Path), File.Delete);
        foreach (var (name, content) in left)
            File.WriteAllBytes(Path.Combine(folder.Path, name), content);
    }

    void Restart()
    {
        game.ReadStorageNotices();
        game.Restart();
        Player.Init();
    }

    static void Play(int story, int gold)
    {
        Player.SetStoryID(story);
        Player.SetGold(gold);
        Player.SaveToDisk();
    }

    static int GoldOf(int story)
    {
        Player.SetStoryID(story);
        return Player.GetGold();
    }

    void ChangeCharacterOf(string key, string? path = null) => StoreRows.ChangeCharacterOf(path ?? StorePath, key);

    void SetUndigested(string key, string text, string? path = null) => StoreRows.SetUndigested(path ?? StorePath, key, text);

    static void DeleteRow(string path, string key) => StoreRows.DeleteRow(path, key);
}
