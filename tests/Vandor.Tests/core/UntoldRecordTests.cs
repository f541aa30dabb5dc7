namespace Vandor.Tests;

/// <summary>The record of what a start has to tell: a damaged record, a state replaced under it, a kill after.</summary>
public sealed class UntoldRecordTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose()
    {
        Storage.Close();
        Storage.Notices.Clear();
        folder.Dispose();
    }

    // A record whose line is a bare number or a list (a damaged byte, or a newer build's trouble) names no trouble this build
    // knows, and tells none.
    [Theory]
    [InlineData("3")]
    [InlineData("42")]
    [InlineData("Repaired, Lost")]
    public void ARecordLineThatNamesNoTroubleIsNotTold(string line)
    {
        Storage.Open(folder.Path);
        Storage.Saves.SetString("progress", "1");
        Storage.Close();
        Storage.Notices.Clear();
        File.WriteAllLines(folder[StoreFolder.UntoldName], [line]);

        Storage.Open(folder.Path);
        Assert.Empty(Storage.Notices);
    }

    // A killed start restored the file from its copy and left the record; the next start finds the file no database again,
    // and no copy: what is in use now is nothing of the copy, so "restored" is no longer true.
    [Fact]
    public void ARestoreToldAgainIsNotToldWhereTheNextStartLostEverything()
    {
        Storage.Open(folder.Path);
        Storage.Saves.SetString("progress", "1");
        Storage.Close();
        Storage.Notices.Clear();
        File.WriteAllLines(folder[StoreFolder.UntoldName], [$"{StorageTrouble.Restored}"]);
        File.WriteAllBytes(folder[StoreFolder.FileName], [.. Enumerable.Repeat((byte)'x', 8192)]);
        File.Delete(folder[StoreFolder.BackupName]);

        Storage.Open(folder.Path);
        Assert.Equal([StorageTrouble.Lost], Storage.Notices);
    }
}

/// <summary>A record naming a story that the player's own deletion of every save has replaced, then a kill.</summary>
public sealed class UntoldAfterDeletionTests
{
    [Fact]
    public void AStoryDeletedWhileItsRepairWaitsIsNotToldAfterAKill()
    {
        using var folder = new TempFolder();
        var options = new DriverOptions { DataFolder = folder.Path };
        const int Story = 16;
        using (new Driver(options))
        {
            Player.SetStoryID(Story);
            Player.SaveToDisk();
        }
        using (new Driver(options))
            Player.Init();
        var bytes = File.ReadAllBytes(folder[StoreFolder.FileName]);
        bytes[bytes.AsSpan().IndexOf("\"army\""u8) + 1] = (byte)'A';
        File.WriteAllBytes(folder[StoreFolder.FileName], bytes);
        var told = Trl.GetFormat("tStorage_StoryFromCopy", SaveRepairs.StoryName(Story)).Replace('\n', ' ');

        Dictionary<string, byte[]> left;
        using (new Driver(options))
        {
            Player.Init();
            Assert.StartsWith(told, string.Join(' ', StorageNotices.Waiting).Replace('\n', ' '));
            // The player deletes every save while the bubble is still up; then the run is killed.
            Player.ClearSave(deleteOnCloud: false);
            Assert.False(SaveWrapper.HasKey(Player.GetStorySaveID(Story)));
            left = Directory.GetFiles(folder.Path).Where(file => Path.GetFileName(file) != FolderLock.FileName)
                .ToDictionary(file => Path.GetFileName(file), File.ReadAllBytes);
        }
        Array.ForEach(Directory.GetFiles(folder.Path), File.Delete);
        foreach (var (name, content) in left)
            File.WriteAllBytes(Path.Combine(folder.Path, name), content);

        using (new Driver(options))
        {
            Player.Init();
            Assert.DoesNotContain(SaveRepairs.StoryName(Story), string.Join(' ', StorageNotices.Waiting));
        }
    }
}

/// <summary>A record that a later build wrote, in lines this build cannot read, beside the lines of a repair it makes itself.</summary>
public sealed class UntoldOfALaterBuildTests
{
    // Of a later build: a trouble, a repair line of more fields, a source and a key of the game's that this build does not know.
    static readonly string[] Later =
    [
        "Quarantined",
        "saves\tTrue\tFalse\tFalse\tStory_x_1",
        "game\tStory_x_16\tCloud",
        "game\tnotes%20of%20play\tFirst",
    ];

