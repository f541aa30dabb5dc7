/*
 * Checks how language files are parsed, stored, chosen and shown. Install writes a file and its
 * version into the preferences, from which Trl takes it on a switch, so a test installs before it
 * switches. xUnit makes a new instance for each case, so each has its own Driver, closed by
 * Dispose.
 */
namespace Vandor.Tests;

public sealed class TrlTests : IDisposable
{
    const string Key = "tStorage_Lost";

    readonly Driver game = new();

    public void Dispose() => game.Dispose();

    static void Install(string code, string file)
    {
        PrefsStore.SetString(LanguagePrefKeys.File(code), file);
        PrefsStore.SetString(LanguagePrefKeys.Version(code), "1");
    }

    /// <summary>
    /// Only the first = splits key from text, and ^ breaks the first line but stays as it is in a
    /// continuation. A continuation loses its first character, which is a fault unless it is a
    /// space: "xtwo" gives "two" and one fault. "typo", with the t of a key but no =, is skipped
    /// without one.
    /// </summary>
    [Theory]
    [InlineData("\uFEFFtA  =  a=b^c\u00A0", " a=b\nc ", 0)]
    [InlineData("tA=one \r\n\r\n", "one", 0)]
    [InlineData("tA=one\n// note\ntypo\n \n two^", "one\n\ntwo^", 0)]
    [InlineData("tA=one\nxtwo", "one\ntwo", 1)]
    [InlineData("tA=^late", "\nlate", 1)]
    [InlineData("tA=", "", 1)]
    public void ReadsALanguageFile(string file, string text, int faults)
    {
        var reported = new List<string>();
        Assert.Equal([("tA", text)], LocalizationText.Parse(file, reported.Add));
        Assert.Equal(faults, reported.Count);
    }

    [Fact]
    public void FormatsTranslateArgumentsThatAreKeysAndSurviveBadPlaceholders()
    {
        Install("PL", "tPay={1}: {0} {2}{3}\ntGold=złoto\ntBad={0} {");
        Trl.SetLanguage("PL");
        // tGold has a text and is translated, tNoKey has none and stays as written, and 1.5 keeps
        // its point under Polish.
        Assert.Equal("złoto: 1.5 tNoKey", Trl.GetFormat("tPay", 1.5f, "tGold", "tNoKey", ""));

        // Announced before the call that logs it; the broken pattern then comes back raw instead
        // of throwing.
        game.ExpectError("placeholders");
        Assert.Equal("{0} {", Trl.GetFormat("tBad", "x"));
    }

    [Fact]
    public void AChangeOfLanguageLeavesNothingOfTheOldOne()
    {
        var english = Trl.Get(Key);
        Install("ZH", $"{Key}=坏\ntOnlyThere=只");
        Install("PL", "tOther=inny");

        Trl.SetLanguage("ZH");
        // No XX is installed, so the switch is refused and text, preference and line breaking all
        // stay with ZH.
        Trl.SetLanguage("XX");
        Assert.Equal(("坏", "ZH", true), (Trl.Get(Key), PrefsStore.GetString("Language"), MUI_data.lineBreakCH));

        // PL lacks this key, so the text must fall back to English and not to what ZH left.
        Trl.SetLanguage("PL");
        Assert.Equal((english, false, false), (Trl.Get(Key), Trl.Has("tOnlyThere"), MUI_data.lineBreakCH));
    }

    [Fact]
    public void TheChoiceHoldsUntilTheSystemsLanguageChanges()
    {
        Install("CZ", "tA=a");
        Install("MS", "tA=a");
        Assert.Equal("CZ", LanguageAfterRestartIn("cs_CZ.UTF-8"));
        Trl.SetLanguage("EN");
        // The same system language in another spelling, so the player's EN stands; the next locale
        // is a real change and overrides it.
        Assert.Equal("EN", LanguageAfterRestartIn("cs-CZ"));
        Assert.Equal("MS", LanguageAfterRestartIn("th"));
        Assert.Equal("EN", LanguageAfterRestartIn("fi-FI"));

        string LanguageAfterRestartIn(string locale)
        {
            game.Host.Locale = locale;
            game.Restart();
            return Trl.GetLanguage();
        }
    }

    [Fact]
    public void LabelsFollowADownloadedLanguageAndArtFollowsAtItsNextShowing()
    {
        // Doomed's condition is met by EN but reversed, so the node is destroyed. Art names pl in
        // lower case and must still match PL.
        game.LoadYaml($$"""
            - {name: Text, Label: {text: {{Key}}}, Translate: {} }
            - {name: Art, Picture: {}, ShowLanguageCondition: {showForLanguage: [pl]} }
            - {name: Doomed, ShowLanguageCondition: {showForLanguage: [EN], reverseShowCondition: true, destroyIfNotShow: true} }
            """);
        var (text, art) = (Stage.Find("Text")!, Stage.Find("Art")!);
        Assert.Equal(Trl.Get(Key), text.Require<Label>().Text);
        Assert.False(art.Require<Picture>().Enabled);
        Assert.Null(Stage.Find("Doomed"));

        // Both are hidden during the switch: the label must change all the same, while the art
        // checks its condition when it is activated.
        text.Active = art.Active = false;
        Install("PL", $"{Key}=zepsute");
        Trl.SetDownloadedLanguage("PL", setInPrefs: false);
        art.Active = true;
        Assert.Equal("zepsute", text.Require<Label>().Text);
        Assert.True(art.Require<Picture>().Enabled);
    }
}
