/*
 * Checks how the game fetches its configuration, and the language file that configuration names,
 * from a loopback server. A test first puts its answers on the server, then boots: BootToTitle
 * restarts the game, sets the host and steps until the main menu must be showing. The download may
 * end after that, so tests wait in real time before they read GameConfig, Trl or the label. What
 * one boot stored carries over to the next within a test, so the order of boots is part of each
 * case.
 */
namespace Vandor.Tests;

/// <summary>The real first scene against a real HTTPS server, on a system whose language the game does not ship.</summary>
public sealed class ConfigDownloadTests : IDisposable
{
    const string ConfigPath = "/Vandor/Android/GameConfig.txt";
    const string LanguagePath = "/Vandor/Android/locPL.txt";
    const string Key = "tStorage_Lost";
    const int FramesToTitle = 15;

    readonly LoopbackServer server = new();
    readonly Driver game;

    public ConfigDownloadTests()
    {
        game = new Driver(new DriverOptions { Host = new Host { Locale = "pl-PL" }, Prepare = () => Platform.Select("linux") });
        // The menu is replaced by one label that holds only a key, so its text tells which
        // language translated it.
        game.Supply("scenes/mainmenu.yaml", $"- {{name: Text, Label: {{text: {Key}}}, Translate: {{}}}}");
    }

    static string Shown => Stage.Find("Text")!.Require<Label>().Text;

    public void Dispose()
    {
        server.Dispose();
        game.Dispose();
    }

    /// <summary>
    /// The version is repeated as Mark, so a test can read which configuration is in use:
    /// Config(500) gives Mark=500. The loc line holds the file, its version, the language's name
    /// and the question put to the player.
    /// </summary>
    static string Config(int version, string gameID = "Vandor") =>
        $"GameID={gameID}\nConfigVersion={version}\nApplicationVersion=99\nMark={version}\n"
        + $"loc=locPL.txt {version} Polski Po polsku?";

    void BootToTitle(bool withServer = true)
    {
        game.Restart();
        Deployment.Current = new Deployment(ConfigHost: withServer ? $"http://{server.Host}" : "");
        Stage.Load(LoadingLevel.levelStart);
        game.Step(FramesToTitle);
        Assert.Equal(LoadingLevel.levelMainMenu, Stage.SceneName);
    }

    /// <summary>
    /// An attempt also finishes when it fails, so this wait alone proves no success.
    /// </summary>
    void AwaitConfig() => game.UntilInRealTime(GameConfig.IsConfigDownloadAttemptFinished);

    [Fact]
    public void ANewerConfigurationAndItsLanguageAreUsedKeptAndUpdated()
    {
        server.Serve(ConfigPath, Config(500));
        // The byte order mark stands right before the key; were it read as part of the key, the
        // label would never change.
        server.Serve(LanguagePath, $"\uFEFF{Key}=pierwszy");
        BootToTitle();
        game.UntilInRealTime(() => Shown == "pierwszy");
        Assert.Equal((500, "99"), (GameConfig.GetConfigValueAsInt("Mark"), GameConfig.GetNewerApplicationVersionAvailable()));
        Trl.SetLanguage("PL");

        // Emptied so that the check below sees only requests of the boot without a host.
        server.Requests.Clear();
        BootToTitle(withServer: false);
        Assert.Equal((500, "pierwszy"), (GameConfig.GetConfigValueAsInt("Mark"), Shown));
        Assert.Empty(server.Requests);

        server.Serve(ConfigPath, Config(501));
        server.Serve(LanguagePath, $"{Key}=drugi");
        BootToTitle();
        game.UntilInRealTime(() => Shown == "drugi");
        Assert.False(GameConfig.HaveNewLanguageInfo());
    }

    [Theory]
    [InlineData("missing", true)]
    [InlineData("failing", false)]
    [InlineData("hanging", false)]
    [InlineData("garbage", true)]
    [InlineData("another game", true)]
    public void ABadAnswerChangesNothingAndDoesNotDelayTheTitle(string answer, bool reached)
    {
        game.ExpectError(answer == "garbage" ? "incorrect line" : "invalid gameID=Other");
        switch (answer)
        {
            case "missing": server.Serve(ConfigPath, Config(500), status: 404); break;
            case "failing": server.Serve(ConfigPath, Config(500), status: 500); break;
            case "hanging": server.Hang(ConfigPath); break;
            case "garbage": server.Serve(ConfigPath, Garbage()); break;
            default: server.Serve(ConfigPath, Config(500, "Other")); break;
        }
        BootToTitle();
        // A hanging answer never finishes the attempt, so there the wait ends once the request has
        // arrived.
        game.UntilInRealTime(() => answer == "hanging" ? !server.Requests.IsEmpty : GameConfig.IsConfigDownloadAttemptFinished());

        // Success here means that the server answered, not that the answer was usable: a 404 or
        // garbage counts, a 500 does not.
        Assert.Equal(reached, GameConfig.IsCurrentConfigDownloadConnectionSucceeded());
        Assert.False(GameConfig.HaveConfigValue("Mark") || SaveStore.HasKey(GameConfig.configFile));
        Assert.Equal(("", "EN"), (GameConfig.GetNewerApplicationVersionAvailable(), Trl.GetLanguage()));
    }

