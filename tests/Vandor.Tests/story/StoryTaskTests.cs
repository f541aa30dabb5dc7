/*
 * Checks the rules of a story's goals and of the tasks that the emperor draws, on campaign state
 * alone, with no map opened. The constructor starts the tutorial story; each test then shapes
 * land, relations, rice or units through static classes such as Player, Campaign and Relations,
 * and reads the outcome from StoryTask or Story. Goals are tested for progress and wording, drawn
 * tasks for what they may ask, and the saved text for what survives loading. Draws are random, so
 * those tests repeat them and collect what came up.
 */
namespace Vandor.Tests;

public sealed class StoryTaskTests : CampaignTest
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this start runs before every one of them
    /// and replaces the campaign state that the case before it left in the static classes.
    /// </summary>
    public StoryTaskTests() => Start(TutorialStory);

    [Fact]
    public void TheTutorialIsWonWhenAllThreeGoalsHold()
    {
        var story = Player.GetStory();
        Give(eClan.eTakeda, Totomi, Mikawa);
        Campaign.UpgradeRegion(Shinano);
        // Land and upgrade meet two goals and the missing trade leaves the third at nothing, hence
        // 2/3. Progress alone does not finish a story: IsFinished stays false until the last goal
        // holds.
        Assert.Equal((false, 2f / 3), (story.IsFinished(), story.GetProgress()));

        Relations.SetRelation(eClan.eHoujou, eClan.eTakeda, eRelation.trade);
        Assert.True(story.IsFinished());
    }

    [Theory]
    [InlineData(eStoryTask.ownXRegions, 10, 0.5f, " (5/10)")]
    [InlineData(eStoryTask.riseRiceTo, 200, -0.25f, " (-50/200)")]
    [InlineData(eStoryTask.haveXunits5, 4, 0.75f, " (3/4)")]
    [InlineData(eStoryTask.haveXCavalry5, 4, 0.25f, " (1/4)")]
    [InlineData(eStoryTask.haveXArtillery5, 2, 0.5f, " (1/2)")]
    [InlineData(eStoryTask.haveXGenerals5, 1, 1, "")]
    public void CountingGoalsShowHowFarTheyHaveCome(eStoryTask kind, int param, float progress, string suffix)
    {
        // A debt shows that progress is not cut off at zero: -50 of 200 gives -0.25 and the suffix
        // (-50/200).
        Player.SetRice(-50);
        // One unit of each sort at level 5 feeds four of the rows: all three count as units (3/4),
        // but only one as cavalry (1/4), artillery (1/2) or general (1/1).
        foreach (var unit in new[] { "Unit_General_1", "Unit_Light_Cavalry", "Unit_Cannon" })
            Station(13, unit).level = 5;
        var goal = new StoryTask { task = kind, param = param };

        // Check must agree with progress: true only in the row that reaches exactly 1, which is
        // also the row whose text carries no tally.
        Assert.Equal((progress == 1, progress), (goal.Check(), goal.GetProgress()));
        Assert.Equal(goal.GetText(false) + suffix, goal.GetText(true));
    }

    [Theory]
    [InlineData("EN", eStoryTask.haveXGenerals5, 1, "Train 1 of our generals to level 5")]
    [InlineData("DE", eStoryTask.haveXGenerals5, 1, "Einen unserer Generäle bis Stufe 5 ausbilden")]
    [InlineData("DE", eStoryTask.haveXGenerals5, 3, "3 unserer Generäle bis Stufe 5 ausbilden")]
    [InlineData("DE", eStoryTask.ownXRegions, 1, "1 Provinz beherrschen")]
    [InlineData("DE", eStoryTask.haveXunits, 30, "30 Einheiten befehligen")]
    [InlineData("RU", eStoryTask.ownXCastles, 1, "Удерживать 1 замок Японии")]
    [InlineData("RU", eStoryTask.ownXCastles, 4, "Удерживать 4 замка Японии")]
    [InlineData("RU", eStoryTask.ownXCastles, 12, "Удерживать 12 замков Японии")]
    [InlineData("RU", eStoryTask.ownXRegions, 21, "Править 21 провинцией")]
    [InlineData("RU", eStoryTask.haveXunits, 0, "Командовать 0 отрядами")]
    [InlineData("RU", eStoryTask.haveXCavalry5, 22, "Довести 22 конных отряда до 5-го уровня")]
    [InlineData("RU", eStoryTask.haveXCavalry5, 111, "Довести 111 конных отрядов до 5-го уровня")]
    [InlineData("RU", eStoryTask.haveXGenerals5, 1, "Довести одного из наших генералов до 5-го уровня")]
    [InlineData("RU", eStoryTask.haveXGenerals5, 3, "Довести 3 из наших генералов до 5-го уровня")]
    public void AGoalThatCountsIsWordedForItsNumber(string language, eStoryTask kind, int param, string text)
    {
        // The language is global state and GetText reads it when called, so it is set first. The
        // Russian rows cover the three noun forms: 1 and 21 take the singular, 4 and 22 the form
        // for few, 0, 12 and 111 the form for many, because numbers ending in 11 to 14 do not
        // follow their last digit.
        Trl.SetLanguage(language);
        Assert.Equal(text, new StoryTask { task = kind, param = param }.GetText(withProgress: false));
    }

    [Theory]
    [InlineData("DE")]
    [InlineData("RU")]
    public void NoGoalReadsAsATally(string language)
    {
        Trl.SetLanguage(language);
        // Counts from 1 to 25 reach each Russian plural form, including the exceptions 11 to 14
        // and the return to the singular at 21. Region and clan are filled in for every kind, so a
        // goal that names one has something to name.
        var goals =
            from kind in Enum.GetValues<eStoryTask>().Where(kind => kind is > eStoryTask.none and < eStoryTask.num)
            from param in Enumerable.Range(1, 25)
            select new StoryTask { task = kind, param = param, region = eRegionName.Shinano, clan = eClan.eMaeda }.GetText(false);
        // The pattern refuses an empty text as well as any colon, brace, bar or hash, so a
        // placeholder or plural marker left unresolved in a translation fails here.
        Assert.All(goals, text => Assert.Matches(@"^[^:{}|#]+$", text));
    }

    [Fact]
    public void TheEmperorAsksForWhatIsNotYetSoAndNeverCrossesTheStory()
    {
        // These values fix what can be drawn: with 534 rice a rice task has to ask for exactly
        // 630, and the war with the Ashikaga is in place before the first draw.
        Player.SetHonor(60);
        Player.SetRice(534);
        Relations.SetRelation(eClan.eAshikaga, eClan.eTakeda, eRelation.war);
        var kinds = new HashSet<eStoryTask>();
        // Each call replaces the task before it. 300 draws make it very unlikely that one of the
        // nine kinds expected below fails to come up by chance.
        for (var draw = 0; draw < 300; draw++)
        {
            Story.GenerateCurrentTask();
            var task = Story.GetCurrentTask()!;
            kinds.Add(task.task);
            Assert.False(task.Check());
            Assert.Equal(eTaskReward.gold, task.rewardType);
            Assert.False(task is { task: eStoryTask.riseRiceTo, param: not 630 });
            Assert.False(task is { task: eStoryTask.declareWarToClan, clan: eClan.eHoujou or eClan.eMaeda });
            // The region's present owner is looked up, because taking land from a clan that a goal
            // deals with would work against the story just as a declaration of war would.
            if (task.task == eStoryTask.conquerRegion)
                Assert.False(Player.GetStory().HasGoalWithClan(Campaign.GetClanInRegion(task.RegionID)));
        }
        Assert.Equal(9, kinds.Count);

        // The sum is worked out first, since ApplyReward also removes the task that holds the
        // amount. It does not ask whether the task is met: the last one drawn was just seen to be
        // unmet, and it is still paid.
        var gold = Player.GetGold() + Story.GetCurrentTask()!.rewardAmount;
        Story.ApplyReward();
        Assert.Equal((gold, false), (Player.GetGold(), Story.HasCurrentTask()));
    }

    // Two weak clans are left on the map, the first of them the one the story deals with. Only a clan that a goal would have
    // destroyed anyway may be asked for.
    [Theory]
    [InlineData(5, eClan.eTakeda, eClan.eUesugi, eClan.eUesugi)]
    [InlineData(10, eClan.eMouri, eClan.eDate, eClan.eDate)]
    [InlineData(TutorialStory, eClan.eMaeda, eClan.eDate, eClan.eMaeda)]
    [InlineData(5, eClan.eTakeda, eClan.eUesugi, eClan.eUesugi, eStoryTask.declareWarToClan)]
    public void TheEmperorNeverAsksToDestroyAClanThatAGoalNeeds(
        int story, eClan named, eClan other, eClan victim, eStoryTask onlyGoal = eStoryTask.none)
    {
        // Replaces the tutorial that the constructor started.
        Start(story);
        // The last row swaps all goals for a single declaration of war on the named clan, to show
        // that this kind of goal protects its clan from destruction too.
        if (onlyGoal != eStoryTask.none)
            Player.GetStory().goal = [new() { task = onlyGoal, clan = named }];
        // The order matters: the player takes the whole map first, then each of the two clans gets
        // one region back. The other way round, both would be left without land.
        Give(Player.GetClan(), [.. Campaign.AllRegionIDs]);
        Give(named, (int)eRegionName.Kai);
        Give(other, (int)eRegionName.Izumo);
        var asked = new HashSet<eClan>();
        for (var draw = 0; draw < 200; draw++)
        {
            Story.GenerateCurrentTask();
            if (Story.GetCurrentTask() is { task: eStoryTask.eliminateClan } task)
                asked.Add(task.clan);
        }
        // Equality with a set of one says two things: the victim was asked for at least once in
        // 200 draws, and the other clan not once.
        Assert.Equal([victim], asked);
    }

    [Theory]
    [InlineData("s|1", "s|1")]
    [InlineData("s|0|0|3|12|2|1|185", "s|0|0|3|12|2|1|185")]
    [InlineData("s|0|0|3|-1|2|1|185", "s|0|0|3|-1|2|1|185")]
    [InlineData("s|1|8|0|0|300|0", "s|1")]
    [InlineData("x|1", "s|0")]
    public void TheStoryTextKeepsWhatItCan(string stored, string kept)
    {
        // A full text has eight fields. The row s|1|8|0|0|300|0 has seven, lacking the reward's
        // amount, so its task is dropped while the second field is kept. A text that does not
        // begin with s is ignored whole and saves as s|0.
        Story.LoadFromString(stored);
        Assert.Equal(kept, Story.GetSaveString());
    }
}
