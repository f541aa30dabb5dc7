namespace Vandor.Tests;

/// <summary>
/// The start reads the profile over its first frames. Every stored story is still read in full before any is used, so that a
/// save that only the whole reading refuses comes back from the copy at the start, and not when the player opens that story.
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
    [InlineData("|Unit_Bow_Ashigaru|", "|Unit_Bow_Nobody|", true)]
    [InlineData("|Unit_Bow_Ashigaru|", "|Unit_Bow_Nobody|", false)]
    [InlineData("\"story\":\"s|0\"", "\"story\":\"s|x\"", true)]
    [InlineData("\"story\":\"s|0\"", "\"story\":\"s|x\"", false)]
    public void AStoryThatOnlyItsWholeReadingRefusesComesBackFromTheCopyAtTheStart(string sound, string damaged, bool usedAtOnce)
    {
        Player.SetStoryID(A);
        Player.SetGold(444);
        Player.SaveToDisk();
        var text = Player.LoadStorySave();
        Assert.Contains(sound, text);
        Player.StoreStorySave(text.Replace(sound, damaged));

        Boot();
        Assert.False(Player.initialized);
        if (!usedAtOnce)
            game.Until(() => Player.initialized);
        Assert.Equal((111, 222), (GoldOf(A), GoldOf(B)));
        // Told once, in a box that wraps its text where it likes.
        game.Until(MessageBox.IsVisible);
        Assert.StartsWith(Told(A).Replace('\n', ' '), MessageBox.instance!.text.Text.Replace('\n', ' '));
        Assert.Empty(StorageNotices.Waiting);
    }

    // The player quits before the title has read everything: what the start found must still be read before the stores close,
    // or the file that holds the damaged story becomes the copy, and the story is lost with the copy's sound one.
    [Fact]
    public void AQuitBeforeTheProfileIsReadStillTakesTheStoryBack()
    {
        Player.SetStoryID(A);
        Player.StoreStorySave("no record");

        Boot();
        Assert.False(Player.initialized);
        game.Restart();
        Player.Init();
        Assert.Equal((111, 222), (GoldOf(A), GoldOf(B)));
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
