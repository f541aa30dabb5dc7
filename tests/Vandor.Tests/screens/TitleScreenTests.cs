/*
 * Checks the title screen: its layout, version notes, questions, languages, help page and privacy
 * page, and how it is left. Two tests call MainMenu's helpers for the language grid and the notes
 * directly; most others boot to the title and click through it. Restart is used where a value must
 * come back from storage and not from memory. The last test leaves the title for another scene and
 * proves that nothing keeps it in memory.
 */
using System.Runtime.CompilerServices;

namespace Vandor.Tests;

public class TitleScreenTests
{
    /// <summary>
    /// Rows hold three cells. With five languages the last row has two, moved in by half a cell to
    /// columns 0.5 and 1.5; with four the single one goes to the middle, column 1. A first row that
    /// is not full stays at the left, as the counts 1 and 2 show.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0)]
    [InlineData(2, 1, 1, 0)]
    [InlineData(4, 3, 1, 1)]
    [InlineData(5, 3, 0.5f, 1)]
    [InlineData(5, 4, 1.5f, 1)]
    [InlineData(6, 5, 2, 1)]
    [InlineData(7, 4, 1, 1)]
    public void AShortLastRowOfLanguagesIsCentred(int count, int index, float column, float row) =>
        Assert.Equal(new Vector2(column, row), MainMenu.LanguageCell(index, count));

    [Theory]
    [InlineData("linux", "net\nkeys\n\nall")]
    [InlineData("android", "net\ndroid\n\nall")]
    [InlineData("winstore", "keys\n\nall")]
    public void VersionNotesKeepOnlyTheLinesForThisBuild(string platform, string expected)
    {
        using var game = new Driver(new() { Prepare = () => Platform.Select(platform) });
        // A tag limits its line to some builds and is itself removed; untagged and inner blank
        // lines stay. The blank line at the start is dropped, and both kinds of line ending come
        // out as a plain line feed.
        Assert.Equal(expected, MainMenu.NotesForThisBuild("\r\n<net>net\r\n<kbd>keys\n<android>droid\n\nall"));
    }

    [Fact]
    public void WithoutACloudTheOtherButtonsCloseTheGap()
    {
        using var game = TitleDriver.Boot();
        float Y(string name) => game.Find(name).Position.Y;

        Assert.False(game.IsActive("Cloud"));
        // Equal distances between three neighbouring buttons show that no space is left for the
        // hidden one.
        Assert.Equal(Y("OpenCredits") - Y("Exit"), Y("OpenSettings") - Y("OpenCredits"), 0.001f);
    }

    [Fact]
    public void ExitStoresTheSettingsAndQuitsBehindTheFade()
    {
        using var game = TitleDriver.Boot();
        MUI_data.SetFloat(eSlider.volumeMusic, 0.25f);
        game.Click("Exit");
        // The click only starts the fade; quitting follows within a second.
        Assert.False(App.IsQuitting);
        game.Until(() => App.IsQuitting, seconds: 1);

        game.Restart();
        Assert.Equal(0.25f, MUI_data.GetFloat(eSlider.volumeMusic));
    }

    [Fact]
    public void DeletingWarnsTwiceWithAPauseAndAnEarlierQuestionDoesNotTakeTheAnswer()
    {
        using var game = TitleDriver.Boot();
        var answers = new List<bool>();
        // This question shares its window with the warnings about deleting. Its handler gets one
        // false from Refuse and must hear nothing of the later answers.
        Assert.True(MainMenu.ShowMessageBox("Restart?", answers.Add));
        game.Clicks("Refuse", "OpenSettings", "SavesTab", "DeleteSaves", "Agree");
        Assert.False(game.IsActive("TitleQuestion"));

        // The second warning comes only after a pause, so the question is hidden right after the
        // first Agree.
        game.Pass(1);
        Assert.StartsWith("This cannot be undone", game.TextOf("TitleQuestion/Words"), StringComparison.Ordinal);
        game.Press(Key.Escape);
        Assert.True(game.IsActive("MainScreen"));
        // Still the single answer from Refuse: neither Agree nor Escape reached the old handler.
        Assert.Equal([false], answers);
    }

    [Fact]
    public void ChoosingALanguageStoresItAndReturnsToTheSettings()
    {
        using var game = TitleDriver.Boot();
        game.Clicks("OpenSettings", "LanguageButton", "EN");
        Assert.Equal("EN", PrefsStore.GetString("Language"));
        Assert.Equal("English", game.TextOf("LanguageButton/Face/Caption"));
    }

