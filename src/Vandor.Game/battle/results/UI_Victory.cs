namespace Vandor.Game;

/// <summary>The windows that end a battle. Each waits until no dialogue is on the screen.</summary>
public sealed class UI_Victory : Component
{
    public static UI_Victory? instance { get => field.OrNull(); set; }

    /// <summary>A result window has been opened in this scene.</summary>
    public static bool shown;

    /// <summary>Fleeing enemies are still on the field, so a victory offers another turn to hunt them.</summary>
    public static bool oneMoreTurn;

    public Node[] hideUI = [];
    public required Node windowVictory;
    public required Label textVictory;
    public required Node windowDefeat;
    public required Label textDefeat;
    public required Node restartLastTurnButton;
    public required Node oneMoreTurnButton;

    bool playSoundOnFinalize;
    bool showingD;

    /// <summary>Whether the enemy's general got away, and how many other units did.</summary>
    public static void Victory(bool general, int escaping) => instance?.VictoryNow(general, escaping);

    public static void Defeat(bool showRestart) => instance?.DefeatNow(Trl.Get("tDefeatMsg"), showRestart);

    public static void Defeat(string key) => instance?.DefeatNow(Trl.Get(key), showRestart: true);

    public static void Retreat(string key) => instance?.DefeatNow(Trl.Get(key), showRestart: false);

    public static void FinishTutorial(string key) => instance?.FinishTutorialNow(Trl.Get(key));

    public static bool IsDefeatVisible() => instance != null && (instance.windowDefeat.Active || instance.showingD);

    public void VictoryNow(bool general, int escaping) => Run(VictoryYielded(general, escaping));

    public void DefeatNow(string text, bool showRestart) => Run(DefeatYielded(text, showRestart));

    public void FinishTutorialNow(string text) => Run(FinishTutorialYielded(text));

    /// <summary>Hands the victory to the campaign, which settles it when the world map starts.</summary>
    public void FinalizeVictory()
    {
        if (playSoundOnFinalize)
            MUI_Sound.Play(eSoundMUI.OpenWindow_4_Victory);
        Campaign.Victory();
        Battle.ReportToClan();
        Battle.SettleArmy();
        // Last, since it writes what the three above decided together with the cleared battle save.
        SaveLoadManager.Victory();
    }

    protected override void OnCreated()
    {
        instance = this;
        shown = oneMoreTurn = windowVictory.Active = windowDefeat.Active = false;
        DialogueHooks.OpenVictory = () => Victory(general: false, escaping: 0);
    }

    IEnumerator<Wait> VictoryYielded(bool general, int escaping)
    {
        yield return Wait.While(Dialogue.IsVisible);
        string key = escaping > 0 ? "tVictoryMsgEscaped" : general ? "tVictoryMsgGeneralEscaped" : "tVictoryMsgAllReallyDead";
        Open(windowVictory, textVictory, Trl.Get(key));
        oneMoreTurnButton.Active = oneMoreTurn;

        // The window says that they got away. Unless it offers a turn to hunt them, they are no longer seen on the field.
        if (!oneMoreTurn)
        {
            foreach (var unit in Battle.Fighters(eParty.eRetreat))
                unit.SetHidden(true);
        }

        playSoundOnFinalize = escaping != 0;
        MUI_Sound.Play(playSoundOnFinalize ? eSoundMUI.start_battle : eSoundMUI.OpenWindow_4_Victory);
    }

    IEnumerator<Wait> DefeatYielded(string text, bool showRestart)
    {
        showingD = true;
        yield return Wait.While(Dialogue.IsVisible);
        Battle.ReportToClan();
        Open(windowDefeat, textDefeat, text);
        restartLastTurnButton.Active = showRestart;
        MUI_Sound.Play(eSoundMUI.OpenWindow_2_Defeat);
    }

    IEnumerator<Wait> FinishTutorialYielded(string text)
    {
        yield return Wait.While(Dialogue.IsVisible);
        Open(windowVictory, textVictory, text);
        SaveLoadManager.ClearSave();
    }

    void Open(Node window, Label message, string text)
    {
        UI_Ingame.HideWindowsOnShowAutoDialog();
        shown = true;
        hideUI.SetShown(false);
        windowVictory.Active = windowDefeat.Active = false;
        window.Active = true;
        message.ChangeText(text);
    }
}
