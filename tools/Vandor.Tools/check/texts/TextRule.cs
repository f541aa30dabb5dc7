/*
 * Compares the texts of the shipped languages with the keys in use and with English, which serves
 * as the reference. FindFaults parses every language into a table, checks the uses and the
 * speakers against the English table alone, and then compares each other table with it. A key that
 * is missing from another language is therefore found through English. All steps add to one list
 * of faults, so a single run reports everything it finds.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Vandor.Tools;

/// <summary>Holds the shipped languages to the keys that the code and the data use, and to English.</summary>
public static partial class TextRule
{
    /// <param name="languages">The joined files of each shipped language, by its code.</param>
    public static List<string> FindFaults(IReadOnlyDictionary<string, string> languages, IReadOnlyList<TextKeyUse> uses)
    {
        var faults = new List<string>();
        // Every table is read here, at once, and Read adds its own faults to the shared list, so
        // faults of parsing come before those of comparison.
        var tables = languages.ToDictionary(language => language.Key, language => Read(language.Key, language.Value, faults));
        // English must be among the languages, or this lookup throws.
        var english = tables[Trl.English];
        faults.AddRange(uses.Select(use => FaultOf(use, english)).OfType<string>());
        faults.AddRange(NamelessSpeakers(english));
        foreach (var (code, table) in tables.Where(language => language.Key != Trl.English))
            faults.AddRange(Differences(table, english).Select(difference => $"loc{code}: {difference}"));
        return faults;
    }

    static Dictionary<string, string> Read(string code, string file, List<string> faults)
    {
        var table = new Dictionary<string, string>();
        // The parser reports its faults through the callback while the loop runs, and their
        // leading '#' and spaces are trimmed to fit the message.
        foreach (var (key, text) in LocalizationText.Parse(file, fault => faults.Add($"loc{code}: {fault.TrimStart('#', ' ')}")))
        {
            // The first text of a repeated key stays in the table; the later one is still checked
            // for braces.
            if (!table.TryAdd(key, text))
                faults.Add($"loc{code}: {key} is defined twice");
            if (ArgumentsNeeded(text) is null)
                faults.Add($"loc{code}: {key} has a stray brace");
        }
        return table;
    }

    static string? FaultOf(TextKeyUse use, Dictionary<string, string> english)
    {
        // The full key is not known here, so one English key with that beginning is enough, and
        // arguments are not compared.
        if (use.IsPrefix)
        {
            var any = english.Keys.Any(key => key.StartsWith(use.Key, StringComparison.Ordinal));
            return any ? null : $"{use.Place}: no English key starts with {use.Key}";
        }
        if (!english.TryGetValue(use.Key, out var text))
            return $"{use.Place}: English lacks {use.Key}";

        // Either side may be null: the text cannot be formatted, which Read has already reported,
        // or the number of arguments could not be seen. The comparison is then false and nothing
        // is reported. Surplus arguments pass, so a text that needs 2 may be given 3.
        var needed = ArgumentsNeeded(text);
        return needed > use.Arguments ? $"{use.Place}: {use.Key} needs {needed} argument(s) and is given {use.Arguments}" : null;
    }

    /// <summary>A dialogue shows the text of "tEnvoy" as the name of the speaker "#Envoy".</summary>
    static IEnumerable<string> NamelessSpeakers(Dictionary<string, string> english) =>
        from entry in english
        from speaker in SpeakerLine().Matches(entry.Value)
        let nameKey = "t" + speaker.Groups["name"].Value
        where !english.ContainsKey(nameKey)
        select $"English lacks {nameKey}, who speaks {entry.Key}";

    static IEnumerable<string> Differences(Dictionary<string, string> table, Dictionary<string, string> english)
    {
        // The tests exclude one another, so a key yields one difference at most, and the texts are
        // compared only if both exist.
        foreach (var (key, original) in english)
        {
            if (!table.TryGetValue(key, out var text))
                yield return $"{key} is missing";
            else if (!PlaceholdersOf(text).SetEquals(PlaceholdersOf(original)))
                yield return $"{key} has other placeholders than in English";
            else if (!SpeakersOf(text).SequenceEqual(SpeakersOf(original)))
                yield return $"{key} has other speaker lines than in English";
        }
        foreach (var key in table.Keys.Except(english.Keys))
            yield return $"{key} is not an English key";
    }

    /// <summary>
    /// Only the brace and the number are compared, so "{0}" and "{0:0.0}" are equal. Being a set,
    /// it lets a translation reorder or repeat placeholders, but not drop or add one.
    /// </summary>
    static HashSet<string> PlaceholdersOf(string text) => [.. Placeholder().Matches(text).Select(match => match.Value)];

    /// <summary>
    /// Whole speaker lines are kept in order, including any part after '@', because the same
    /// speakers must take their turns in the same sequence as in English.
    /// </summary>
    static IEnumerable<string> SpeakersOf(string text) => SpeakerLine().Matches(text).Select(match => match.Value);

    /// <summary>Null when the text cannot be formatted at all.</summary>
    static int? ArgumentsNeeded(string text)
    {
        try
        {
            // The count follows the highest index, not the number of placeholders: "{0} and {2}"
            // needs 3 arguments.
            return CompositeFormat.Parse(text).MinimumArgumentCount;
        }
        catch (FormatException)
        {
            return null;
        }
    }

    [GeneratedRegex(@"\{\d+")]
    private static partial Regex Placeholder();

    /// <summary>
    /// The name must fill its line, apart from an optional '@' part, so a '#' within running text
    /// starts no speaker.
    /// </summary>
    [GeneratedRegex(@"(?m)^#(?<name>\w+)(@\w+)?$")]
    private static partial Regex SpeakerLine();
}
