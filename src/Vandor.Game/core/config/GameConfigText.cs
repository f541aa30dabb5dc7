namespace Vandor.Game;

/// <summary>One copy of the configuration: "key=value" lines in order. A key may repeat, and its case does not matter.</summary>
public sealed class GameConfigText
{
    static readonly string[] Schemes = ["http:", "https:", "ftp:"];

    readonly List<(string Key, string Value)> pairs = [];

    /// <summary>Never fails: a faulty line is logged and left out.</summary>
    public GameConfigText(string text)
    {
        foreach (var line in LocalizationText.WithoutByteOrderMark(text).Split('\n').Select(WithoutComment))
        {
            if (line.Split('=', 2, StringSplitOptions.TrimEntries) is [var key, var value])
                pairs.Add((key, value));
            else if (line.Length > 0)
                Log.Error($"GameConfig - incorrect line without = : {line}");
        }
    }

    public IEnumerable<string> ValuesOf(string key) =>
        pairs.Where(pair => pair.Key.Equals(key, StringComparison.OrdinalIgnoreCase)).Select(pair => pair.Value);

    public IEnumerable<(string Key, string Value)> StartingWith(string prefix) =>
        pairs.Where(pair => pair.Key.StartsWith(prefix, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// A single slash starts a comment, unless the line's first slash is that of a web address. The promotion list is
    /// written the same way.
    /// </summary>
    internal static string WithoutComment(string line)
    {
        var beforeSlash = line.Split('/', 2)[0];
        var isAddress = Schemes.Any(scheme => beforeSlash.EndsWith(scheme, StringComparison.OrdinalIgnoreCase));
        return (isAddress ? line : beforeSlash).Trim();
    }
}