    /// <summary>
    /// German has no voices of its own here and gets JP, while Russian gets RU.
    /// </summary>
    [Theory]
    [InlineData("DE", "Deutsch", "JP")]
    [InlineData("RU", "Русский", "RU")]
    public void AnotherLanguageRewritesTheTitleAtOnceAndChoosesTheVoicesAtTheNextStart(string code, string name, string voices)
    {
        using var game = TitleDriver.Boot();
        game.Clicks("OpenSettings", "LanguageButton", code);
        Assert.Equal(name, game.TextOf("LanguageButton/Face/Caption"));
        game.Click("SettingsWindow/Close");
        // Taken with the settings closed, as the title will look after the restart. Equal lists
        // then mean that the switch left no label in the old language.
        var switched = ShownTexts();
        Assert.Contains(Trl.Get("tStartGame"), switched);

        game.Restart();
        game.GoToTitle();
        Assert.Equal(ShownTexts(), switched);
        Assert.Equal((code, voices), (Trl.GetLanguage(), VoiceManager.GetVoicesLanguage()));

        static List<string> ShownTexts() => [.. Stage.All<Label>().Select(label => label.Text)];
    }

    [Fact]
    public void ALanguageThatArrivesWhileTheTitleIsShownRewritesTheVersionToo()
    {
        using var game = TitleDriver.Boot();
        // The language is set as a download would set it, without storing it as the player's
        // choice.
        Trl.SetDownloadedLanguage("RU", setInPrefs: false);
        game.Step(1);
        Assert.Equal("Версия 0.1.0", game.TextOf("Version"));
        game.Click("Version");
        Assert.StartsWith("Первый выпуск.", game.TextOf("VersionWindow/Notes"), StringComparison.Ordinal);
    }

    [Fact]
    public void AHelpPageDropsItsPreambleAndPutsRulesOnlyBetweenTopics()
    {
        using var game = new Driver();
        // The text is split at each #: the part before the first is dropped, and after it headings
        // and bodies take turns.
        game.LoadYaml("""
            - use: UI/Rig
              children: [{use: UI/HelpPage, with: {text: "preamble#One#first#Two#second"}}]
            """);

        // Sorted from top to bottom. A rule has no label and so gives null: one is expected
        // between the two topics, none before the first or after the last.
        var parts = game.Find("Content").Children.Where(part => part.Active).OrderByDescending(part => part.Position.Y);
        Assert.Equal(["One", "first", null, "Two", "second"], parts.Select(part => part.Get<Label>().OrNull()?.Text));
    }

    [Theory]
    [InlineData("android", true)]
    [InlineData("steam", false)]
    [InlineData("linux", false)]
    public void OnlyBuildsWithAdsOfferThePrivacyPageAndItsAddressIsNeverLogged(string platform, bool offered)
    {
        using var game = TitleDriver.Boot(platform);
        // Where there are ads, consent is asked first and must be confirmed before the menu can be
        // used.
        if (offered)
            game.Click("ConfirmConsent");
        game.Clicks("OpenSettings", "SavesTab");
        Assert.Equal(offered, game.IsActive("Privacy"));
        if (!offered)
            return;

        // Answers at once without a network. The address carries a word that can be looked for in
        // the log afterwards.
        DataPrivacy.FetchPrivacyUrl = (received, _) => received("https://example.com/secret");
        game.Click("Privacy");
        // The page must be opened exactly once, with the address that was fetched.
        Assert.Equal("/secret", Assert.Single(game.Host.OpenedAddresses).AbsolutePath);
        Assert.DoesNotContain(game.Lines, line => line.Contains("secret"));
    }

    [Fact]
    public void TheTitleIsLetGoOfOnceTheGameHasLeftIt()
    {
        using var game = TitleDriver.Boot();
        // A weak reference does not keep the title alive, so it can tell whether anything else
        // does.
        var title = WeaklyTheTitle();

        game.Click("Menu/Start");
        game.AwaitScene(LoadingLevel.levelchooseClan);
        game.Step(2);
        // The second collection takes what the finalizers have let go of in between.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // The static reference must be cleared as well, or it would hold the title by itself.
        Assert.Null(MainMenu.instance);
        Assert.False(title.IsAlive);
    }

    // Read apart, so that no local or temporary of the test itself still holds it, as an unoptimised build keeps them.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference WeaklyTheTitle() => new(MainMenu.instance!);
}
