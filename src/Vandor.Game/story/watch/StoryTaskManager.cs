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

    static StoryTaskManager? instance { get => field.OrNull(); set; }

    /// <summary>The story was lost and has been reset: nothing more may be paid into it or saved.</summary>
    bool defeated;

    /// <summary>The story was won or lost on this map, which is now left for the outro or the choice of stories.</summary>
    bool ended;
    int lastTurn = -1;

    static string ClanName => Clan.GetClanName(Player.GetClan());

    /// <summary>
    /// Ends the story if it is won or lost, and says whether it has ended. Losing the last region loses even a story whose goals
    /// are met; otherwise goals met before the deadline win it, however late in its last month they were met.
    /// </summary>
    public static bool CheckDefeat()
    {
        if (CheckVictory())
            return true;
        var landless = Campaign.GetRegionsCount() <= 0;
        if (!landless && (Story.sandboxMode || !Player.GetStory().EndOfTime()))
            return false;
        if (instance is { } watcher)
        {
            if (landless)
                watcher.Defeat();
            else
                watcher.EndOfTime();
        }
        return true;
    }

    /// <summary>Wins the story if every goal is met, and says whether the story has ended on this map.</summary>
    public static bool CheckVictory()
    {
        if (instance is not { } watcher)
            return false;
        if (!watcher.ended && !Story.sandboxMode && Campaign.GetRegionsCount() > 0 && Player.GetStory().IsFinished())
            watcher.FinishCampaign();
        return watcher.ended;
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
        Run(IdleCampaign());
        yield return Wait.Seconds(StartDelay);
        if (defeated)
            yield break;
        Run(CheckNewTask());
        Run(Idle());
    }

    /// <summary>
    /// A story won by the battle just settled is won as soon as its reports are read. Time is watched only after a pause, so that
    /// a map just opened is seen before it is warned about.
    /// </summary>
    IEnumerator<Wait> IdleCampaign()
    {
        yield return Run(QuietYielded());
        if (CheckVictory())
            yield break;
        yield return Wait.Seconds(StartDelay + VictoryDelay);
        while (!Story.sandboxMode)
        {
            yield return Run(QuietYielded());
            if (!CheckVictory())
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
        ended = true;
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
        (defeated, ended) = (true, true);
        Dialogue.Show(Trl.Get(message));
        Player.ClearStorySave();
        Player.IncreaseCampaignDefeatsCounter();
        Run(ExitAfterDialogDefeat());
    }
}
