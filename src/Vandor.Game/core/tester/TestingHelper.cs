namespace Vandor.Game;

/// <summary>The testers' tool box. It stays for the whole run, and listens to no key unless the player is a tester.</summary>
public sealed partial class TestingHelper : Component
{
    /// <summary>The cloud accounts that count as testers. A build for testers lists them here.</summary>
    public static readonly List<uint> testerAccountIds = [];

    static bool wasTesterAccountLoggedIn;

    /// <summary>Each acts once, in the next frame.</summary>
    public bool savePlayerNow, deleteSaves, callVictory, callDefeat;

    /// <summary>The player's units take no damage in battle.</summary>
    public bool immortalMode;

    bool switchHoldActions;

    public static TestingHelper? instance { get => field.OrNull(); private set; }

    /// <summary>Once a tester has been seen, this holds for the rest of the run.</summary>
    public static bool IsTesterAccountLoggedIn()
    {
        wasTesterAccountLoggedIn |=
            CloudSave_UserSession.IsLoggedIn() && testerAccountIds.Contains(CloudSave_UserSession.logged_account_id);
        return Platform.editor || wasTesterAccountLoggedIn;
    }

    /// <summary>Ends at once, unless a tester is stepping through the computer's moves.</summary>
    public static IEnumerator<Wait> WaitForHoldReleaseAction()
    {
        while (instance is { switchHoldActions: true })
        {
            // The frame comes first, so that one press releases one action.
            yield return Wait.Frame;
            if (Pressed(KbdShortcut.Testing_ReleaseAction))
                yield break;
        }
    }

    protected override void OnCreated()
    {
        if (!KeepIfFirst(instance))
            return;
        instance = this;
        currentCameraPath = cameraPaths.FirstOrDefault();
    }

    protected override void OnFrame()
    {
        if (Take(ref savePlayerNow))
            Player.SaveToDisk();
        if (Take(ref deleteSaves))
            Player.ClearSave(true);
        if (Take(ref callVictory))
            UI_Victory.Victory(general: false, escaping: 0);
        if (Take(ref callDefeat))
            UI_Victory.Defeat(showRestart: false);
        if (!IsTesterAccountLoggedIn())
            return;
        ReadViewKeys();
        ReadScreenshotKeys();
        ReadCameraPathKeys();
        switchHoldActions ^= Pressed(KbdShortcut.Testing_SwitchHoldActions);
    }

    // Late, so that it has the last word over whatever else aims the camera.
    protected override void OnLateFrame()
    {
        if (!IsTesterAccountLoggedIn())
            return;
        SteerCamera();
        if (editCurrentCameraPathTime)
            ShowCameraPathTime();
    }

    static bool Take(ref bool flag) => Interlocked.Exchange(ref flag, false);

    static bool Pressed(KbdShortcut shortcut) => KeyboardShortcuts.GetKeyDown(shortcut);
}
