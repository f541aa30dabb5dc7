using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Vandor.Desktop;

/// <summary>A file of data/shaders with its <c>#include "name"</c> lines filled in, each file at most once.</summary>
sealed partial class ShaderSource
{
    readonly StringBuilder text = new("#version 330 core\n");
    readonly List<string> files = [];

    /// <param name="samples">Above 1, the shader reads that many samples of its main texture.</param>
    /// <param name="set">Which of the shader's variants are set, as names such as <c>_FieldSoil</c>.</param>
    public ShaderSource(string file, bool posed, int samples = 1, IEnumerable<string>? set = null)
    {
        if (posed)
            text.Append("#define POSED\n");
        if (samples > 1)
            text.Append($"#define SAMPLES {samples}\n");
        foreach (string name in set ?? [])
            text.Append($"#define {Switch(name)}\n");
        Include(file);
    }

    public string Text => text.ToString();

    /// <summary>What the source defines when the value of this name is not zero.</summary>
    public static string Switch(string name) => "HAS_" + name.TrimStart('_').ToUpperInvariant();

    /// <summary>Puts file names into a compiler's report, which knows files only by number.</summary>
    public string Explain(string report) =>
        FileNumber().Replace(report.Trim(), number => $"data/shaders/{files.ElementAtOrDefault(int.Parse(number.Value, CultureInfo.InvariantCulture))}");

    void Include(string file)
    {
        if (files.Contains(file))
            return;
        string path = DataFiles.Locate($"shaders/{file}") ?? throw new DataException($"there is no file data/shaders/{file}");
        int number = files.Count;
        files.Add(file);

        text.Append($"#line 1 {number}\n");
        foreach (var (index, line) in File.ReadLines(path).Index())
        {
            if (IncludeLine().Match(line) is { Success: true } include)
            {
                Include(include.Groups[1].Value);
                text.Append($"#line {index + 2} {number}\n");
            }
            else
            {
                text.Append(line).Append('\n');
            }
        }
    }

    [GeneratedRegex("""^#include\s+"(.+)"\s*$""")]
    private static partial Regex IncludeLine();

    [GeneratedRegex(@"(?<=^|^ERROR: )\d+(?=[:(]\d)", RegexOptions.Multiline)]
    private static partial Regex FileNumber();
}
