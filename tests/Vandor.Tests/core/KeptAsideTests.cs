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
        Play(A, 111);
        Restart();
        Play(A, 222);
        Restart();
        Play(A, 333);
        Storage.Close();
        var (older, newer) = (File.ReadAllBytes(CopyPath), File.ReadAllBytes(StorePath));
        File.WriteAllBytes(StorePath, older);
        File.WriteAllBytes(CopyPath, newer);
        Array.ForEach([StorePath, CopyPath], path => DeleteRow(path, Player.HighestCounterKey));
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
        Play(A, 111);
        Restart();
        Play(A, 222);
        Restart();
        Play(A, 333);
        Storage.Close();
        var (older, newer) = (File.ReadAllBytes(CopyPath), File.ReadAllBytes(StorePath));
        File.WriteAllBytes(StorePath, older);
        File.WriteAllBytes(CopyPath, newer);
        Array.ForEach([StorePath, CopyPath], path => DeleteRow(path, Player.HighestCounterKey));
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
        Play(A, 111);
        Restart();
        Play(A, 222);
        Restart();
        Play(A, 333);
        Storage.Close();
        var (older, newer) = (File.ReadAllBytes(CopyPath), File.ReadAllBytes(StorePath));
        File.WriteAllBytes(StorePath, older);
        File.WriteAllBytes(CopyPath, newer);
        Array.ForEach([StorePath, CopyPath], path => DeleteRow(path, Player.HighestCounterKey));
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

    void ChangeCharacterOf(string key, string? path = null)
    {
        using var connection = new SqliteConnection($"Data Source={path ?? StorePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = """
            UPDATE saves SET value = substr(value, 1, length(value) / 2)
                || (CASE substr(value, length(value) / 2 + 1, 1) WHEN 'A' THEN 'B' ELSE 'A' END)
                || substr(value, length(value) / 2 + 2)
            WHERE key = $key
            """;
        command.Parameters.AddWithValue("$key", key);
        Assert.Equal(1, command.ExecuteNonQuery());
    }

    void SetUndigested(string key, string text, string? path = null)
    {
        using var connection = new SqliteConnection($"Data Source={path ?? StorePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "UPDATE saves SET value = $value, digest = NULL WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        command.Parameters.AddWithValue("$value", text);
        Assert.Equal(1, command.ExecuteNonQuery());
    }

    static void DeleteRow(string path, string key)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "DELETE FROM saves WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        Assert.Equal(1, command.ExecuteNonQuery());
    }
}
