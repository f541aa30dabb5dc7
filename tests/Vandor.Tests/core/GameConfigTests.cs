/*
 * Checks how game configuration text is parsed, how version strings become comparable integers,
 * and when stored downloads survive a restart. Each case plants text in the stores and reads it
 * back through GameConfig. xUnit builds a new instance per case, so each gets its own Driver,
 * disposed afterwards.
 */
namespace Vandor.Tests;

public sealed class GameConfigTests : IDisposable
{
    readonly Driver game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void ReadsValuesAndSkipsWhatIsMalformed()
    {
        game.ExpectError("without =");
        game.ExpectError("is not int");
        game.ExpectError("GetLocalizationsInfo");
        // The byte order mark and CRLF endings must not leak into the first key or any value.
        SaveStore.SetString(GameConfig.configFile, "\uFEFF" + """
            ConfigVersion = 900 // a comment
            // Hidden=1
            Link=HTTPS://example.com/a//b?c=d
            Half=1/2
            stray line
            Count=12x
            Rate=1,000.5
            Promo_a=1
            promo_A=2
            loc=locPT.txt 1.2 Português_do_Brasil Jogar   em português?
            loc=locFR.txt 1 Français
            loc=locFRA.txt 1 Français Oui?
            """.ReplaceLineEndings("\r\n"));

        Assert.Equal("HTTPS://example.com/a//b?c=d", GameConfig.GetConfigValue("link"));
        string[] wholeNumbers = ["ConfigVersion", "Half", "Count", "Hidden", "PROMO_A"];
        // A number with trailing letters (12x) and a commented-out key both read as 0; of two keys
        // differing only in case, the first wins.
        Assert.Equal([900, 1, 0, 0, 1], wholeNumbers.Select(GameConfig.GetConfigValueAsInt));
        Assert.Equal(1000.5f, GameConfig.GetConfigValueAsFloat("Rate"));
        Assert.Equal(["1", "2"], GameConfig.GetConfigKeysAndValuesStartingWith("PROMO_").array2);
        var language = Assert.Single(GameConfig.GetLocalizationsInfo());
        Assert.Equal(new LocalizationInfo("locPT.txt", "1.2", "Português do Brasil", "Jogar em português?"), language);
        Assert.Equal("PT", language.languageCode);
    }

    /// <summary>
    /// Parts weigh 1,000,000, then 10,000, down to 1 for the fourth, so 1.100 gives 1,000,000 + 100
    /// × 10,000 = 2,000,000. Empty or non-numeric parts count as 0, overflow clamps, and a fifth
    /// part voids the whole.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData(" 1. 2 ", 1_020_000)]
    [InlineData("1.100", 2_000_000)]
    [InlineData("1..x.4", 1_000_004)]
    [InlineData("99999", int.MaxValue)]
    [InlineData("1.2.3.4.5", 0)]
    public void VersionsBecomeNumbers(string version, int number)
    {
        game.ExpectError("too many parts");
        Assert.Equal(number, GameConfig.GetVersionNumber(version));
    }

    [Theory]
    [InlineData("", false)]
    [InlineData(".1", true)]
    public void DownloadsLastOnlyWhileTheyAreNewerThanTheBuild(string versionSuffix, bool kept)
    {
        // Read before the next line overwrites the store, so an empty suffix gives an equal
        // version, which is dropped, and ".1" a newer one.
        var version = GameConfig.GetConfigValue("ConfigVersion") + versionSuffix;
        SaveStore.SetString(GameConfig.configFile, $"ConfigVersion={version}\nMark=1");
        PrefsStore.SetString("locEN", "tMark=1");
        game.Restart();

        Assert.Equal(kept, GameConfig.GetLanguageData("EN").Contains("tMark="));
        Assert.Equal((kept, kept), (GameConfig.HaveConfigValue("Mark"), SaveStore.HasKey(GameConfig.configFile)));
        Assert.Equal(App.Version, GameConfig.GetApplicationVersion());
    }
}
