namespace Vandor.Tests;

public sealed class StorageTests : IDisposable
{
    readonly TempFolder folder = new();

    string StorePath => folder[StoreFolder.FileName];

    public void Dispose()
    {
        Storage.Close();
        folder.Dispose();
    }

    void Restart() => Storage.Open(folder.Path);

    /// <summary>Leaves "older" in the copy from the last start and "newer" in the file itself.</summary>
    void PlayTwice()
    {
        foreach (var progress in new[] { "older", "newer" })
        {
            Restart();
            Storage.Saves.SetString("progress", progress);
            Storage.Saves.SetString("bulk", new string('x', 50_000));
        }
        Storage.Close();
    }

    [Fact]
    public void ValuesKeepTheirKindAndTheirStoreAcrossARestart()
    {
        Restart();
        Storage.Saves.SetString("same", "武田\0'; --");
        Storage.Prefs.SetInt("same", int.MinValue);
        Storage.Prefs.SetString("digits", "007");
        Storage.Prefs.SetFloat("whole", 2);
        Storage.Prefs.SetFloat("fraction", 0.55f);
        Storage.Prefs.SetFloat("nan", float.NaN);
        Storage.Prefs.SetInt("gone", 1);
        Storage.Flush();
        Storage.Prefs.DeleteKey("gone");
        Restart();

        Assert.Equal("武田\0'; --", Storage.Saves.GetString("same"));
        Assert.Equal(int.MinValue, Storage.Prefs.GetInt("same"));
        Assert.Equal("other kind", Storage.Prefs.GetString("same", "other kind"));
        Assert.Equal("007", Storage.Prefs.GetString("digits"));
        Assert.Equal([2, 0.55f, float.NaN], new[] { "whole", "fraction", "nan" }.Select(key => Storage.Prefs.GetFloat(key)));
        Assert.False(Storage.Prefs.HasKey("gone"));
        Assert.Empty(Storage.Notices);
    }

