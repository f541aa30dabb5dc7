namespace Vandor.Game;

/// <summary>The scenario of one story: its clan, its start, its goals and its deadline. Play never changes it.</summary>
public sealed partial class Story : Component
{
    const string TemplatePath = "_STORY/Story_";

    public bool isTutorial;
    public eClan playerClan;
    public int startYear = 1570;
    public int finishBeforeYear = 1600;
    public int startHonor = 50;
    public int startGold = 200;
    public int startRice = 200;

    /// <summary>The story is won when all of them hold at once.</summary>
    public required StoryTask[] goal;
    public required Unit general;
    public Unit[] startingUnits = [];

    public static Story Template(int id) => Assets.Load<Story>(TemplatePath + id);

    public static Story? FindTemplate(int id) => Assets.Find<Story>(TemplatePath + id);

    /// <summary>Without reading it: the choice of stories counts them every time it is shown.</summary>
    public static bool HasTemplate(int id) => DataFiles.Exists($"{TemplatePath}{id}.yaml");

    public bool IsFinished() => Array.TrueForAll(goal, each => each.Check());

    public bool[] GetGoalsChecks() => Array.ConvertAll(goal, each => each.Check());

    public float GetProgress() => sandboxMode || goal.Length == 0 ? 1 : goal.Average(each => each.GetProgress());

    public bool EndOfTime() => Campaign.GetYear() >= finishBeforeYear;

    public int MonthsLeft() => Math.Max(0, (finishBeforeYear - Campaign.GetYear()) * 12 - Campaign.GetMonth() + 1);

    public bool HasGoal(eStoryTask kind) => Array.Exists(goal, each => each.task == kind);

    /// <summary>The emperor keeps his tasks away from such clans, so as not to cross the story.</summary>
    public bool HasGoalWithClan(eClan clan) => Array.Exists(goal, each => each.task switch
    {
        eStoryTask.conquerRegion => Campaign.IsClanRegion(each.RegionID, clan),
        eStoryTask.makeAllyWithClan or eStoryTask.signTradeWithClan or eStoryTask.eliminateClan => each.clan == clan,
        _ => false,
    });

    /// <summary>Some goal is a treaty or a war with this clan, which can only be had while the clan holds land.</summary>
    public bool DealsWithClan(eClan clan) => Array.Exists(goal, each => each.clan == clan
        && each.task is eStoryTask.makeAllyWithClan or eStoryTask.signTradeWithClan or eStoryTask.declareWarToClan);

    public string GetGoalsText(bool withProgress) =>
        Trl.GetFormat("tFinishUntilYear", finishBeforeYear)
        + string.Concat(goal.Select(each => "\n   " + each.GetText(withProgress)));
}
