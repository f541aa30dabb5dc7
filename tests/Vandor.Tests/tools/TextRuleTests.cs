/*
 * Feeds TextRule.FindFaults small language tables, with or without uses of keys gathered by
 * TextKeyUse, and compares the complete list of faults. A missing or extra fault therefore fails a
 * test, and so does a changed order.
 */
namespace Vandor.Tests;

public sealed class TextRuleTests
{
    static Dictionary<string, string> Languages() => new() { ["EN"] = "tYes=Yes\ntPay=Pay {0} to {1}\ntClan_0=Oda" };

    /// <summary>
    /// Whatever else a row holds must raise no fault: "town" is no key, tOld is in a comment, and
    /// tClan_ is a prefix that tClan_0 satisfies. The comma inside Sum(a, b) does not count, so
    /// tPay has one argument.
    /// </summary>
    [Theory]
    [InlineData("""Trl.Get(ok ? "tYes" : "tNo"); Use("town");""", "f:1: English lacks tNo")]
    [InlineData("// \"tOld\"\nTrl.Get(\"tClan_\" + id); Trl.Get($\"tMonth{id}\");", "f:2: no English key starts with tMonth")]
    [InlineData("""Show(Trl.GetFormat("tPay", Sum(a, b)), c);""", "f:1: tPay needs 2 argument(s) and is given 1")]
    [InlineData("""Trl.GetFormat("tPay", a, b); Trl.Get("tClan");""", "f:1: English lacks tClan")]
    public void FindsTheOneFaultInCode(string source, string fault) =>
        Assert.Equal([fault], TextRule.FindFaults(Languages(), [.. TextKeyUse.InCode("f", source)]));

    [Fact]
    public void FindsKeysWhereverYamlPutsThem()
    {
        // The key tint, the path UI/tNot and the comments must give nothing, and tClan_$(i) is cut
        // to its fixed beginning.
        const string yaml = """
            # tComment
            with: {text: tA, tint: "#FF0000", other: 'tB', image: UI/tNot}
            keys: [tC, tD]  # tComment
            more:
              - tClan_$(i)
              - t_intro
            """;
        Assert.Equal(["tA", "tB", "tC", "tD", "tClan_", "t_intro"], TextKeyUse.InYaml("f", yaml).Select(use => use.Key));
    }

    [Fact]
    public void ASpeakerNeedsANameAndIsTheSameInEveryLanguage()
    {
        var languages = new Dictionary<string, string> { ["EN"] = "tD_Hi=#Monk@monk^Hello", ["DE"] = "tD_Hi=#Mönch@monk^Hallo" };
        Assert.Equal(
            ["English lacks tMonk, who speaks tD_Hi", "locDE: tD_Hi has other speaker lines than in English"],
            TextRule.FindFaults(languages, []));
    }

    [Fact]
    public void HoldsOtherLanguagesToEnglish()
    {
        var languages = Languages();
        // The second tYes is both a duplicate and the line with the stray brace, so a repeated key
        // is still checked.
        languages["DE"] = "tYes=Ja\ntYes=J}a\ntPay=Zahle {0}\ntOld=Alt";
        Assert.Equal(
            [
                "locDE: tYes is defined twice",
                "locDE: tYes has a stray brace",
                "locDE: tPay has other placeholders than in English",
                "locDE: tClan_0 is missing",
                "locDE: tOld is not an English key",
            ],
            TextRule.FindFaults(languages, []));
    }
}
