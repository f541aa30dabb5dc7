/*
 * Chooses what the player sees when the cloud scene opens. StartFirstScreen closes all screens,
 * then at boot asks PassThroughAtBoot whether to go straight to the title, with a background login
 * if one is stored. Otherwise ShowFirstScreen picks the menu, a login screen or the invitation
 * from the session and the stored preferences.
 */
using System.Globalization;

namespace Vandor.Game;

// What the cloud scene does when it opens. The boot passes through it, mostly without showing anything.
public sealed partial class CloudSave_Controller
{
    /// <summary>
    /// The sortable form, such as 2024-05-03T20:00:00, which reads back the same under any system
    /// language.
    /// </summary>
    const string DateFormat = "s";
    const int MostInvitations = 2;

    static bool firstRun = true;

    /// <summary>The boot stopped at the login, so a successful one goes straight on to the title.</summary>
    bool manualFirstLoginScreen;

    static bool HasEverLoggedIn => CloudSave_StoreLogin.HasKey(prefsKeyEmail);

    /// <summary>
    /// Null when the date is missing or unreadable. Such a player counts as a newcomer, and
    /// PassThroughAtBoot stores a fresh date.
    /// </summary>
    static DateTime? FirstTime => DateTime.TryParse(
        CloudSave_StoreLogin.GetString(prefsKeyFirstTime), CultureInfo.InvariantCulture, out var date) ? date : null;

    /// <summary>Nobody is asked to make an account on their first day.</summary>
    static bool IsNewcomer =>
        !HasEverLoggedIn && (FirstTime is not { } first || ((Clock.Date - first).Days <= 0 && first.Day == Clock.Date.Day));

    /// <summary>
    /// The newcomer's day ends at midnight, not after 24 hours: from 3 May 20:00 to 4 May 08:00
    /// Days is 0, but Day differs.
    /// </summary>
    public static bool WillOpenCloudStorageScene() => !IsNewcomer && !CloudSave_StoreLogin.HasLogin;

    void StartFirstScreen()
    {
        // No login screen means that this is not the cloud scene. Returning before firstRun is
        // cleared keeps the boot for the scene that has one.
        if (!loginScreen.Exists())
            return;
        foreach (var screen in Screens)
            screen.OrNull()?.DeactivateScreen();

        bool booting = firstRun;
        firstRun = false;
        if (booting && PassThroughAtBoot())
        {
            Game.BackToMainMenuScene();
            return;
        }
        Game.OnShowCloudScreens();
        ShowFirstScreen(booting);
    }

    bool PassThroughAtBoot()
    {
        // Comes before the newcomer test, which on a first start then compares today with today.
        if (FirstTime == null)
            CloudSave_StoreLogin.SetString(prefsKeyFirstTime, Clock.Date.ToString(DateFormat, CultureInfo.InvariantCulture));
        if (!CloudSave_StoreLogin.HasLogin)
            return IsNewcomer || PrefsStore.GetInt(MainMenu.OpenSettingsOnStart) > 0;
        StartBackgroundLogin();
        return true;
    }

    void ShowFirstScreen(bool booting)
    {
        bool loggedIn = CloudSave_UserSession.IsLoggedIn();
        if (loggedIn && !CloudSave_UserSession.everyCloudEnterLoginsToServer)
        {
            ShowScreen(menuScreen);
        }
        else if (loggedIn || CloudSave_StoreLogin.HasLogin)
        {
            ShowLoginScreen(autoLogin: true, manualFirstLogin: false);
        }
        else if (!booting || HasEverLoggedIn)
        {
            ShowLoginScreen(autoLogin: false, manualFirstLogin: booting);
        }
        else if (CloudSave_StoreLogin.GetInt(prefsKeyInfoScreenCount) < MostInvitations)
        {
            // Set by hand, as the invitation bypasses ShowLoginScreen: a login reached from it
            // goes on to the title.
            manualFirstLoginScreen = true;
            ShowScreen(cloudInfoScreen);
        }
        else
        {
            LeaveForTitle();
        }
    }
}
