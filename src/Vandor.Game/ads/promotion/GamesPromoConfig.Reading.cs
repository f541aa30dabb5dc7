/*
 * Turns the list's text into games and newGameID, replacing what was there. ReadConfig walks the
 * lines and keeps one game open; the next ID line, or the end of the text, closes it, and
 * AddIfPromoted decides whether it is listed. ReadField stores the general fields and passes the
 * rest to ReadStoreField, which keeps those for this build's store. A line it can't read is logged
 * and skipped. configPath must be set beforehand, because file names are resolved against it.
 */
namespace Vandor.Game;

// The list's text: lines of key=value, in which each "ID" begins a game.
public sealed partial class GamesPromoConfig
{
    const string ExtraLinePrefix = "GamesPromo_";

    /// <summary>The standard codes of the languages that the game knows by others.</summary>
    static readonly (string InList, string InGame)[] LanguageAliases = [("DE", "GE"), ("ID", "IN"), ("UK", "UA"), ("ZH", "CH")];

    public static void ReadConfig(string data)
    {
        (games, newGameID) = ([], "");
        // Null until the first ID line; fields before it are read into a throwaway GameInfo and
        // lost.
        GameInfo? game = null;
        foreach (var (index, raw) in WithExtraLines(data.TrimStart('\uFEFF')).Split('\n').Index())
        {
            string line = raw.Trim();
            if (line.Length == 0 || line.StartsWith("//", StringComparison.Ordinal))
                continue;
            line = GameConfigText.WithoutComment(line);
            if (line.Split('=', 2, StringSplitOptions.TrimEntries) is not [var key, var value])
                LogError($"Incorrect config line num {index + 1} without = : {line}");
            else if (Same(key, "NewGameID"))
                newGameID = newGameID.Length > 0 ? newGameID : value;
            else if (Same(key, "ID"))
                game = NextGame(game, value);
            else if (!ReadField(game ?? new(), key, value))
                LogError("Unknown config key " + line);
        }
        // No ID line follows the last game, so it is added here. Its NoPage mark goes only
        // afterwards, as it may be all that makes HasLink true.
        if (AddIfPromoted(game) && game!.openLink == GameInfo.NoPage)
            game.openLink = "";
    }

    static bool Same(string a, string b) => a.Equals(b, StringComparison.OrdinalIgnoreCase);

    static string WithExtraLines(string text)
    {
        var (keys, values) = GameConfig_GetConfigKeysAndValuesStartingWith(ExtraLinePrefix);
        var lines = keys.Zip(values, (key, value) => $"{key[ExtraLinePrefix.Length..]}={value}");
        // The extra lines go first because ReadConfig keeps the first NewGameID: a
        // GamesPromo_NewGameID in the game's config beats the list's own, and is known before an
        // ID line sets isNew.
        return keys.Length == 0 ? text : string.Join('\n', ["", .. lines, text]);
    }

    static GameInfo NextGame(GameInfo? ended, string id)
    {
        AddIfPromoted(ended);
        return new GameInfo { ID = id, isNew = Same(id, newGameID) };
    }

    static bool AddIfPromoted(GameInfo? game)
    {
        if (game is not { HasLink: true } || Same(game.ID, GameConfig_GetConfigValue("GameID")))
            return false;
        games!.Add(game);
        return true;
    }

    /// <summary>False for a key that the format does not have.</summary>
    static bool ReadField(GameInfo game, string key, string value)
    {
        // Title_De gives the name TITLE_DE and the language De. Without an underscore IndexOf
        // returns -1 and the language is the whole key, which the cases without a suffix don't
        // use.
        string name = key.ToUpperInvariant(), language = key[(key.IndexOf('_') + 1)..];
        switch (name.Split('_', 2))
        {
            case ["TITLE"]: game.title = value; break;
            case ["TITLE", _]: ReadText(ref game.title, language, value); break;
            case ["INFO", _]: ReadText(ref game.info, language, value); break;
            case ["DESCR", _]: ReadText(ref game.descr, language, value); break;
            case ["NEWLABEL", _]: ReadText(ref game.newLabel, language, value); break;
            case ["ICON"]: game.iconFile = BesideList(value); break;
            case ["SCREEN"]: game.screensFiles.Add(BesideList(value)); break;
            case ["OPENLINK"]: game.openLink = value; break;
            case ["LOGO"]: break;
            default: return ReadStoreField(game, name, value);
        }
        return true;
    }

    static bool ReadStoreField(GameInfo game, string name, string value)
    {
        // Null means an unknown key, false another store's. On iOS, GOOGLELINK gives false: its
        // value is dropped, yet the method returns true, so no error is logged.
        bool? ours = name switch
        {
            "GOOGLEBUNDLEID" or "GOOGLELINK" => Platform.google,
            "AMAZONAPPSTOREBUNDLEID" or "AMAZONAPPSTORELINK" => Platform.amazon,
            "UDPHUAWEIBUNDLEID" or "UDPHUAWEILINK" => Platform.udp_huawei,
            "STEAMAPPID" or "STEAMLINK" => Platform.steam || Platform.winStandalone,
            "WINSTOREBUNDLEID" or "WINSTORELINK" => Platform.winStore,
            "IOSBUNDLEID" or "IOSLINK" => Platform.iOS,
            "OSXBUNDLEID" or "OSXLINK" => Platform.macOsStandalone && !Platform.steam,
            _ => null,
        };
        if (ours == true && name.EndsWith("LINK", StringComparison.Ordinal))
            game.installLink = value;
        else if (ours == true)
            game.boundleID = value;
        return ours is not null;
    }

    /// <summary>The player's language always counts, and English while there is nothing else.</summary>
    static void ReadText(ref string text, string language, string value)
    {
        string current = Trl_GetCurrentLanguageCode?.Invoke() ?? "";
        // With the game in GE, TITLE_DE matches through the alias and wins in either order: it
        // overwrites TITLE_EN, and a TITLE_EN that comes later finds the text filled.
        bool own = Same(language, current) || LanguageAliases.Contains((language, current));
        if (own || (Same(language, "EN") && text.Length == 0))
            text = value.Replace(@"\n", "\n");
    }

    /// <summary>
    /// For the list a/b/list.txt, x.png becomes a/b/x.png.
    /// </summary>
    static string BesideList(string file) =>
        (configPath.LastIndexOf('/') is >= 0 and var slash ? configPath[..(slash + 1)] : configPath) + file;
}
