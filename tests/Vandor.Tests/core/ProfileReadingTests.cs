namespace Vandor.Tests;

/// <summary>
/// The start reads a player's saves in its first scene, in full, so that a save that only the whole reading refuses comes back
/// from the copy before the title can be used, and the player hears of it there. A new player's set-up waits for the title.
/// </summary>
public sealed class ProfileReadingTests : IDisposable
{
    const int A = 1, B = 16;

    readonly TempFolder folder = new();
    Driver game;

    public ProfileReadingTests()
    {
        game = new Driver(new() { DataFolder = folder.Path });
        Play(A, 111);
        Play(B, 222);
        // This start reads the saves and keeps the file as the copy.
        game.Restart();
        Player.Init();
    }

    public void Dispose()
    {
        game.Dispose();
        folder.Dispose();
    }

    // Each text is sound JSON with every member and field in place; only the readers of the models see the fault: an army of a
    // unit kind that no template has, or a story task whose kind is no number.
    [Theory]
    [InlineData("|Unit_Bow_Ashigaru|", "|Unit_Bow_Nobody|")]
    [InlineData("\"story\":\"s|0\"", "\"story\":\"s|x\"")]
    public void AStoryThatOnlyItsWholeReadingRefusesComesBackFromTheCopyBeforeTheTitle(string sound, string damaged)
    {
        Player.SetStoryID(A);
        Player.SetGold(444);
        Player.SaveToDisk();
        var text = Player.LoadStorySave();
        Assert.Contains(sound, text);
        Player.StoreStorySave(text.Replace(sound, damaged));

        Boot();
        // Read in the first scene, and waiting to be told before the title is there to be used.
        Assert.True(Player.initialized);
        Assert.NotEmpty(StorageNotices.Waiting);
        Assert.Equal((111, 222), (GoldOf(A), GoldOf(B)));
        // Told once, in a box that wraps its text where it likes.
        game.Until(MessageBox.IsVisible);
        Assert.StartsWith(Told(A).Replace('\n', ' '), MessageBox.instance!.text.Text.Replace('\n', ' '));
        Assert.Empty(StorageNotices.Waiting);
    }

    // A new player has nothing to check, and the launch does not wait for the first story to be set up: the title's first frames
    // do that, unless something uses the profile before then.
    [Fact]
    public void ANewPlayersProfileIsSetUpOverTheTitlesFirstFrames()
    {
        foreach (var key in Enumerable.Range(0, Player.storiesCount).Select(Player.GetStorySaveID).Prepend(Player.commonSaveID))
            SaveWrapper.DeleteKey(key);
        SaveWrapper.Save();

        Boot();
        Assert.False(Player.initialized);
        game.Until(() => Player.initialized);
        Assert.Equal(LoadingLevel.levelMainMenu, Stage.SceneName);
        Assert.Equal(0, Player.GetStoryID());
        Assert.Empty(StorageNotices.Waiting);
    }

    /// <summary>Starts the game again as a player does, and runs only its first frames.</summary>
    void Boot()
    {
        game.Restart();
        game.Supply("scenes/mainmenu.yaml", "- {name: Title, LoadPlayerTemplate: {}}");
        game.Load(LoadingLevel.levelStart);
    }

    /// <summary>The notice that names one story, before the sentence that all such notices end with.</summary>
    static string Told(int story) => Trl.GetFormat("tStorage_StoryFromCopy", SaveRepairs.StoryName(story));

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
}
