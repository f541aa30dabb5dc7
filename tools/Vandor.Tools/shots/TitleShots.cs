/*
 * Lists the title screen's shots, with its settings and its pop-up windows, as pairs of a name and
 * an action on the driver. Reading the list runs nothing; an action does its work only when it is
 * called with a driver. Each one goes to the title first, so none counts on a window that another
 * left open. Plain click paths share AfterClicks, while the rest set up by hand a state that
 * clicks alone would not bring.
 */
namespace Vandor.Tools;

public sealed class TitleShots : IShots
{
    public IEnumerable<Shot> Shots =>
    [
        AfterClicks("title"),
        AfterClicks("title-credits", "OpenCredits"),
        new("title-credits-end", game =>
        {
            game.GoToTitle();
            game.Click("OpenCredits");
            game.Step(2);
            game.Find("CreditsWindow").GetInChildren<MUI_ClippedScroll>()!.Scroll(0, 1000);
            game.Step(2);
        }),
        AfterClicks("title-version", "Version"),
        AfterClicks("title-language", "OpenSettings", "LanguageButton"),
        AfterClicks("title-delete-saves", "OpenSettings", "SavesTab", "DeleteSaves"),
        new("title-delete-saves-again", game =>
        {
            game.GoToTitle();
            // The first Agree leads to another question in the same TitleQuestion window, so the
            // shot stops at that one and leaves it unanswered.
            game.Clicks("OpenSettings", "SavesTab", "DeleteSaves", "TitleQuestion/Agree");
            // The second warning waits, so that a double click cannot answer both.
            game.Until(() => game.IsActive("TitleQuestion"), seconds: 2);
            game.Step(2);
        }),
        AfterClicks("settings-sound", "OpenSettings"),
        AfterClicks("settings-game", "OpenSettings", "GameTab"),
        AfterClicks("settings-display", "OpenSettings", "DisplayTab", "Resolution/Previous"),
        AfterClicks("settings-saves", "OpenSettings", "SavesTab"),
        AfterClicks("settings-keys", "OpenSettings", "KeysButton", "KeyLine", "KeyLine"),
        // The notice of a key taken from another shortcut, which names both and is the longest text of the window.
        new("settings-keys-taken", game =>
        {
            game.GoToTitle();
            game.Clicks("OpenSettings", "KeysButton", "KeyLine", "KeyLine");
            // Space has to belong to another shortcut already, or no notice of a taken key would
            // appear.
            game.Press(Key.Space);
            game.Step(2);
        }),
        new("title-new-language", OfferLanguage),
        new("title-update", ShowUpdateNote),
        new("interface-pop-ups", ShowPopUps),
        new("interface-message-box", game => ShowMessageBox(game, "tStorage_Restored", yesno: false, swapped: false)),
        new("interface-message-box-swapped", game => ShowMessageBox(game, "tDeleteSaveWarningInfo2", yesno: true, swapped: true)),
        new("interface-dialogue", ShowDialogue),
    ];

    /// <summary>
    /// The clicks run in the order given, each on what the one before it opened; with none, as for
    /// "title", the shot is the bare title screen.
    /// </summary>
    static Shot AfterClicks(string name, params string[] clicks) => new(name, game =>
    {
        game.GoToTitle();
        game.Clicks(clicks);
        game.Step(2);
    });

    static void ShowPopUps(Driver game)
    {
        game.GoToTitle();
        Message.Show("tKeyboardHint");
        InfoWindow.Show($"{Trl.Get("tSettingsResolution")}\n{Display.Width} x {Display.Height}");
        // The click opens VersionWindow, so it must come before the search for that window's Close
        // button.
        game.Click("Version");
        game.Hover(game.ScreenPoint(game.Find("VersionWindow/Close")));
        game.Pass(1);
    }

    // The offer comes when the system's language has been downloaded; its question is the configuration's, in that language.
    static void OfferLanguage(Driver game)
    {
        game.GoToTitle();
        game.Find("MainScreen").Active = false;
        game.Find("TitleScreen").Require<MainMenu>().newLanguageChangeScreen.Active = true;
        // The question is written in here, so the shot needs no downloaded configuration.
        game.Find("NewLanguage/Words").Require<Label>().ChangeText("Möchtest du auf Deutsch spielen?");
        game.Step(2);
    }

    // As when the downloaded configuration names a newer version than this one.
    static void ShowUpdateNote(Driver game)
    {
        game.GoToTitle();
        var note = game.Find("TitleScreen").Require<MainMenu>().updateAvailableInfo!;
        note.Node.Active = true;
        // The number only fills the gap in the translated sentence; nothing is compared with the
        // running version.
        note.ChangeText(Trl.GetFormat("tAppUpdateAvailableInfo", "0.2.0"));
        game.Step(2);
    }

    static void ShowMessageBox(Driver game, string key, bool yesno, bool swapped)
    {
        game.GoToTitle();
        game.Find("MainScreen").Active = false;
        // Line breaks in the translation become spaces, so the box gets its text as one run.
        MessageBox.Show(Trl.Get(key).Replace('\n', ' '), yesno, swapped, null);
        game.Step(2);
    }

    static void ShowDialogue(Driver game)
    {
        game.GoToTitle();
        game.Find("MainScreen").Active = false;
        Dialogue.ShowYesNo(Trl.GetFormat("tD_ResetCampaignQuestion", "tClan_4"));
        game.Step(2);
    }
}
