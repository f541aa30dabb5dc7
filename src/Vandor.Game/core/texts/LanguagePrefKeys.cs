namespace Vandor.Game;

/// <summary>The keys of <see cref="PrefsStore"/> that concern languages.</summary>
public static class LanguagePrefKeys
{
    public const string Choice = GameConfig.languagePlayerProfileKey;
    public const string LastSystemLanguage = "LastSystemLanguageID";

    /// <summary>Holds the downloaded file. The packaged file and the one on the server have the same name.</summary>
    public static string File(string code) => GameConfig.languageFilePrefix + code;

    public static string Version(string code) => File(code) + "_ver";

    /// <summary>Set once the game has switched to this system language, offered it, or found it already in use.</summary>
    public static string Available(string code) => File(code) + "_available";

    /// <summary>
    /// Set once the game has looked for this system language in the configuration, whether it was there or not.
    /// </summary>
    public static string SystemChecked(string code) => File(code) + "_syschecked";
}
