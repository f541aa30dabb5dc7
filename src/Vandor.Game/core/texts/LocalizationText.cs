using System.Text;

namespace Vandor.Game;

/// <summary>
/// The format of a language file. "tKey=Text" defines a text, with '^' for a line break; a line that starts with a space
/// continues the text above it on a new line; "//" starts a comment line.
/// </summary>
public static class LocalizationText
{
    const string FaultPrefix = "######################## Error in  entry: ";

    /// <summary>
    /// The entries in the order of their lines, duplicates included. A faulty line is reported and never stops the rest.
    /// </summary>
    public static List<(string Key, string Text)> Parse(string file, Action<string> reportFault)
    {
        var entries = new List<(string Key, StringBuilder Text)>();
        var lines = WithoutByteOrderMark(file).Replace(Platform.str0xA0, " ").Split('\n');
        foreach (var (number, line) in lines.Index())
        {
            if (line is "" or "\r" or ['/', '/', ..])
                continue;
            if (line[0] != 't')
                Continue(line, number);
            else if (line.Split('=', 2) is [var key, var value])
                Define(key.TrimEnd(' ', '\r'), Unescape(value));
        }
        return entries.ConvertAll(entry => (entry.Key, entry.Text.ToString()));

        void Define(string key, string text)
        {
            if (text is "" or ['\n', ..])
                reportFault($"{FaultPrefix}{key} empty string");
            entries.Add((key, new StringBuilder(text)));
        }

        void Continue(string line, int number)
        {
            if (entries.Count == 0)
                entries.Add(("", new StringBuilder()));
            if (line.Length > 1 && line[0] != ' ')
                reportFault($"{FaultPrefix}{entries[^1].Key} line: {number}");
            entries[^1].Text.Append('\n').Append(line.AsSpan(1));
        }
    }

    public static string Print(string key, string text) => $"{key}={text.Replace("\n", "\n ")}";

    public static string WithoutByteOrderMark(string text) => text.StartsWith('\uFEFF') ? text[1..] : text;

    static string Unescape(string value)
    {
        if (value.StartsWith(' '))
            value = value[1..];
        if (value.EndsWith('\r'))
            value = value.TrimEnd('\r', ' ');
        return value.Replace('^', '\n');
    }
}