    [Fact]
    public void CallbacksRunOnlyForANewerConfigurationButTheUpdateNoteComesAnyway()
    {
        server.Serve(ConfigPath, Config(500));
        // The second pass meets version 500 already stored by the first, so the callback stays
        // silent while 99 is still reported.
        foreach (var expectedCalls in new[] { 1, 0 })
        {
            var calls = 0;
            game.Restart();
            Deployment.Current = new Deployment(ConfigHost: server.Host);
            GameConfig.RegisterConfigValuesDownloadedCallback(() => calls++);
            new Node("Config").Add<GameConfig>();
            AwaitConfig();
            Assert.Equal((expectedCalls, "99"), (calls, GameConfig.GetNewerApplicationVersionAvailable()));
        }
    }

    [Fact]
    public void AFailedLanguageDownloadStoresNothingAndAGarbageOneLeavesEnglish()
    {
        server.Serve(ConfigPath, Config(500));
        // The body is a valid entry, so only the status can keep it from being stored.
        server.Serve(LanguagePath, $"{Key}=an error page", status: 404);
        BootToTitle();
        var english = Shown;
        game.UntilInRealTime(() => game.Lines.Exists(line => line.Contains("localization file failed")));
        Assert.False(PrefsStore.HasKey("locPL"));

        game.ExpectError("Error in  entry");
        server.Serve(LanguagePath, Garbage());
        GameConfig.CheckUpdateChangedLanguage("PL");
        game.UntilInRealTime(() => Trl.GetLanguage() == "PL");
        BootToTitle(withServer: false);
        // The language is PL although the garbage held no usable entry; the key then falls back to
        // the English text.
        Assert.Equal(("PL", english), (Trl.GetLanguage(), Shown));
    }

    [Theory]
    [InlineData(true, "PL")]
    [InlineData(false, "EN")]
    public void ALanguageThatComesLaterIsOfferedOnce(bool accept, string language)
    {
        // This boot without a host makes the next one a later start, where a new language is
        // offered and not applied by itself as on a first start.
        BootToTitle(withServer: false);
        server.Serve(ConfigPath, Config(500));
        server.Serve(LanguagePath, $"{Key}=tekst");
        BootToTitle();
        AwaitConfig();
        Assert.True(GameConfig.HaveNewLanguageInfo());
        Assert.Equal("Po polsku?", GameConfig.GetNewLanguageInfoMessage());
        if (accept)
        {
            GameConfig.OnApplyNewLanguageChange();
            game.UntilInRealTime(() => Shown == "tekst");
        }

        BootToTitle();
        AwaitConfig();
        Assert.Equal((false, language), (GameConfig.HaveNewLanguageInfo(), Trl.GetLanguage()));
    }

    [Fact]
    public void ADownloadedChineseTextWrapsThoughItHasNoSpaces()
    {
        var text = string.Concat(Enumerable.Repeat("武田家的骑兵越过了山", 8));
        server.Serve(ConfigPath, Config(500).Replace("locPL", "locZH"));
        server.Serve("/Vandor/Android/locZH.txt", $"{Key}={text}");
        game.Supply("scenes/mainmenu.yaml", $"- {{name: Text, use: UI/Paragraph, with: {{text: {Key}, width: 8}}}}");
        game.Host.Locale = "zh-CN";
        BootToTitle();
        game.UntilInRealTime(() => Trl.GetLanguage() == "ZH");
        game.Step(2);

        Assert.Equal(text, Shown.Replace("\n", ""));
        // Eighty characters without a space must break within the width of 8, with a little room
        // for rounding, and still nearly fill it.
        Assert.InRange(Stage.First<Label>()!.Bounds.Size.X, 7, 8.01f);
    }

    static byte[] Garbage()
    {
        var bytes = new byte[20_000];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(1).NextBytes(bytes);
        return bytes;
    }
}
