/*
 * Fills the version part of the title screen: the version text with its underline, the notes for
 * this build, and the note that a newer version is out. ShowVersion writes the first two and
 * records the language used, which FollowLanguage compares in order to write them again.
 * AwaitUpdateNote hides the update note and sets a flag; CheckUpdateNote then has to be called
 * repeatedly until the config download has succeeded, and clears the flag.
 */
namespace Vandor.Game;

public sealed partial class MainMenu
{
    const int LongestUnderline = 16;

    public required Label versionText;
    public Label? versionUnderscore;
    public Label? versionInfo;
    public Label? updateAvailableInfo;

    bool checkUpdateAvailableInfo;

    /// <summary>The language in which the version lines were written.</summary>
    string versionLanguage = "";

    static string StoreLink =>
        Platform.amazon ? GameConfig.GetConfigValue("UpdatesLink_AmazonAppstore")
        : Platform.google ? GameConfig.GetConfigValue("UpdatesLink_Google")
        : "";

    /// <summary>The version notes without the lines that are marked for other builds.</summary>
    internal static string NotesForThisBuild(string notes)
    {
        (string Mark, bool Applies)[] marks =
            [("<net>", !Platform.winStore), ("<kbd>", Platform.keyboardAvailable), ("<android>", Platform.android), ("", true)];

        var kept = new List<string>();
        foreach (string line in notes.Replace("\r\n", "\n").Split('\n'))
        {
            // The empty mark comes last and matches any line, so First always finds one. Without a
            // keyboard "<kbd>Press F1" is dropped; with one it becomes "Press F1".
            var (mark, applies) = marks.First(each => line.StartsWith(each.Mark, StringComparison.Ordinal));
            if (applies)
                kept.Add(line[mark.Length..]);
        }
        return string.Join('\n', kept).TrimStart('\n');
    }

    /// <summary>A language file may arrive while the title is shown; the labels follow it by themselves, these lines do not.</summary>
    void FollowLanguage()
    {
        if (Trl.GetLanguage() != versionLanguage)
            ShowVersion();
    }

    void ShowVersion()
    {
        versionLanguage = Trl.GetLanguage();
        string version = GameConfig.GetApplicationVersion();
        versionText.Text = $"{Trl.Get("tVerPrefix")} {version}";
        if (versionUnderscore.OrNull() is { Node.Active: true } underline)
        {
            underline.Text = "_";
            // The cap of 16 characters ends the loop even if the underline never gets as wide as
            // the version text.
            while (underline.Text.Length < LongestUnderline && underline.Bounds.Size.X < versionText.Bounds.Size.X)
                underline.Text += "_";
        }

        // Version 1.2 looks up "tVersionInfo1.2"; without that key the notes read "Ver. 1.2".
        string key = "tVersionInfo" + version;
        versionInfo.OrNull()?.ChangeText(NotesForThisBuild(Trl.Has(key) ? Trl.Get(key) : "Ver. " + version));
    }

    void AwaitUpdateNote()
    {
        updateAvailableInfo.OrNull()?.Node.SetShown(false);
        checkUpdateAvailableInfo = true;
    }

    void CheckUpdateNote()
    {
        if (!checkUpdateAvailableInfo || !updateAvailableInfo.Exists()
            || !GameConfig.IsCurrentConfigDownloadConnectionSucceeded())
        {
            return;
        }
        // Cleared before the checks below, so finding no newer version or no store link ends the
        // polling too.
        checkUpdateAvailableInfo = false;

        string newer = GameConfig.GetNewerApplicationVersionAvailable();
        if (newer.Length == 0 || StoreLink.Length == 0)
            return;
        updateAvailableInfo.Node.Active = true;
        updateAvailableInfo.ChangeText(Trl.GetFormat("tAppUpdateAvailableInfo", newer));

        // Not by message, which would be lost while a window hides the main screen.
        updateAvailableInfo.Get<MUI_click_OpenUrl>().OrNull()?.SetUrl(StoreLink);
    }
}
