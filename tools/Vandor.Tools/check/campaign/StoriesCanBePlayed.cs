/*
 * Checks that each story has a sound start and goals that are open but can be reached. ProblemsOf
 * makes one story after another the player's current one and examines the state that results,
 * while the checks on game modes, on the tutorial and on repeated goals compare the templates.
 * IsPossible judges a single goal against the story's other goals and the loaded map. The last
 * story is still the current one when Problems returns.
 */
namespace Vandor.Tools;

/// <summary>Every story starts soundly and asks for something that is not yet so, and that can be done.</summary>
public sealed class StoriesCanBePlayed : ICheck
{
    /// <summary>
    /// Counts months of the shortfall between army cost and rice income, not months of the full
    /// cost.
    /// </summary>
    const int LeastMonthsOfRice = 6;
    const int TutorialGeneralPrice = 200;

    /// <summary>Where the tutorial's hints lead.</summary>
    static readonly (eStoryTask, eClan, int Region, int Level)[] tutorialGoals =
    [
        (eStoryTask.eliminateClan, eClan.eMaeda, 0, 0),
        (eStoryTask.upgradeRegion, default, 3, 2),
        (eStoryTask.makeAllyWithClan, eClan.eHoujou, 0, 0),
    ];

    public IEnumerable<string> Problems(Driver game)
    {
        // The regions must be loaded first, because goals to own castles or ports are compared
        // with the number of such regions on the map.
        RegionsFitTheRules.LoadRegions(game);
        // Templates are taken in id order, and the checks below rely on it: chunks of consecutive
        // ids form the game modes, story 0 is the tutorial, and a story is compared with earlier
        // ones, so a repeated set of goals is reported once, at the later story.
        var stories = Enumerable.Range(0, Player.storiesCount).Select(Story.Template).ToArray();
        return
        [
            .. Enumerable.Range(0, Player.storiesCount).SelectMany(ProblemsOf),
            .. stories.Chunk(Player.storiesCountInGameMode).SelectMany((mode, number) => Rule.Broken(
                $"mode {number}",
                new Rule(mode.Select(story => story.playerClan).Order().SequenceEqual(Clan.All), "needs each clan once"))),
            .. ProblemsOfTutorial(stories[0]),
            .. stories.SelectMany((story, id) => Rule.Broken(
                $"story {id}",
                new Rule(!stories.Take(id).Any(earlier => Aims(earlier) == Aims(story)), "its goals are another story's"))),
        ];
    }

    /// <summary>
    /// Sorting the goals makes their order irrelevant, so two stories with the same goals in
    /// another order count as equal.
    /// </summary>
    static string Aims(Story story) =>
        string.Join(' ', story.goal.Select(goal => $"{goal.task}/{goal.clan}/{goal.RegionID}/{goal.param}").Order());

    static IEnumerable<string> ProblemsOf(int id)
    {
        // This has to come before the rest, as the calls to Army below are not told which story is
        // meant.
        Player.SetStoryID(id);
        var story = Player.GetStory();
        var home = Clan.GetStartRegions(story.playerClan)[0];
        // A cost of 50 against an income of 30 leaves a deficit of 20 and asks for 120 rice at the
        // start. If income covers the cost, the deficit is zero or negative and no stock is
        // needed.
        var deficit = Army.GetCost() - Campaign.GetClanRiceIncome(story.playerClan);
        return Rule.Broken(
            $"story {id}",
            [
                new(story.isTutorial == (id == 0), "the first story, and no other, is the tutorial"),
                new(story.general.hero, "its general is no general"),
                new(story.startingUnits.Length > 0, "it needs a starting unit"),
                new(story.startingUnits.All(unit => !unit.hero && !unit.simple), "a starting unit is a general or a gate"),
                new(Army.GetAllUnitsCount() <= Army.GetMaxCount(home), "its general cannot lead so many"),
                new(story.startHonor is >= 0 and <= ClanAI.MaxHonor, "its honour is out of range"),
                new(story.startRice >= deficit * LeastMonthsOfRice, "its army starves within half a year"),
                new(story.MonthsLeft() > 0, "it is over before it starts"),
                new(Trl.Has($"t_Intro_Year_{story.startYear}"), "its year has no intro text"),
                new(story.goal.Length > 0 && !story.IsFinished(), "it is won at the start"),
                .. story.goal.Select(goal => new Rule(IsPossible(goal, story), $"its goal {goal.task} cannot be met")),
            ]);
    }

    /// <summary>
    /// The arms are tried from the top, so the range near the end catches only tasks without an arm
    /// of their own and asks just for a positive number. Dealings with a clan are refused when the
    /// story also wants that clan eliminated or everything conquered, since the goals would work
    /// against each other. An upgrade must aim above level 1.
    /// </summary>
    static bool IsPossible(StoryTask goal, Story story) => goal.task switch
    {
        eStoryTask.conquerRegion => IsRegion(goal.RegionID),
        eStoryTask.upgradeRegion => IsRegion(goal.RegionID) && goal.param is > 1 and <= Campaign.MaxRegionLevel,
        eStoryTask.makeAllyWithClan or eStoryTask.signTradeWithClan or eStoryTask.declareWarToClan =>
            Clan.Rivals.Contains(goal.clan) && !story.HasGoal(eStoryTask.conquerAll)
            && !story.goal.Any(other => other.task == eStoryTask.eliminateClan && other.clan == goal.clan),
        eStoryTask.eliminateClan => Clan.Rivals.Contains(goal.clan),
        eStoryTask.conquerAll => true,
        eStoryTask.ownXRegions => goal.param is > 0 and <= Campaign.regionCount,
        eStoryTask.ownXCastles => goal.param > 0 && goal.param <= CountOf(eRegionType.castle),
        eStoryTask.ownXPorts => goal.param > 0 && goal.param <= CountOf(eRegionType.port),
        eStoryTask.riseHonorTo => goal.param is > 0 and <= ClanAI.MaxHonor,
        > eStoryTask.none and < eStoryTask.num => goal.param > 0,
        _ => false,
    };

    /// <summary>
    /// The goals must match the expected list in order and in every field, including the zeros and
    /// default clan of fields that a task does not use.
    /// </summary>
    static IEnumerable<string> ProblemsOfTutorial(Story story) => Rule.Broken(
        "the tutorial",
        new(story.OrNull() is { playerClan: eClan.eTakeda, startHonor: >= 70, startingUnits.Length: >= 4 }, "needs a strong Takeda"),
        new(story.goal.Select(g => (g.task, g.clan, g.RegionID, g.param)).SequenceEqual(tutorialGoals), "wrong goals"),
        new(RecruitCatalogue.instance.generalUnits.Any(unit => unit.recruitPrice <= TutorialGeneralPrice), "no cheap general"));

    static bool IsRegion(int id) => id is >= 0 and < Campaign.regionCount;

    static int CountOf(eRegionType type) => WorldMap.regions.Count(region => region.type == type);
}
