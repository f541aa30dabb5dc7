namespace Vandor.Game;

public sealed partial class FightManager
{
    const int FirstHelpTurn = 3;
    const int SecondHelpTurn = 5;

    /// <summary>A release this soon after the question is the press that asked it.</summary>
    const int FramesBeforeDismissal = 2;

    /// <summary>Frames since each end-turn control asked for a second press; 0 while it is not asking.</summary>
    int showEndTurnCounter, showEndTurnAutoCounter;

    bool makeSaveOnMove;

    public void StartNewTurn()
    {
        makeSaveOnMove = true;
        Mission.StartTurn();
        if (!TestingHelper.IsUIHidden())
        {
            newTurnWindow.Active = ingameUI.Active = true;
            newTurnTip.Active = MUI_data.Get(eCheck.showMissionLabels);
        }
        TutorialSelect();

        if (MUI_data.Get(eCheck.battleTips))
            (Mission.turn switch { FirstHelpTurn => help1Window, SecondHelpTurn => help2Window, _ => null }).SetShown(true);
    }

    public void ContinueGame()
    {
        UnitManager.EndTurn();
        // Hidden and shown again, so that its parts look afresh at the new turn.
        ingameUI.Active = false;
        endTurnButton.Active = endTurnAutoButton.Active = true;
        UI_Ingame.HideWindowsOnShowAutoDialog();
        StartNewTurn();
    }

    /// <summary>Every command calls this first, so the save holds the turn as the player found it.</summary>
    public void SaveIfNeeded()
    {
        if (makeSaveOnMove)
            SaveLoadManager.SaveMission();
        makeSaveOnMove = false;
    }

    public void SaveOnExit()
    {
        Log.Info("SaveOnExit");
        if (!SaveLoadManager.HasSave() && UnitsAreReady)
            SaveLoadManager.SaveMission();
    }

    public void EndTurn()
    {
        if (!TakesCommands)
            return;
        SaveIfNeeded();
        bool mustAsk = MUI_data.Get(eCheck.endTurnConfirmation) && !endTurnConfirmMsg.Active;
        HideConfirmations();
        if (mustAsk)
            (endTurnConfirmMsg.Active, showEndTurnCounter) = (true, 1);
        else
            Run(EndTurnYielded(auto: false));
    }

    /// <summary>Hands the player's units to the computer for the rest of this turn.</summary>
    public void EndTurnAuto()
    {
        if (!TakesCommands)
            return;
        SaveIfNeeded();
        bool labelled = MUI_data.Get(eCheck.showMissionLabels);
        bool asked = labelled ? endTurnAutoConfirmMsg.Active : showEndTurnAutoCounter != 0;
        HideConfirmations();
        if (MUI_data.Get(eCheck.endTurnConfirmation) && !asked)
            (endTurnAutoConfirmMsg.Active, showEndTurnAutoCounter) = (labelled, 1);
        else
            Run(EndTurnYielded(auto: true));
    }

    void StepConfirmations()
    {
        Step(ref showEndTurnCounter, endTurnConfirmMsg);
        Step(ref showEndTurnAutoCounter, endTurnAutoConfirmMsg);

        void Step(ref int counter, Node question)
        {
            if (MUI_Input.bUp && counter > FramesBeforeDismissal && question.Active)
                Run(HideEndTurnConfirmWithYield());
            if (counter > 0)
                counter++;
        }
    }

    // A frame late, so that a release on the control itself still finds its question shown.
    IEnumerator<Wait> HideEndTurnConfirmWithYield()
    {
        yield return Wait.Frame;
        HideConfirmations();
    }

    void HideConfirmations()
    {
        endTurnConfirmMsg.Active = endTurnAutoConfirmMsg.Active = false;
        showEndTurnCounter = showEndTurnAutoCounter = 0;
    }

    IEnumerator<Wait> EndTurnYielded(bool auto)
    {
        newTurnWindow.Active = false;
        CommandUnselect();
        busy = true;
        Message.Hide();
        yield return Run(WaitFinishTurn());

        endTurnButton.Active = endTurnAutoButton.Active = false;
        yield return Run(AITurn(auto));

        busy = false;
        UI_Victory.oneMoreTurn = UnitManager.CountUnits(eParty.eRetreat) > 0;
        if (!Battle.Check() && !UI_Victory.shown)
            ContinueGame();
    }
}