    // Damaged lines, as a changed byte leaves them: none of them has the record's form.
    static readonly string[] Damaged = ["3", "Repa!red", "game\tStory_x_16\tSt art", "saves\tTrue\tFalse\tStory_x_%4"];

    [Fact]
    public void LinesOfALaterBuildStayUntoldWhileThisOneTellsAndDropsItsOwn()
    {
        using var folder = new TempFolder();
        using var game = new Driver(new() { DataFolder = folder.Path });
        const int A = 1, B = 16;
        foreach (var story in (int[])[A, B])
        {
            Player.SetStoryID(story);
            Player.SaveToDisk();
        }
        game.Restart();
        Player.Init();
        Storage.Close();
        StoreRows.ChangeCharacterOf(folder[StoreFolder.FileName], Player.GetStorySaveID(A));
        File.WriteAllLines(folder[StoreFolder.UntoldName], [.. Later, .. Damaged]);
        // In whatever order: no line of the record depends on another's place.
        string[] Record() => File.Exists(folder[StoreFolder.UntoldName]) ? [.. File.ReadAllLines(folder[StoreFolder.UntoldName]).Order(StringComparer.Ordinal)] : [];
        var later = Later.Order(StringComparer.Ordinal).ToArray();

        game.Restart();
        Player.Init();
        var told = string.Join(' ', StorageNotices.Waiting.Concat(Storage.Notices.Select(StorageNotices.TextOf)));
        Assert.Contains(SaveRepairs.StoryName(A), told);
        Assert.DoesNotContain(SaveRepairs.StoryName(B), told);
        // Written again with the repair of story A, the later lines are there, the damaged ones gone.
        Assert.Subset(Record().ToHashSet(), Later.ToHashSet());
        Assert.Contains(Record(), line => line.EndsWith(Player.GetStorySaveID(A), StringComparison.Ordinal) && !Later.Contains(line));
        Assert.DoesNotContain(Record(), Damaged.Contains);

        game.ReadStorageNotices();
        Assert.Equal(later, Record());
        game.Restart();
        Player.Init();
        Assert.Empty(StorageNotices.Waiting);
        Assert.Empty(Storage.Notices);
        game.ReadStorageNotices();
        Assert.Equal(later, Record());
    }

    // A later build's lines of the record speak of saves. Where every save is replaced, by a copy from the cloud or the
    // player's deletion, its lines of the game's go, and any that names a save; where the copy alone is replaced, those that
    // name the copy go. What speaks of nothing replaced stays.
    [Theory]
    [InlineData("cloud")]
    [InlineData("deletion")]
    [InlineData("copy")]
    public void LinesOfALaterBuildGoWithTheSavesTheyNamed(string replaced)
    {
        using var folder = new TempFolder();
        using var game = new Driver(new() { DataFolder = folder.Path });
        const string OfTheCopy = "game\tcopy\tHalfKept";
        Player.SetStoryID(1);
        Player.SaveToDisk();
        var cloud = Player.ExportCloudSave();
        if (replaced == "copy")
        {
            // The copy is of another profile, which the start replaces once it has kept it aside.
            game.Restart();
            Player.Init();
            Storage.Close();
            var other = File.ReadAllBytes(folder[StoreFolder.FileName]);
            game.Restart();
            Player.DeleteGameSave(deleteOnCloud: false);
            // Later, so that the new profile's id is another.
            game.Restart(TimeSpan.FromSeconds(7));
            Player.SaveToDisk();
            game.Restart();
            Player.Init();
            Storage.Close();
            File.WriteAllBytes(folder[StoreFolder.BackupName], other);
        }
        Storage.Close();
        File.WriteAllLines(folder[StoreFolder.UntoldName], [.. Later, OfTheCopy]);
        string[] Record() => File.Exists(folder[StoreFolder.UntoldName]) ? File.ReadAllLines(folder[StoreFolder.UntoldName]) : [];

        game.Restart();
        Player.Init();
        if (replaced == "cloud")
            Player.ImportCloudSave(cloud);
        else if (replaced == "deletion")
            Player.DeleteGameSave(deleteOnCloud: false);
        string[] stays = replaced == "copy" ? Later : ["Quarantined"];
        Assert.Equal(stays.Order(StringComparer.Ordinal), Record().Where(line => Later.Contains(line) || line == OfTheCopy).Order(StringComparer.Ordinal));
    }
}
