/*
 * Checks that saves and preferences survive restarts, kills, damaged files and folders that cannot
 * be written. Storage is static, so the tests share it and work in turn on a temporary folder of
 * their own: open it, set values, close, harm the files, open again. They then compare the values
 * and Storage.Notices, the list of troubles to tell the player. An opening leaves a copy of the
 * last good state beside the store file, and many tests tell by "older" and "newer" whether a
 * value came from that copy or from the file.
 */
namespace Vandor.Tests;

public sealed class StorageTests : IDisposable
{
    readonly TempFolder folder = new();

    string StorePath => folder[StoreFolder.FileName];

    public void Dispose()
    {
        // The static stores outlive the test object, so they must let go of their files before the
        // folder is deleted, also when a test has failed halfway.
        Storage.Close();
        folder.Dispose();
    }

    /// <summary>
    /// Stands for a new start of the game. Several tests call it with the stores still open, and
    /// then count on the values of the run before having been written.
    /// </summary>
    void Restart() => Storage.Open(folder.Path);

    /// <summary>Leaves "older" in the copy from the last start and "newer" in the file itself.</summary>
    void PlayTwice()
    {
        // The second opening copies the file while it still holds "older"; only afterwards does
        // "newer" go into the file.
        foreach (var progress in new[] { "older", "newer" })
        {
            Restart();
            Storage.Saves.SetString("progress", progress);
            // Long enough to spread over many pages of the database.
            Storage.Saves.SetString("bulk", new string('x', 50_000));
        }
        Storage.Close();
    }

    // Nothing that a start has to tell is kept for a new folder, nor for a sound one, whether or not the game shows its notices.
    [Fact]
    public void AStartWithNothingToTellKeepsNoRecordOfIt()
    {
        // The first round opens a new folder, the second a sound one.
        for (var start = 1; start <= 2; start++)
        {
            Restart();
            Storage.Saves.SetString("progress", $"{start}");
            Storage.Close();
            Assert.False(File.Exists(folder[StoreFolder.UntoldName]));
        }
    }

    [Fact]
    public void ValuesKeepTheirKindAndTheirStoreAcrossARestart()
    {
        Restart();
        // A NUL, a quote and the start of an SQL comment would each cut or break a value that was
        // pasted into a statement.
        Storage.Saves.SetString("same", "武田\0'; --");
        // The same key as in Saves but of another kind, which shows that the two stores do not
        // mix.
        Storage.Prefs.SetInt("same", int.MinValue);
        // Text made of digits has to stay text: read as a number it would come back as 7.
        Storage.Prefs.SetString("digits", "007");
        Storage.Prefs.SetFloat("whole", 2);
        Storage.Prefs.SetFloat("fraction", 0.55f);
        // SQLite turns a NaN bound as a real into NULL, so the value needs a form of its own to
        // come back.
        Storage.Prefs.SetFloat("nan", float.NaN);
        Storage.Prefs.SetInt("gone", 1);
        Storage.Flush();
        // The row is already in the file and the deletion is not flushed, so the restart has to
        // carry it over.
        Storage.Prefs.DeleteKey("gone");
        Restart();

        Assert.Equal("武田\0'; --", Storage.Saves.GetString("same"));
        Assert.Equal(int.MinValue, Storage.Prefs.GetInt("same"));
        // A value of another kind counts as missing: the caller's default comes back, not the
        // number as text.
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
        // Pooling is off so that disposing of the connection really closes the file before the
        // stores open it.
        using (var old = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={StorePath};Pooling=False"))
        {
            old.Open();
            using var command = old.CreateCommand();
            // Rebuilds the saves table with nothing but keys and values, as a file without digests
            // has it. The progress becomes "oldest", which neither session wrote, so it can be
            // told from the copy's "older".
            command.CommandText = """
                CREATE TABLE before (key TEXT PRIMARY KEY NOT NULL, value);
                INSERT INTO before SELECT key, value FROM saves WHERE key <> 'progress';
                INSERT INTO before VALUES ('progress', 'oldest');
                DROP TABLE saves;
                ALTER TABLE before RENAME TO saves;
                """;
            command.ExecuteNonQuery();
        }

        // Twice, because one more clean start and a flushed change must not by themselves make the
        // file good enough to replace the copy.
        for (var start = 1; start <= 2; start++)
        {
            Restart();
            Assert.Equal(("oldest", 50_000), (Storage.Saves.GetString("progress"), Storage.Saves.GetString("bulk").Length));
            Assert.Empty(Storage.Notices);
            Storage.Saves.SetInt("turn", start);
            Assert.True(Storage.Flush());
            Storage.Close();
            var backup = new StorageCopy(folder[StoreFolder.BackupName]);
            // The copy still holds what PlayTwice left in it, since nobody has vouched for the
            // file.
            Assert.Equal("older", backup.Progress);
        }

        // A value that the run deleted before vouching, with the deletion not yet flushed, still has a row to vouch for.
        Restart();
        Storage.Saves.DeleteKey("bulk");
        Storage.Vouch();
        Storage.Close();
        // Only after Vouch has the copy taken over the state of the old file.
        Assert.Equal("oldest", new StorageCopy(folder[StoreFolder.BackupName]).Progress);
        Restart();
        Assert.Equal(("oldest", false), (Storage.Saves.GetString("progress"), Storage.Saves.HasKey("bulk")));
        Assert.Empty(Storage.Notices);
    }

    [Fact]
    public void AProcessKilledWhileFlushingLeavesOneWholeRound()
    {
        const int killsInsideAFlush = 8;
        // Counts only kills that left a journal behind. Those between two flushes prove little, so
        // the loop runs until eight have struck inside one, with a limit of 200 attempts.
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
            // This has to come before the restart: SQLite rolls an interrupted write back when it
            // next reads the database, and the journal is then gone.
            if (File.Exists(StorePath + StoreFile.JournalSuffix))
                interrupted++;

            Restart();
            var round = Storage.Prefs.GetInt("0");
            // The writer may die after a round is in the file but before it has reported it, so
            // one round more than the last reported is right too. If it reported 41, the file may
            // hold 41 or 42.
            Assert.InRange(round, writer.LastFlushedRound, writer.LastFlushedRound + 1);
            for (var key = 0; key < FlushingProcess.KeysPerStore; key++)
            {
                // All keys of both stores must show the same round, for a flush writes both as a
                // whole or not at all.
                Assert.Equal(round, Storage.Prefs.GetInt($"{key}"));
                Assert.Equal(FlushingProcess.TextOfRound(round), Storage.Saves.GetString($"{key}"));
            }
            Assert.Empty(Storage.Notices);
            // Frees the folder, which the writer of the next attempt could not open otherwise.
            Storage.Close();
        }
    }

