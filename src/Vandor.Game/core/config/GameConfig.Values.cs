/*
 * Reads configuration values by key and turns version texts into numbers that can be compared. The
 * typed getters build on GetConfigValue, which takes the first value of a repeated key, from the
 * configuration in force unless a copy is passed in. Both version methods share Weigh and differ
 * in their weights and in the type they cap the sum to.
 */
using System.Globalization;

namespace Vandor.Game;

// Reading values. A missing or unreadable one is the empty text, 0 or false.
public sealed partial class GameConfig
{
    /// <summary>
    /// Leaves two digits for each part after the first: "1.2.3" is 1,020,300. The order of versions
    /// holds while those parts stay within 0 to 99.
    /// </summary>
    static readonly int[] VersionWeights = [1_000_000, 10_000, 100, 1];
    /// <summary>
    /// Leaves one digit for each later part, so "1.2.3" is 1230 and the later parts must stay
    /// within 0 to 9.
    /// </summary>
    static readonly int[] ShortVersionWeights = [1000, 100, 10, 1];

    public static bool HaveConfigValue(string key) => InForce.ValuesOf(key).Any();

    public static string GetConfigValue(string key) => GetConfigValue(InForce, key);
    public static string GetConfigValue(GameConfigText? config, string key) => config?.ValuesOf(key).FirstOrDefault() ?? "";

    public static List<string> GetConfigValues(string key) => GetConfigValues(InForce, key);
    public static List<string> GetConfigValues(GameConfigText config, string key) => [.. config.ValuesOf(key)];

    /// <summary>
    /// Any whole number but 0 is true. The word "true" is not a number: it is logged as an error
    /// and gives false.
    /// </summary>
    public static bool GetConfigValueAsBool(string key) => GetConfigValueAsInt(key) != 0;

    public static int GetConfigValueAsInt(string key)
    {
        var value = GetConfigValue(key);
        // A failed parse leaves 0 in number. An empty value, which is also what a missing key
        // gives, is not logged.
        if (!int.TryParse(value, CultureInfo.InvariantCulture, out var number) && value.Length > 0)
            Log.Error($"GetConfigValueAsInt({key}) - value is not int: {value}");
        return number;
    }

    public static float GetConfigValueAsFloat(string key)
    {
        var value = GetConfigValue(key);
        // The invariant culture reads "1.5" alike on systems that write a decimal comma.
        if (!float.TryParse(value, CultureInfo.InvariantCulture, out var number) && value.Length > 0)
            Log.Error($"GetConfigValueAsFloat({key}) - value is not float: {value}");
        return number;
    }

    public static TwoStringArrays GetConfigKeysAndValuesStartingWith(string prefix) =>
        GetConfigKeysAndValuesStartingWith(InForce, prefix);

    public static TwoStringArrays GetConfigKeysAndValuesStartingWith(GameConfigText config, string prefix)
    {
        var pairs = config.StartingWith(prefix).ToList();
        return new TwoStringArrays([.. pairs.Select(pair => pair.Key)], [.. pairs.Select(pair => pair.Value)]);
    }

    /// <summary>The version of this build, which no download changes.</summary>
    public static string GetApplicationVersion() => GetConfigValue(BuiltIn, keyApplicationVersion);

    /// <summary>A version of up to four parts as a number to compare by. A part that is no whole number counts as 0.</summary>
    public static int GetVersionNumber(string version) =>
        int.CreateSaturating(Weigh(version, VersionWeights, nameof(GetVersionNumber)));

    public static short GetVersionNumberShort(string version)
    {
        var number = Weigh(version, ShortVersionWeights, nameof(GetVersionNumberShort));
        // "33.0" weighs 33,000, is logged and comes back as 32,767.
        if (number > short.MaxValue)
            Log.Error("GetVersionNumberShort - version number too big");
        return short.CreateSaturating(number);
    }

    static long Weigh(string version, int[] weights, string caller)
    {
        var parts = version.Split('.');
        if (parts.Length <= weights.Length)
            return parts.Zip(weights, (part, weight) => ReadPart(part) * weight).Sum();

        Log.Error($"{caller} - too many parts in version (max 4): {version}");
        return 0;

        static long ReadPart(string part) => int.TryParse(part, CultureInfo.InvariantCulture, out var number) ? number : 0;
    }

    /// <summary>
    /// Takes both copies as arguments because Initialize calls it while still choosing which one is
    /// in force. Equal versions are not newer, so a tie keeps the built-in copy.
    /// </summary>
    static bool IsNewer(string key, GameConfigText config, GameConfigText than) =>
        GetVersionNumber(GetConfigValue(config, key)) > GetVersionNumber(GetConfigValue(than, key));
}