    [Fact]
    public void AFileFromBeforeTheDigestsLoadsAndBecomesTheCopyOnlyOnceVouchedFor()
    {
        PlayTwice();
        using (var old = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={StorePath};Pooling=False"))
        {
            old.Open();
            using var command = old.CreateCommand();
            command.CommandText = """
                CREATE TABLE before (key TEXT PRIMARY KEY NOT NULL, value);
                INSERT INTO before SELECT key, value FROM saves WHERE key <> 'progress';
                INSERT INTO before VALUES ('progress', 'oldest');
                DROP TABLE saves;
                ALTER TABLE before RENAME TO saves;
                """;
            command.ExecuteNonQuery();
        }

        for (var start = 1; start <= 2; start++)
        {
            Restart();
            Assert.Equal(("oldest", 50_000), (Storage.Saves.GetString("progress"), Storage.Saves.GetString("bulk").Length));
            Assert.Empty(Storage.Notices);
            Storage.Saves.SetInt("turn", start);
            Assert.True(Storage.Flush());
            Storage.Close();
            var backup = new StorageCopy(folder[StoreFolder.BackupName]);
            Assert.Equal("older", backup.Progress);
        }

        // A value that the run deleted before vouching, with the deletion not yet flushed, still has a row to vouch for.
        Restart();
        Storage.Saves.DeleteKey("bulk");
        Storage.Vouch();
        Storage.Close();
        Assert.Equal("oldest", new StorageCopy(folder[StoreFolder.BackupName]).Progress);
        Restart();
        Assert.Equal(("oldest", false), (Storage.Saves.GetString("progress"), Storage.Saves.HasKey("bulk")));
        Assert.Empty(Storage.Notices);
    }

    [Fact]
    public void AProcessKilledWhileFlushingLeavesOneWholeRound()
    {
        const int killsInsideAFlush = 8;
        var interrupted = 0;
        for (var attempt = 0; interrupted < killsInsideAFlush; attempt++)
        {
            Assert.True(attempt < 200, "The kills keep missing the flushes.");
            using var writer = new FlushingProcess(folder.Path);
            // The kill must land at a different moment of the writer's flushes each time, which only real time gives.
#pragma warning disable RS0030
            Thread.Sleep(attempt % 23);
#pragma warning restore RS0030
            writer.Kill();
            if (File.Exists(StorePath + StoreFile.JournalSuffix))
                interrupted++;

            Restart();
            var round = Storage.Prefs.GetInt("0");
            Assert.InRange(round, writer.LastFlushedRound, writer.LastFlushedRound + 1);
            for (var key = 0; key < FlushingProcess.KeysPerStore; key++)
            {
                Assert.Equal(round, Storage.Prefs.GetInt($"{key}"));
                Assert.Equal(FlushingProcess.TextOfRound(round), Storage.Saves.GetString($"{key}"));
            }
            Assert.Empty(Storage.Notices);
            Storage.Close();
        }
    }

    [Fact]
    public void ASecondCopyIsRefusedUntilTheFirstEndsAndAClosedCopyLeavesNoLockFile()
    {
        using (new FlushingProcess(folder.Path))
            Assert.Contains(folder.Path, Assert.Throws<FolderInUseException>(Restart).Message);

        Restart();
        Assert.Empty(Storage.Notices);
        Storage.Close();
        Assert.False(File.Exists(folder[FolderLock.FileName]));
    }

    [Theory]
    [InlineData("emptied")]
    [InlineData("cut short")]
    [InlineData("no database")]
    [InlineData("a hole")]
    public void ADamagedFileIsSetAsideAndTheLastGoodStartIsUsed(string damage)
    {
        PlayTwice();
        var good = File.ReadAllBytes(StorePath);
        var half = good.Length / 2;
        byte[] damaged = damage switch
        {
            "emptied" => [],
            "cut short" => good[..half],
            "no database" => [.. good.Reverse()],
            _ => [.. good[..half], .. new byte[8192], .. good[(half + 8192)..]],
        };

        for (var time = 1; time <= 2; time++)
        {
            File.WriteAllBytes(StorePath, damaged);
            Restart();
            Assert.Equal("older", Storage.Saves.GetString("progress"));
            Assert.Equal([StorageTrouble.Restored], Storage.Notices);
            Assert.Equal(damaged, File.ReadAllBytes($"{StorePath}.damaged-{time}"));
            Storage.Close();
        }
        Restart();
        Assert.Empty(Storage.Notices);
    }

    [Fact]
    public void WithTheCopyDamagedTooBothAreKeptAndTheGameStartsAfresh()
    {
        PlayTwice();
        File.WriteAllText(StorePath, "first wreck");
        File.WriteAllText(folder[StoreFolder.BackupName], "second wreck");
        Restart();

        Assert.Equal([StorageTrouble.Lost], Storage.Notices);
        Assert.Empty(Storage.Saves.Keys);
        var setAside = Directory.GetFiles(folder.Path, "*damaged*").Select(File.ReadAllText);
        Assert.Equal(["first wreck", "second wreck"], setAside.Order());
        Storage.Saves.SetInt("new", 1);
        Assert.True(Storage.Flush());
    }

    // Permissions do not bind root, so these tests put a folder where a file must go, or the reverse.
    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "newer")]
    public void AnUnwritableFolderIsReportedOnceAndPlayedFromMemory(bool folderExists, string expectedProgress)
    {
        PlayTwice();
        File.Delete(folder[FolderLock.FileName]);
        Directory.CreateDirectory(folder[FolderLock.FileName]);
        Storage.Open(folderExists ? folder.Path : Path.Combine(StorePath, "inside a file"));

        Assert.Equal(expectedProgress, Storage.Saves.GetString("progress"));
        Storage.Saves.SetString("progress", "newest");
        Assert.False(Storage.Flush());
        Assert.Equal("newest", Storage.Saves.GetString("progress"));
        Assert.Equal([StorageTrouble.Unwritable], Storage.Notices);
    }

    [Fact]
    public void AFailedFlushIsReportedOnceAndMadeUpForByTheNext()
    {
        Restart();
        var obstacle = Directory.CreateDirectory(StorePath + StoreFile.JournalSuffix);
        Storage.Saves.SetInt("turn", 7);
        Assert.False(Storage.Flush());
        Assert.False(Storage.Flush());
        Assert.Equal([StorageTrouble.WriteFailed], Storage.Notices);

        obstacle.Delete();
        Assert.True(Storage.Flush());
        Restart();
        Assert.Equal(7, Storage.Saves.GetInt("turn"));
    }

    /// <summary>What a copy of the stores holds, read without opening the stores on it.</summary>
    sealed class StorageCopy(string path)
    {
        public string? Progress
        {
            get
            {
                using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
                connection.Open();
                using var command = connection.CreateCommand();
                command.CommandText = "SELECT value FROM saves WHERE key = 'progress'";
                return command.ExecuteScalar() as string;
            }
        }
    }
}
