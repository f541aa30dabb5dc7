namespace Vandor.Game;

/// <summary>
/// Watches the story while the world map is shown: hands out and rewards the emperor's tasks, warns that time runs out, and ends
/// the story in victory or defeat.
/// </summary>
public sealed class StoryTaskManager : Component
{
    const int StartFrames = 12;
    const float StartDelay = 3;
    const float VictoryDelay = 10;
    const float WatchPeriod = 1;
    const int FirstWarningTurn = 4;
    const int FirstTaskTurn = 3;

    static StoryTaskManager? instance;

    /// <summary>The story was lost and has been reset: nothing more may be paid into it or saved.</summary>
    bool defeated;
    int lastTurn = -1;

    static string ClanName => Clan.GetClanName(Player.GetClan());

    /// <summary>Ends the story if it is lost, and says whether it did.</summary>
    public static bool CheckDefeat()
    {
        var landless = Campaign.GetRegionsCount() <= 0;
        if (!landless && (Story.sandboxMode || !Player.GetStory().EndOfTime()))
            return false;
        if (instance.OrNull() is { } watcher)
        {
            if (landless)
                watcher.Defeat();
            else
                watcher.EndOfTime();
        }
        return true;
    }

    protected override void OnCreated() => instance = this;

    protected override void OnStart() => Run(StartYielded());

    static bool IsBusy() => Dialogue.IsVisible() || LoadingLevel.IsLoading() || Campaign.instance is { IsEndingTurn: true };

    static IEnumerator<Wait> ExitAfterDialog() => LeaveAfterDialog(LoadingLevel.levelOutro);

    static IEnumerator<Wait> ExitAfterDialogDefeat() => LeaveAfterDialog(LoadingLevel.levelchooseClan);

    static IEnumerator<Wait> LeaveAfterDialog(string scene)
    {
        yield return Wait.While(Dialogue.IsVisible);
        Region.display = eDisplay.army;
        WorldMap.UpdateRegions();
        LoadingLevel.Load(scene, LoadingLevel.eType.Fade_Sync, LoadingLevel.defFadeOutTime, LoadingLevel.defFadeInTime);
    }

    /// <summary>
    /// Waits for a turn to speak, which never comes after a defeat. The spare frame lets whoever asked the last question read its
    /// answer, and ask the next.
    /// </summary>
    IEnumerator<Wait> QuietYielded()
    {
        do
        {
            yield return Wait.While(() => defeated || IsBusy());
            yield return Wait.Frame;
        }
        while (defeated || IsBusy());
    }

    IEnumerator<Wait> StartYielded()
    {
        yield return Wait.Frames(StartFrames);
        yield return Wait.Seconds(StartDelay);
        if (defeated)
            yield break;
        Run(IdleCampaign());
        Run(CheckNewTask());
        Run(Idle());
    }

    IEnumerator<Wait> IdleCampaign()
    {
        yield return Wait.Seconds(VictoryDelay);
        while (!Story.sandboxMode)
        {
            yield return Run(QuietYielded());
            if (Player.GetStory().IsFinished())
                FinishCampaign();
            else
                TimeWarning();
            yield return Wait.Seconds(WatchPeriod);
        }
    }

    void TimeWarning()
    {
        if (Campaign.GetTurn() < FirstWarningTurn || Campaign.GetTurn() == lastTurn)
            return;
        lastTurn = Campaign.GetTurn();
        if (Player.GetStory().MonthsLeft() is (1 or 3 or 6 or 12 or 18 or 24 or 36) and var months)
            Dialogue.Show(Trl.GetFormat("tD_TimeRuningOut", months));
    }

    IEnumerator<Wait> CheckNewTask()
    {
        if (Story.HasCurrentTask())
            Story.currentTask.Validate();
        if (Story.HasCurrentTask() || Tutorial.isActive)
            yield break;
        if (Player.GetHonor() < Story.minHonorForEmperorTask || Campaign.GetTurn() < FirstTaskTurn)
            yield break;

        Story.GenerateCurrentTask();
        yield return Run(QuietYielded());
        if (!Story.HasCurrentTask())
            yield break;
        Player.SaveToDisk();
        Dialogue.Show($"{Trl.GetFormat("tD_NewTaskAdded", ClanName)}\n\n{Story.currentTask.GetText(withProgress: false)}");
    }

    /// <summary>Looks once a second whether the task is met; it ends with the task.</summary>
    IEnumerator<Wait> Idle()
    {
        do
            yield return Wait.Seconds(WatchPeriod);
        while (Story.HasCurrentTask() && !Story.currentTask.Check());

        if (Story.HasCurrentTask())
            Run(ClaimTaskReward());
    }

    /// <summary>The reward is paid only once the thanks are read, and never into a story that was lost meanwhile.</summary>
    IEnumerator<Wait> ClaimTaskReward()
    {
        yield return Run(QuietYielded());
        if (!Story.HasCurrentTask())
            yield break;
        MUI_Sound.Play(eSoundMUI.OpenWindow_4_Victory);
        yield return Dialogue.Tell($"{Trl.Get("tD_TaskFulfilled")}\n\n{Story.GetTaskRewardText()}");
        if (defeated)
            yield break;
        Story.ApplyReward();
        Player.SaveToDisk();
    }

    void FinishCampaign()
    {
        MUI_Sound.Play(eSoundMUI.OpenWindow_4_Victory);
        Dialogue.Show(Trl.GetFormat("tVictoryCampaign", ClanName, Campaign.GetTurn() + 1));
        StorySaveLoadManager.FinishStory(Player.GetStoryID(), Campaign.GetTurn());
        Story.sandboxMode = true;
        Player.IncreaseCampaignVictoriesCounter();
        Player.SaveToDisk();
        Run(ExitAfterDialog());
    }

    void Defeat() => Lose("tDefeatCampaign");

    void EndOfTime() => Lose("tDefeatCampaignNoTime");

    void Lose(string message)
    {
        defeated = true;
        Dialogue.Show(Trl.Get(message));
        Player.ClearStorySave();
        Player.IncreaseCampaignDefeatsCounter();
        Run(ExitAfterDialogDefeat());
    }
}
