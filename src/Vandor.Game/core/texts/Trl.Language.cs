namespace Vandor.Game;

// Which language is in the table: the player's choice, else the system's language, else English.
public static partial class Trl
{
    static bool updatedCHangedSystemLanguageID;

    public static void Init()
    {
        if (!initialized)
            Load(ChooseLanguage());
    }

    public static void Reload()
    {
        Log.Info("Trl.Reload()");
        Load(GetCurrentLanguageCode());
    }

    public static string GetLanguage()
    {
        Init();
        return current;
    }

    /// <summary>Like <see cref="GetLanguage"/>, but neither loads the texts nor stores a choice.</summary>
    public static string GetCurrentLanguageCode() => current.Length > 0 ? current : ChooseLanguage();

    public static string GetSystemLanguageID() => SystemLanguageTable.CodeOf(App.Locale);

    /// <summary>
    /// Takes the player's choice. A language that has no data yet changes nothing; its download will make the switch.
    /// </summary>
    public static void SetLanguage(string code)
    {
        SetLanguage(code, reportDuplicates: false, setIfIsCurrent: false, initOrder: false);
        if (current == code)
            StoreChoice(code);
    }

    public static void SetLanguage(string code, bool reportDuplicates, bool setIfIsCurrent, bool initOrder)
    {
        if (initialized && code == current && !setIfIsCurrent)
            return;

        var text = GameConfig.GetLanguageData(code);
        if (text.Length == 0)
        {
            Log.Info($"Trl.SetLanguage {code} no langauge data -> not changing");
            return;
        }

        initialized = true;
        current = code;
        MUI_data.lineBreakCH = MUI_setup_LineBreak.dontRemoveLineBreaks = code is "ZH" or "KO";

        var isEnglish = code == English;
        data.Clear();
        if (!isEnglish)
            SetLanguageFromText(GameConfig.GetLanguageData(English), reportDuplicates: true, initOrder: true);

        // Over English, every key of the language would count as a duplicate.
        SetLanguageFromText(text, reportDuplicates && isEnglish, initOrder || isEnglish);
    }

    /// <summary>
    /// Switches to a language whose file has just arrived, or reads it again, and translates the labels afresh.
    /// </summary>
    public static void SetDownloadedLanguage(string code, bool setInPrefs)
    {
        SetLanguage(code, reportDuplicates: false, setIfIsCurrent: true, initOrder: false);
        if (setInPrefs)
            StoreChoice(code);
        Translate.TranslateAll();
    }

    /// <summary>When the system's language has changed since the last run, lets the game follow it again.</summary>
    public static void UpdateChangedSystemLanguageID()
    {
        if (updatedCHangedSystemLanguageID)
            return;
        updatedCHangedSystemLanguageID = true;

        var system = GetSystemLanguageID();
        var previous = PrefsStore.GetString(LanguagePrefKeys.LastSystemLanguage, system);
        if (previous != system)
        {
            PrefsStore.DeleteKey(LanguagePrefKeys.Choice);
            PrefsStore.DeleteKey(LanguagePrefKeys.SystemChecked(previous));
            PrefsStore.DeleteKey(LanguagePrefKeys.SystemChecked(system));
        }
        PrefsStore.SetString(LanguagePrefKeys.LastSystemLanguage, system);
    }

    static string ChooseLanguage()
    {
        UpdateChangedSystemLanguageID();
        var code = PrefsStore.GetString(LanguagePrefKeys.Choice, GetSystemLanguageID());
        return GameConfig.HaveLanguageData(code) ? code : English;
    }

    static void Load(string code)
    {
        initialized = true;
        SetLanguage(code, reportDuplicates: true, setIfIsCurrent: true, initOrder: false);
        StoreChoice(code);
    }

    static void StoreChoice(string code)
    {
        PrefsStore.SetString(LanguagePrefKeys.Choice, code);
        PrefsStore.Save();
    }
}
