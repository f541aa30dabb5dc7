namespace Vandor.Game;

/// <summary>A language that a configuration offers: "loc=locDE.txt 1.2 Deutsch Auf Deutsch spielen?".</summary>
public sealed record LocalizationInfo(string fileName, string version, string name, string changeLanguageQuestion)
{
    const int FileNameLength = 9;

    public string languageCode => fileName.Substring(GameConfig.languageFilePrefix.Length, 2);

    /// <summary>Null, with the fault logged, when the entry is malformed.</summary>
    public static LocalizationInfo? Parse(string entry)
    {
        var pieces = entry.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (pieces is not [var file, var version, var name, .. { Length: > 0 } question])
            Log.Error($"GetLocalizationsInfo - not enough params in GameConfig loc={entry}");
        else if (file.Length != FileNameLength)
            Log.Error($"GetLocalizationsInfo - invalid file name length in GameConfig loc={entry}");
        else
            return new LocalizationInfo(file, version, name.Replace('_', ' '), string.Join(' ', question));
        return null;
    }
}
