using System.Globalization;

namespace Vandor.Tests;

/// <summary>The whole game on a machine with a foreign locale, an upright display or a failing disk.</summary>
public sealed class HostileMachineTests
{
    const int Story = 15;

    [Theory]
    [InlineData("de-DE")]
    [InlineData("tr-TR")]
    public void TheSystemsLocaleChangesNothingThatIsStored(string locale)
    {
        Assert.Equal("0,5", 0.5f.ToString(new CultureInfo(locale)));
        var (before, beforeForNewThreads) = (CultureInfo.CurrentCulture, CultureInfo.DefaultThreadCurrentCulture);
        try
        {
            Assert.Equal(StoredAfterPlay("en-US"), StoredAfterPlay(locale));
        }
        finally
        {
            // The default for new threads is the whole process's: left behind, it would run every later test in this locale.
            (CultureInfo.CurrentCulture, CultureInfo.DefaultThreadCurrentCulture) = (before, beforeForNewThreads);
        }
    }

    [Fact]
    public void AWindowCanBeClosedInFullScreenOnAnUprightDisplay()
    {
        using var game = new Driver();
        Display.SetResolution(1080, 1920, fullScreen: true);
        game.OpenMap(Story);
        MarketWindow.Show();
        game.Click("MarketWindow/Close");
        Assert.False(game.IsActive("MarketWindow"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASaveThatFailsInPlayIsToldOfAndLeavesTheLastGoodOne(bool inBattle)
    {
        using var game = new Driver();
        game.GoToTitle();
        if (inBattle)
            new BattleSetup().Begin(game);
        else
            game.OpenMap(Story);
        PlayTurn();
        string good = Player.ExportCloudSave();

        var obstacle = Directory.CreateDirectory(Path.Combine(game.DataFolder, StoreFolder.FileName + StoreFile.JournalSuffix));
        PlayTurn();
        game.Until(MessageBox.IsVisible);
        Assert.StartsWith(Trl.Get("tStorage_WriteFailed")[..20], MessageBox.instance!.text.Text);
        Assert.NotEqual(good, Player.ExportCloudSave());

        Storage.Close();
        obstacle.Delete();
        game.Restart();
        Assert.Equal(good, Player.ExportCloudSave());

        void PlayTurn()
        {
            if (inBattle)
                game.EndBattleTurn();
            else
                game.EndMonth();
        }
    }

    // A copy that cannot be finished leaves no draft behind: on a full disk it would hold the last free space.
    [Fact]
    public void ACopyThatCannotBeWrittenLeavesNoDraft()
    {
        using var folder = new TempFolder();
        using var game = new Driver(new() { DataFolder = folder.Path });
        Player.Init();
        Player.SaveToDisk();
        File.Delete(folder[StoreFolder.BackupName]);
        Directory.CreateDirectory(Path.Combine(folder[StoreFolder.BackupName], "in the way"));

        game.Restart();
        Player.Init();
        Assert.Empty(Directory.GetFiles(folder.Path, $"*{StoreFolder.DraftSuffix}*"));
    }

    // A start that must repair a damaged story needs room for the file it sets aside. A disk without it is told as full,
    // not as a folder that may not be written, which would send the player to fix the wrong thing. A small disk of its own
    // is made for this, where the machine allows it.
    [Theory]
    [InlineData(4)]
    [InlineData(40)]
    public void AFullDiskAtTheStartIsToldAsFullNotAsReadOnly(int kilobytesFree)
    {
        using var folder = new TempFolder();
        using (var game = new Driver(new() { DataFolder = folder.Path }))
        {
            foreach (var (story, gold) in new[] { (1, 111), (16, 222), (1, 333) })
            {
                Player.Init();
                Player.SetStoryID(story);
                Player.SetGold(gold);
                Player.SaveToDisk();
                game.Restart();
            }
        }
        var bytes = File.ReadAllBytes(folder[StoreFolder.FileName]);
        bytes[bytes.AsSpan().IndexOf("\"army\""u8) + 1] = (byte)'A';
        File.WriteAllBytes(folder[StoreFolder.FileName], bytes);

        using var disk = SmallDisk.Mount(1024);
        if (disk is null)
            return;
        var data = Directory.CreateDirectory(Path.Combine(disk.Path, "data")).FullName;
        foreach (var file in Directory.GetFiles(folder.Path))
            File.Copy(file, Path.Combine(data, Path.GetFileName(file)));
        disk.FillUpTo(kilobytesFree);

        using (new Driver(new() { DataFolder = data }))
        {
            Player.Init();
            Assert.Contains(StorageTrouble.FullAtStart, Storage.Notices);
            Assert.DoesNotContain(StorageTrouble.Unwritable, Storage.Notices);
        }
        disk.Free();
        using (new Driver(new() { DataFolder = data }))
        {
            Player.Init();
            Player.SetStoryID(16);
            Assert.Equal(222, Player.GetGold());
        }
    }

    static List<string> StoredAfterPlay(string locale)
    {
        CultureInfo.CurrentCulture = CultureInfo.DefaultThreadCurrentCulture = new CultureInfo(locale);
        using var game = new Driver();
        game.GoToTitle();
        game.OpenMap(Story);
        game.EndMonth();
        new BattleSetup { Story = Story }.Begin(game);
        game.EndBattleTurn(auto: true);
        game.EndBattleTurn(auto: true);
        MUI_data.Save();
        return [.. new[] { Storage.Saves, Storage.Prefs }
            .SelectMany(store => store.Keys.Select(key => $"{key}={store.GetString(key)}"))];
    }
}