    [Fact]
    public void ASecondCopyIsRefusedUntilTheFirstEndsAndAClosedCopyLeavesNoLockFile()
    {
        // The other process holds the folder inside this statement and is ended by its disposal,
        // so the next restart succeeds.
        using (new FlushingProcess(folder.Path))
            Assert.Contains(folder.Path, Assert.Throws<FolderInUseException>(Restart).Message);

        Restart();
        Assert.Empty(Storage.Notices);
        Storage.Close();
        Assert.False(File.Exists(folder[FolderLock.FileName]));
    }

    [Theory]
    [InlineData("emptied")]
    [InlineData("no database")]
    public void AFileThatIsNoDatabaseIsSetAsideAndTheLastGoodStartIsUsed(string damage)
    {
        PlayTwice();
        var good = File.ReadAllBytes(StorePath);
        // An empty file is a valid new database to SQLite, so it must be recognised as a loss and
        // not opened as a fresh store. Reversing the bytes moves the header to the end, and the
        // file is no database any more.
        byte[] damaged = damage == "emptied" ? [] : [.. good.Reverse()];

        // The second round shows that the first restoration did not spoil the copy, which must
        // serve again.
        for (var time = 1; time <= 2; time++)
        {
            File.WriteAllBytes(StorePath, damaged);
            Restart();
            Assert.Equal("older", Storage.Saves.GetString("progress"));
            Assert.Equal([StorageTrouble.Restored], Storage.Notices);
            // The same damage found again is kept once: those bytes are aside already.
            Assert.Equal([$"{StorePath}.damaged-1"], Directory.GetFiles(folder.Path, $"{StoreFolder.FileName}.damaged-*"));
            Assert.Equal(damaged, File.ReadAllBytes($"{StorePath}.damaged-1"));
            // The game has shown the player its notices, and so no later start tells them again.
            Storage.Told();
            // The next round overwrites the store file, so the stores must not have it open.
            Storage.Close();
        }
        Restart();
        Assert.Empty(Storage.Notices);
    }

