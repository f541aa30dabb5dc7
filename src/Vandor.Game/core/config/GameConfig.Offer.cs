/*
 * Carries an offer to change the language through static fields in three steps.
 * CheckSystemLanguage fills in the code, version and question; GetNewLanguageInfoMessage hands out
 * the question and moves the code to applyNewLanguageInfoCode; OnApplyNewLanguageChange acts on
 * that code, and so does nothing unless the question was taken first. The marks in PrefsStore
 * outlast these fields: SystemChecked tells a first look from a later one, and Available closes
 * the matter for a code.
 */
namespace Vandor.Game;

// What happens when the configuration lists the system's language: a new player is switched to it, any other is asked once.
public sealed partial class GameConfig
{
    static string newLanguageInfoCode = "";
    static string newLanguageInfoVersion = "";
    static string newLanguageInfoMessage = "";
    static string applyNewLanguageInfoCode = "";

    public static bool HaveNewLanguageInfo() => newLanguageInfoCode.Length > 0;

    /// <summary>The question to put to the player. Taking it uses the offer up, whatever the answer.</summary>
    public static string GetNewLanguageInfoMessage()
    {
        if (HaveNewLanguageInfo())
        {
            MarkDealtWith(newLanguageInfoCode);
            (applyNewLanguageInfoCode, newLanguageInfoCode) = (newLanguageInfoCode, "");
        }
        return newLanguageInfoMessage;
    }

    /// <summary>The player said yes.</summary>
    public static void OnApplyNewLanguageChange()
    {
        var code = applyNewLanguageInfoCode;
        if (code.Length == 0)
            return;
        applyNewLanguageInfoCode = "";

        if (HaveLanguageData(code))
            Trl.SetDownloadedLanguage(code, setInPrefs: true);
        else
            StartLanguageDownload(code, newLanguageInfoVersion, setLanguageAfterDownload: true, setLanguageInPrefs: true);
    }

    static void CheckSystemLanguage()
    {
        var (system, current) = (Trl.GetSystemLanguageID(), Trl.GetCurrentLanguageCode());
        // Read before the mark is set, or a first look would pass for a later one. The mark is set
        // even when the language is not listed, so a listing that comes afterwards leads to the
        // question and not to a switch.
        var lookedAtBefore = PrefsStore.HasKey(LanguagePrefKeys.SystemChecked(system));
        PrefsStore.SetInt(LanguagePrefKeys.SystemChecked(system), 1);

        if (FindLanguage(InForce, system) is { } listed && !PrefsStore.HasKey(LanguagePrefKeys.Available(system)))
        {
            if (current == system)
            {
                MarkDealtWith(system);
            }
            else if (lookedAtBefore)
            {
                newLanguageInfoCode = system;
                newLanguageInfoVersion = listed.version;
                newLanguageInfoMessage = listed.changeLanguageQuestion;
            }
            else
            {
                // Marked before the download starts, so a failed one is not tried again from here.
                MarkDealtWith(system);
                StartLanguageDownload(system, listed.version, setLanguageAfterDownload: true, setLanguageInPrefs: false);
                // Going on would also check the current language, whose download could finish
                // later and switch the player back.
                return;
            }
        }
        CheckDownloadNewerLanguage(current, setLanguageAfterDownload: true, setLanguageInPrefs: false);
    }

    static void MarkDealtWith(string code) => PrefsStore.SetInt(LanguagePrefKeys.Available(code), 1);
}
