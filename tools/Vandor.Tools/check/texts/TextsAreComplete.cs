/*
 * Gathers the shipped languages and every use of a text key in the game's code and data, and
 * leaves the judging to TextRule. Languages without usable data are reported first and alone,
 * since there would be nothing to compare.
 */
namespace Vandor.Tools;

/// <summary>Every language that the built-in configuration lists has every text that the game asks for.</summary>
internal sealed class TextsAreComplete : ICheck
{
    static string Checkout => Path.GetDirectoryName(DataFiles.Root)!;

    public IEnumerable<string> Problems(Driver game)
    {
        // Union adds English if the configuration does not list it, without doubling it;
        // TextRule.FindFaults cannot work without it.
        string[] shipped = [.. GameConfig.GetLocalizationsInfo().Select(language => language.languageCode).Union([Trl.English])];
        var unusable = shipped.Where(code => !GameConfig.HaveLanguageData(code)).ToList();
        if (unusable.Count > 0)
            return unusable.Select(code => $"loc{code} needs both a file and a version above 0 in the built-in configuration");

        return TextRule.FindFaults(
            shipped.ToDictionary(code => code, GameConfig.GetLanguageData),
            [.. UsesIn("src/Vandor.Game", "*.cs", TextKeyUse.InCode), .. UsesIn("data", "*.yaml", TextKeyUse.InYaml)]);
    }

    /// <summary>
    /// Sorting by ordinal value keeps the faults in the same order whatever order the file system
    /// returns. Paths are made relative to the checkout for the messages.
    /// </summary>
    static IEnumerable<TextKeyUse> UsesIn(string folder, string pattern, Func<string, string, IEnumerable<TextKeyUse>> find) =>
        Directory.EnumerateFiles(Path.Combine(Checkout, folder), pattern, SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal)
            .SelectMany(file => find(Path.GetRelativePath(Checkout, file), File.ReadAllText(file)));
}