    // Pages of 4 KB: the tail cut takes the last two, a hole zeroes one inside the file. The copy too may have lost a page, and
    // then a value that neither reads is gone, but only that one.
    [Theory]
    [InlineData("tail cut", false)]
    [InlineData("hole", false)]
    [InlineData("two holes", false)]
    [InlineData("hole", true)]
    public void ADamagedFileCostsOnlyTheValuesOnItsBadPages(string damage, bool copyDamaged)
    {
        const int Keys = 80, Page = 4096;
        // Both sessions write the same keys, and each value begins with its session, so it tells
        // whether it was read from the file or the copy.
        foreach (var session in new[] { "older", "newer" })
        {
            Restart();
            for (var key = 0; key < Keys; key++)
            {
                Storage.Saves.SetString($"s{key}", $"{session} {key} {new string('s', 150)}");
                Storage.Prefs.SetString($"p{key}", $"{session} {key} {new string('p', 150)}");
            }
        }
        Storage.Close();
        var good = File.ReadAllBytes(StorePath);
        var pages = good.Length / Page;
        // The holes are placed by the page count: with 12 pages, one hole is page 6, and two are
        // pages 4 and 8, counted from zero.
        byte[] damaged = damage switch
        {
            "tail cut" => good[..(good.Length - 2 * Page)],
            "hole" => Zeroed(good, pages / 2),
            _ => Zeroed(Zeroed(good, pages / 3), 2 * pages / 3),
        };
        File.WriteAllBytes(StorePath, damaged);
        // The copy loses the page before the file's hole, so that the values lost in both overlap
        // in part.
        if (copyDamaged)
            File.WriteAllBytes(folder[StoreFolder.BackupName], Zeroed(File.ReadAllBytes(folder[StoreFolder.BackupName]), pages / 2 - 1));

        Restart();
        // The first letter comes from the store and not from the key, so a repair reported for the
        // wrong store would land on another name and fail below.
        var repaired = Storage.Repairs.ToDictionary(repair => (repair.Store == Storage.Saves ? "s" : "p") + repair.Key[1..]);
        Assert.NotEmpty(repaired);
        Assert.Equal([StorageTrouble.Repaired], Storage.Notices);
        Assert.Equal(damaged, File.ReadAllBytes($"{StorePath}.damaged-1"));
        var kept = 0;
        foreach (var (store, prefix) in new[] { (Storage.Saves, "s"), (Storage.Prefs, "p") })
        {
            for (var key = 0; key < Keys; key++)
            {
                var name = $"{prefix}{key}";
                // A value without a repair must be the newer one, a value repaired from the copy
                // the older one, and a value that neither could give must be missing.
                var session = !repaired.TryGetValue(name, out var repair) ? "newer" : repair.FromCopy ? "older" : null;
                Assert.Equal(session is null ? null : $"{session} {key} {new string(prefix[0], 150)}", store.GetString(name, null!));
                kept += session == "newer" ? 1 : 0;
            }
        }
        // More than half of the 160 values must come from the damaged file itself; falling back on
        // the whole copy would not pass.
        Assert.True(kept > Keys, $"Only {kept} of {2 * Keys} values stood");
        // Values are lost for good exactly when the copy was damaged too.
        Assert.Equal(copyDamaged, repaired.Values.Any(repair => !repair.FromCopy));

        var mended = Storage.Saves.Keys.ToDictionary(key => key, key => Storage.Saves.GetString(key));
        Storage.Told();
        Storage.Close();
        // The repaired state must have reached the file: this start finds the same values and
        // nothing more to repair.
        Restart();
        Assert.Empty(Storage.Notices);
        Assert.Equal(mended, Storage.Saves.Keys.ToDictionary(key => key, key => Storage.Saves.GetString(key)));

        // Blanks one page, counted from zero, and keeps the length: page 2 covers the bytes from
        // 8192 to 12287.
        static byte[] Zeroed(byte[] file, int page) => [.. file[..(page * Page)], .. new byte[Page], .. file[((page + 1) * Page)..]];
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
        // The pattern has a wildcard in front because the file and its copy are set aside under
        // names of their own.
        var setAside = Directory.GetFiles(folder.Path, "*damaged*").Select(File.ReadAllText);
        Assert.Equal(["first wreck", "second wreck"], setAside.Order());
        Storage.Saves.SetInt("new", 1);
        // Having lost everything, the stores must still be able to write.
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
        // A folder with the lock file's name keeps the lock from being taken, even for root.
        Directory.CreateDirectory(folder[FolderLock.FileName]);
        // A path that leads through a file can never become a folder, so here there is nothing to
        // read either. In the other case the existing values are still loaded.
        Storage.Open(folderExists ? folder.Path : Path.Combine(StorePath, "inside a file"));

        Assert.Equal(expectedProgress, Storage.Saves.GetString("progress"));
        Storage.Saves.SetString("progress", "newest");
        Assert.False(Storage.Flush());
        Assert.Equal("newest", Storage.Saves.GetString("progress"));
        // The opening and the flush both ran into the trouble, yet it is listed once.
        Assert.Equal([StorageTrouble.Unwritable], Storage.Notices);
    }

