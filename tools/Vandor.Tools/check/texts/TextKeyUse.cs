using System.Text.RegularExpressions;

namespace Vandor.Tools;

/// <summary>A place in the code or the data that names a text key.</summary>
/// <param name="IsPrefix">The game completes the key as it runs, as in <c>"tRegion_" + id</c>.</param>
/// <param name="Arguments">How many arguments the place formats the text with, where that can be seen.</param>
public sealed partial record TextKeyUse(string Key, string Place, bool IsPrefix, int? Arguments)
{
    public static IEnumerable<TextKeyUse> InCode(string file, string source)
    {
        source = CodeComment().Replace(source, "");
        foreach (Match match in KeyInCode().Matches(source))
        {
            var key = match.Groups["key"].Value;
            var isPrefix = match.Groups["more"].Success || match.Groups["prefix"].Success || key.EndsWith('_');
            int? arguments = match.Groups["format"].Success ? CountArguments(source, match.Index + match.Length) : null;
            yield return new TextKeyUse(key, PlaceOf(file, source, match), isPrefix, arguments);
        }
    }

    public static IEnumerable<TextKeyUse> InYaml(string file, string source)
    {
        source = YamlComment().Replace(source, "");
        return KeyInYaml().Matches(source).Select(match =>
            new TextKeyUse(match.Groups["key"].Value, PlaceOf(file, source, match), match.Groups["more"].Success, null));
    }

    static string PlaceOf(string file, string source, Match match) => $"{file}:{source.AsSpan(0, match.Index).Count('\n') + 1}";

    /// <summary>Counts the commas of the call that is open at the position, leaving out those in inner brackets.</summary>
    static int CountArguments(string source, int position)
    {
        var (depth, commas) = (0, 0);
        for (; depth >= 0 && position < source.Length; position++)
        {
            switch (source[position])
            {
                case '(' or '[' or '{': depth++; break;
                case ')' or ']' or '}': depth--; break;
                case ',' when depth == 0: commas++; break;
            }
        }
        return commas;
    }

    [GeneratedRegex(@"(?m)^[ \t]*//.*")]
    private static partial Regex CodeComment();

    [GeneratedRegex(@"(?m)(^|[ \t])#.*")]
    private static partial Regex YamlComment();

    [GeneratedRegex("""
        ( (?<format>GetFormat\(\s*) | (?<prefix>Prefix\s=\s) )?
        (?<!StartsWith\()                 # a test of other keys asks for none itself
        "(?<key>t[A-Z_]\w*)
        ( (?<more>\{|"\s*\+) | " )
        """, RegexOptions.IgnorePatternWhitespace)]
    private static partial Regex KeyInCode();

    [GeneratedRegex("""(?m)(?<=(: +|- |\[ *|, *)["']?)(?<key>t[A-Z_]\w*)((?<more>\$)|(?=["']? *([,\]}]|$)))""")]
    private static partial Regex KeyInYaml();
}
