using System.Globalization;

namespace Vandor.Game;

/// <summary>Looks texts up by key. The chosen language lies over English, and a key that neither has shows as itself.</summary>
public static partial class Trl
{
    public const string English = "EN";

    static readonly Dictionary<string, string> data = [];
    static readonly List<string> tMultiGuide_order = [];
    static string current = "";
    static bool initialized;

    public static string Get(string key)
    {
        Init();
        return data.GetValueOrDefault(key, key);
    }

    /// <summary>
    /// Fills the text's placeholders. An argument that is itself a key is translated first, and a number may choose the words
    /// around it (<see cref="NumberForms"/>).
    /// </summary>
    public static string GetFormat(string key, params object[] arguments)
    {
        var format = Get(key);
        try
        {
            return string.Format(new NumberForms(current), format, [.. arguments.Select(TranslateArgument)]);
        }
        catch (FormatException)
        {
            Log.Error($"Trl: the placeholders of {key} do not fit its {arguments.Length} argument(s)");
            return format;
        }
    }

    public static bool Has(string key)
    {
        Init();
        return data.ContainsKey(key);
    }

    public static string GetNoBreaks(string key) => Get(key).Replace('\n', ' ');

    /// <summary>The keys of the guide's pages, in the order of the English file.</summary>
    public static IReadOnlyList<string> GetMultiGuide_order()
    {
        Init();
        return tMultiGuide_order;
    }

    /// <summary>Adds the entries of one language file to the table, over those that it holds.</summary>
    public static void SetLanguageFromText(string text, bool reportDuplicates, bool initOrder)
    {
        if (initOrder)
            tMultiGuide_order.Clear();
        foreach (var (key, value) in LocalizationText.Parse(text, fault => Log.Error(fault)))
        {
            if (initOrder && key.StartsWith("tMultiGuide_", StringComparison.Ordinal))
                tMultiGuide_order.Add(key);
            if (reportDuplicates && data.ContainsKey(key))
                Log.Error($"Trl ERROR: Duplicate Entry: {key}");
            data[key] = value;
        }
    }

    /// <summary>For translators: logs the keys that a language has beyond English, and the texts that it lacks.</summary>
    public static void Test(string code)
    {
        var english = ReadAlone(English);
        var other = ReadAlone(code);

        var extra = other.Keys.Except(english.Keys).ToList();
        if (extra.Count > 0)
            Log.Info($"----------- loc{code} - {extra.Count} extra keys:\n{string.Join('\n', extra)}");

        var missing = english.Keys.Except(other.Keys).ToList();
        var keys = string.Join('\n', missing);
        var full = string.Join('\n', missing.Select(key => LocalizationText.Print(key, english[key])));
        if (missing.Count > 0)
            Log.Info($"----------- loc {code} - {missing.Count} missing keys:\n{keys}\n\n----------- Full\n{full}");

        data.Clear();
        (current, initialized) = ("", false);
    }

    static Dictionary<string, string> ReadAlone(string code)
    {
        data.Clear();
        SetLanguageFromText(GameConfig.GetLanguageData(code), reportDuplicates: true, initOrder: false);
        return new Dictionary<string, string>(data);
    }

    static string TranslateArgument(object argument)
    {
        var text = Convert.ToString(argument, CultureInfo.InvariantCulture) ?? "";
        return text.StartsWith('t') ? Get(text) : text;
    }
}