    [Fact]
    public void AFailedFlushIsReportedOnceAndMadeUpForByTheNext()
    {
        Restart();
        // SQLite needs to create its journal under this name before it changes the file, and a
        // folder in its place makes the write fail.
        var obstacle = Directory.CreateDirectory(StorePath + StoreFile.JournalSuffix);
        Storage.Saves.SetInt("turn", 7);
        Assert.False(Storage.Flush());
        Assert.False(Storage.Flush());
        Assert.Equal([StorageTrouble.WriteFailed], Storage.Notices);

        obstacle.Delete();
        // The value was kept as unwritten through both failures, so this flush writes it without
        // its being set again.
        Assert.True(Storage.Flush());
        Restart();
        Assert.Equal(7, Storage.Saves.GetInt("turn"));
    }

    // On Unix the runtime gives an IOException the errno as its HResult; on Windows the HRESULT of the system's error.
    [Theory]
    [InlineData("sqlite", 13, StorageTrouble.DiskFull)]
    [InlineData("io", 28, StorageTrouble.DiskFull)]
    [InlineData("io", unchecked((int)0x80070070), StorageTrouble.DiskFull)]
    [InlineData("io", unchecked((int)0x80070027), StorageTrouble.DiskFull)]
    [InlineData("sqlite", 8, StorageTrouble.ReadOnly)]
    [InlineData("io", 30, StorageTrouble.ReadOnly)]
    [InlineData("access", 0, StorageTrouble.ReadOnly)]
    [InlineData("sqlite", 14, StorageTrouble.WriteFailed)]
    [InlineData("io", 5, StorageTrouble.WriteFailed)]
    public void AFailedFlushSaysWhetherTheDiskIsFullOrTheFolderMayNotBeWritten(string kind, int code, StorageTrouble expected)
    {
        Restart();
        // The code means an SQLite result or an HResult, depending on the kind. An
        // UnauthorizedAccessException takes none, so its row passes 0 only to fill the parameter.
        Exception failure = kind switch
        {
            "sqlite" => new Microsoft.Data.Sqlite.SqliteException("refused", code),
            "io" => new IOException("refused", code),
            _ => new UnauthorizedAccessException(),
        };
        Assert.Equal(expected, Storage.WhyNotWritten(failure, folder.Path));
    }

    // The rows that the database cannot read are looked for on the table's pages by hand, and a page that leads back to one
    // already met is not followed again: here the first page of the table names itself as its last child. The start ends,
    // and the rows behind that child come back from the copy.
    [Fact]
    public async Task APageThatLeadsBackToItselfStillLetsTheStartEnd()
    {
        // 150 rows of 60 characters hold over 9000 bytes, more than two pages, so the root page of
        // the table has to point to others.
        const int rows = 150;
        for (var start = 1; start <= 2; start++)
        {
            Restart();
            for (var row = 0; row < rows; row++)
                Storage.Saves.SetString($"row{row}", new string('r', 60));
            // Set after the rows, so it lies at the end of the table, behind the last child that
            // is broken below.
            Storage.Saves.SetString("progress", $"{start}");
        }
        Storage.Close();
        // Places in SQLite's file format: pages count from 1, so page 2 begins at byte 4096. Its
        // first byte tells the kind of page, and the number of its last child stands 8 bytes in,
        // at 4104, with the high byte first.
        const int pageSize = 4096, root = 2, kindAt = 0, lastChildAt = 8, pointsToOthers = 5;
        var bytes = File.ReadAllBytes(StorePath);
        // Makes sure that the page does point to others; on a page of rows the bytes changed next
        // would mean something else.
        Assert.Equal(pointsToOthers, bytes[(root - 1) * pageSize + kindAt]);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan((root - 1) * pageSize + lastChildAt), root);
        File.WriteAllBytes(StorePath, bytes);

        // On another thread with a time limit, so that a search going round in circles fails the
        // test instead of hanging it.
        await Task.Run(Restart).WaitAsync(TimeSpan.FromMinutes(1));
        // Both sessions wrote the same text here, so the rows may come from either the file or the
        // copy, but none may be missing.
        Assert.All(Enumerable.Range(0, rows), row => Assert.Equal(new string('r', 60), Storage.Saves.GetString($"row{row}")));
        // The file held "2"; "1" shows that the value behind the broken child came from the copy.
        Assert.Equal("1", Storage.Saves.GetString("progress"));
    }

    /// <summary>What a copy of the stores holds, read without opening the stores on it.</summary>
    sealed class StorageCopy(string path)
    {
        /// <summary>
        /// Opens a connection of its own for each read, read-only and without pooling, so the copy
        /// is neither changed nor kept open. Null if there is no such row or its value is not text.
        /// </summary>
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
