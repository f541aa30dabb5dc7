namespace Vandor.Tools;

/// <summary>
/// A plain, sensible player of one story. It reads only what the map's windows show, acts only through <see cref="Controls"/>,
/// and leaves its battles to the computer.
/// </summary>
public sealed partial class Autoplayer
{
    /// <summary>The longest step that the clock takes.</summary>
    const float FrameTime = 1 / 3f;

    /// <summary>Long enough for a battle's report, and for the emperor's messenger.</summary>
    const float ArrivalSeconds = 5;

    const float LongestWaitSeconds = 60;

    readonly Driver game;
    readonly Controls controls;
    readonly Action<string>? diary;

    Autoplayer(Driver game, Action<string>? diary) => (this.game, controls, this.diary) = (game, new(game), diary);

    /// <summary>After a victory or a defeat there is nothing left to decide.</summary>
    static bool IsOver => Story.sandboxMode || Player.campaignDefeatsCounter > 0;

    static bool IsDone => IsOver || Player.GetStory().IsFinished();

    static string Standing =>
        $"{Campaign.GetRegionsCount()} regions, {Player.GetGold()} gold, {Player.GetRice()} rice, {Player.GetHonor()} honour, "
        + $"{Army.GetAllUnitsCount()} units, battles {Player.missionVictoriesCounter}:{Player.missionDefeatsCounter}, "
        + $"goals {string.Concat(Player.GetStory().GetGoalsChecks().Select(met => met ? '+' : '-'))}";

    /// <param name="idle">Only ends months, and lets the computer fight when attacked.</param>
    /// <param name="diary">Is told of every month and every battle.</param>
    public static Outcome Play(int story, int seed, bool idle = false, Action<string>? diary = null)
    {
        using var game = new Driver(new() { Seed = seed, FrameTime = FrameTime, Prepare = ChooseSettings });
        return new Autoplayer(game, diary).PlayStory(story, seed, idle);
    }

    static void ChooseSettings()
    {
        foreach (var option in new[] { eCheck.fastMoves, eCheck.autoFeedArmy, eCheck.autoHealArmy })
            MUI_data.Set(option, true);
        foreach (var option in new[] { eCheck.battleTips, eCheck.showHints, eCheck.showLockedUnits, eCheck.bodies })
            MUI_data.Set(option, false);
        MUI_data.SetFloat(eSlider.retreat, RetreatSetting);
    }

    Outcome PlayStory(int story, int seed, bool idle)
    {
        game.OpenMap(story);
        var (allowed, months, standing) = (Player.GetStory().MonthsLeft(), 0, "");
        try
        {
            while (!IsOver)
            {
                months = Campaign.GetTurn() + 1;
                if (!idle)
                    Rule();
                standing = Standing;
                diary?.Invoke($"month {months}: {standing}");
                if (IsDone)
                    AwaitVictory();
                else
                    EndMonth();
            }
        }
        catch (DriverException failure)
        {
            return new(story, seed, Ending.fault, months, allowed, failure.Message.ReplaceLineEndings(" | "));
        }
        var ending = Story.sandboxMode ? Ending.won : months >= allowed ? Ending.outOfTime : Ending.landless;
        return new(story, seed, ending, months, allowed, standing);
    }

    /// <summary>One month's decisions, the most pressing first.</summary>
    void Rule()
    {
        Action[] duties =
            [SetTaxes, TradeRice, Muster, WageWar, Negotiate, KeepHonor, Muster, Guard, FulfilGoals, Build, Drill, SetTaxes];
        foreach (var duty in duties.TakeWhile(_ => !IsDone))
            duty();
    }

    void EndMonth()
    {
        controls.EndMonth();
        if (Campaign.missionType == eMission.defense && !IsOver)
            Fight();
    }

    void AwaitVictory() => ReadUntil(() => IsOver, "the news of the victory");

    void ReadUntil(Func<bool> condition, string what)
    {
        for (float deadline = Clock.Now + LongestWaitSeconds; !condition(); controls.Answer())
        {
            if (Clock.Now > deadline)
                throw new DriverException($"Waited in '{Stage.SceneName}' in vain for {what}");
        }
    }
}
