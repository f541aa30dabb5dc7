/*
 * Makes random damage to texts, JSON and files, drawing on the Random of its caller, so that a
 * seed repeats it. Text applies Once several times in a row, each to the result of the one before.
 * Json goes down into a member, and into JSON held as text within it, before it hands over to
 * Text. Bytes works on raw files and shares nothing with the others but the Random.
 */
using System.Text.Encodings.Web;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Vandor.Tools;

/// <summary>Damages texts and files. Most of its changes keep the form, and so get past a reader's first look.</summary>
internal sealed partial class Mutator(Random random)
{
    /// <summary>
    /// Among them the ends of int, one past the end of uint, fractions with point and comma, and an
    /// empty entry that takes the number away.
    /// </summary>
    static readonly string[] Numbers =
    [
        "0", "1", "-1", "2", "3", "5", "9", "14", "15", "16", "44", "45", "53", "54", "63", "99", "1000", "-1000", "1000000",
        "2147483647", "-2147483648", "4294967296", "0.5", "1,5", "1e38", "NaN", "Infinity", "",
    ];

    static readonly string[] Scraps =
    [
        ";", "|", "#", "@", "=", "\"", "\\", "<", ">", "{", "}", "{9}", "{0,999999}", "[", "^", " ", "\n", "\r", "\0", "\uFEFF",
        "İı", "東", "😀", "../", "null", "http://", new string('W', 3000),
    ];

    /// <summary>Changes one to three places.</summary>
    public string Text(string text) => Enumerable.Range(0, random.Next(1, 4)).Aggregate(text, (changed, _) => Once(changed));

    /// <summary>Mostly leaves the JSON sound, and damages what one of its members holds.</summary>
    public string Json(string text)
    {
        // The text must be a JSON object with at least one member, or this throws.
        var record = JsonNode.Parse(text)!.AsObject();
        var (name, value) = random.Pick([.. record]);
        // One time in six, or if the member is no string, the whole text is damaged and may no
        // longer parse.
        if (random.Next(6) == 0 || value is not JsonValue member || !member.TryGetValue(out string? inner))
            return Text(text);
        // A string that opens with a brace is taken for JSON of its own, so damage can reach
        // inside a save within a save.
        record[name] = inner.StartsWith('{') ? Json(inner) : Text(inner);
        return record.ToJsonString(new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    public byte[] Bytes(byte[] file)
    {
        // One time in five the file is cut short. The range makes a copy, so the caller's bytes
        // stay whole for later trials. The file must not be empty.
        byte[] changed = file[..(random.Next(5) == 0 ? random.Next(1, file.Length) : file.Length)];
        for (int i = random.Next(1, 20); i > 0; i--)
            changed[random.Next(changed.Length)] = (byte)random.Next(256);
        return changed;
    }

    /// <summary>
    /// A minus directly before a digit belongs to the number: "1-2" gives 1 and -2.
    /// </summary>
    [GeneratedRegex(@"-?\d+(\.\d+)?")]
    private static partial Regex Number();

    [GeneratedRegex(@"[A-Za-z_]\w+")]
    private static partial Regex Word();

    string Once(string text)
    {
        // Both are drawn whether the change needs them or not. The added 1 allows an empty text,
        // and a place at the very end, where a cut changes nothing. For "abcdef" with 2 and 4,
        // case 9 gives "abef" and case 10 repeats a piece, "abcdcdef".
        int at = random.Next(text.Length + 1);
        int end = Math.Min(text.Length, at + random.Next(1, 40));
        return random.Next(12) switch
        {
            < 5 => Replace(text, Number(), _ => random.Pick(Numbers)),
            < 7 => Replace(text, Number(), others => random.Pick(others).Value),
            7 => Replace(text, Word(), others => random.Pick(others).Value),
            8 => text.Insert(at, random.Pick(Scraps)),
            9 => text[..at] + text[end..],
            10 => text[..end] + text[at..],
            _ => text[..at],
        };
    }

    /// <summary>
    /// Replaces one match only. The replacement sees all matches, so a number or word may be
    /// swapped for another from the same text, or by chance for itself. Without a match, a scrap at
    /// the end stands in.
    /// </summary>
    string Replace(string text, Regex pattern, Func<MatchCollection, string> replacement)
    {
        var matches = pattern.Matches(text);
        if (matches.Count == 0)
            return text + random.Pick(Scraps);
        var match = random.Pick(matches);
        return text[..match.Index] + replacement(matches) + text[(match.Index + match.Length)..];
    }
}
