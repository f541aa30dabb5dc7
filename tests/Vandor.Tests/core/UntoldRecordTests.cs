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
