namespace Vandor.Tests;

public sealed class StorageNoticesTests
{
    [Fact]
    public void ThePlayerIsToldOfARestoredFileInTheFirstSceneWithAMessageBox()
    {
        using var folder = new TempFolder();
        var options = new DriverOptions { DataFolder = folder.Path };
        new Driver(options).Dispose();
        File.WriteAllText(folder[StoreFolder.FileName], "a wreck");

        using var game = new Driver(options);
        game.Supply("scenes/mainmenu.yaml", "- {name: Title, LoadPlayerTemplate: {}}");
        game.Load(LoadingLevel.levelStart);
        game.Until(MessageBox.IsVisible);
        Assert.StartsWith(Trl.Get("tStorage_Restored")[..20], MessageBox.instance!.text.Text);

        MessageBox.instance.OnClickClose();
        game.Pass(1);
        Assert.False(MessageBox.IsVisible());
    }

    // The title reads no save before the player goes on; the notice must still name the story, not blame the disk.
    [Fact]
    public void ThePlayerIsToldOnTheTitleWhichStoryWasTakenBack()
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
        var at = bytes.AsSpan().IndexOf("\"army\""u8);
        bytes[at + 1] = (byte)'A';
        File.WriteAllBytes(folder[StoreFolder.FileName], bytes);

        using var game = new Driver(options);
        game.Supply("scenes/mainmenu.yaml", "- {name: Title, LoadPlayerTemplate: {}}");
        game.Load(LoadingLevel.levelStart);
        game.Until(MessageBox.IsVisible);
        // The box wraps its text where it likes.
        Assert.StartsWith(
            Trl.GetFormat("tStorage_StoryFromCopy", SaveRepairs.StoryName(Story)).Replace('\n', ' '),
            MessageBox.instance!.text.Text.Replace('\n', ' '));
    }

    // A start that goes no further than the title still reads the profile: an older file than its copy would otherwise be
    // copied over the newer copy when the game ends.
    [Fact]
    public void AStartThatEndsAtTheTitleLeavesTheNewerCopy()
    {
        using var folder = new TempFolder();
        var options = new DriverOptions { DataFolder = folder.Path };
        foreach (var gold in new[] { 111, 222 })
        {
            using var playing = new Driver(options);
            Player.SetStoryID(1);
            Player.SetGold(gold);
            Player.SaveToDisk();
        }
        var (older, newer) = (File.ReadAllBytes(folder[StoreFolder.BackupName]), File.ReadAllBytes(folder[StoreFolder.FileName]));
        File.WriteAllBytes(folder[StoreFolder.FileName], older);
        File.WriteAllBytes(folder[StoreFolder.BackupName], newer);

        using (var game = new Driver(options))
        {
            game.Supply("scenes/mainmenu.yaml", "- {name: Title, LoadPlayerTemplate: {}}");
            game.Load(LoadingLevel.levelStart);
            game.Until(MessageBox.IsVisible);
            Assert.StartsWith(Trl.Get("tStorage_Older")[..20], MessageBox.instance!.text.Text);
        }
        using var later = new Driver(options);
        Player.SetStoryID(1);
        Assert.Equal(222, Player.GetGold());
    }
}
