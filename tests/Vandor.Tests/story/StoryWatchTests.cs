/*
 * Plays the map scene in simulated time to check what the story's watcher does by itself: the
 * emperor's tasks and rewards, the warning about time, and the end of a story by victory, lost
 * land or the deadline. A test prepares the campaign before the map loads, through Open or
 * Prepare, then lets time pass with the game driver until a dialogue appears. Most outcomes take
 * effect only once that dialogue is read, so the tests check its text, read it, and then look at
 * the gold, counters, saves or next scene.
 */
namespace Vandor.Tests;

public sealed class StoryWatchTests : MapTest
{
    /// <summary>
    /// Seconds of game time, used both as a limit for a dialogue to appear and as a wait long
    /// enough for the watcher to have started.
    /// </summary>
    const float UntilTheWatchBegins = 16;

    /// <summary>
    /// The first turn that is too late: the tests treat the turn before it as the last month. A
    /// story spanning two years would give 2 * 12 - 5 = 19. The var pattern always matches and only
    /// names the template so that it can be used twice; the 0 is never returned.
    /// </summary>
    static int TurnsInStory =>
        Story.Template(MarchOfTheTakeda) is var story ? (story.finishBeforeYear - story.startYear) * 12 - 5 : 0;

    [Fact]
    public void TheEmperorSetsATaskAndPaysOnceHisThanksAreRead()
    {
        Open(() => Campaign.turn = 3);
        game.Until(Dialogue.IsVisible, seconds: 5);
        Assert.Contains("entrust", Told);
        game.ReadDialogues();

        // Swaps the task just given for one that already holds, so the watcher finds it done
        // without any conquest.
        SetFulfilledTask();
        var gold = Player.GetGold();
        game.Until(Dialogue.IsVisible, seconds: 2);
        // The dialogue is open but unread here, so the gold must not have changed; the 77 arrive
        // only after reading.
        Assert.Equal(gold, Player.GetGold());
        game.ReadDialogues();
        Assert.Equal((gold + 77, false), (Player.GetGold(), Story.HasCurrentTask()));
    }

    /// <summary>
    /// Turn 3 was enough for a task in the test above, so in the first row only the honor of 44 can
    /// be what prevents it. The second row comes one turn too early.
    /// </summary>
    [Theory]
    [InlineData(44, 3)]
    [InlineData(45, 2)]
    public void TheEmperorIgnoresTheDishonouredAndTheNew(int honor, int turn)
    {
        Open(() =>
        {
            Player.SetHonor(honor);
            Campaign.turn = turn;
        });
        game.Pass(5);
        Assert.False(Story.HasCurrentTask());
    }

    [Fact]
    public void TheTimeWarningWaitsForAnOpenQuestionKeepsItsAnswerAndComesOnce()
    {
        Open(() =>
        {
            // Honor this low keeps the emperor from setting a task, whose dialogue would otherwise
            // mix with the warning. Twelve turns before the deadline is the point where the
            // warning says 12 months.
            Player.SetHonor(10);
            Campaign.turn = TurnsInStory - 12;
        });
        game.TapArmy(Shinano);
        game.TapRegion(Suruga);
        // The question about the march stays open while the watcher starts. Had the warning taken
        // its place, the answer below would not move the army to Suruga.
        game.Pass(UntilTheWatchBegins);
        game.Answer(yes: true);
        Assert.Equal(Suruga, Army.units[0].region);

        game.Until(Dialogue.IsVisible, seconds: 2);
        Assert.Contains("Months left: 12", Told);
        game.ReadDialogues();
        game.Pass(5);
        Assert.False(Dialogue.IsVisible());
    }

    [Fact]
    public void RunningOutOfTimeResetsTheStoryAndPaysNoPendingReward()
    {
        Open(() =>
        {
            // The last playable month, with a met but unpaid task waiting. Ending the month
            // through the calendar crosses the deadline.
            Campaign.turn = TurnsInStory - 1;
            SetFulfilledTask();
        });
        game.Click("Date/Calendar");
        game.Until(Dialogue.IsVisible, seconds: 5);
        // Leaves the defeat on screen until the watcher would have started, to show that neither
        // the reward nor another message replaces it.
        game.Pass(UntilTheWatchBegins);
        Assert.Contains("years have run out", Told);
        game.ReadDialogues();

        game.Until(() => Stage.SceneName == LoadingLevel.levelchooseClan, seconds: 3);
        // Gold equal to the story's starting sum shows that the campaign was reset and that the
        // pending 77 were not added.
        Assert.Equal((false, Player.GetStory().startGold), (Player.HasStorySave(), Player.GetGold()));
        Assert.Equal(1, Player.campaignDefeatsCounter);
    }

    [Fact]
    public void MeetingEveryGoalLeadsToTheOutroAndThenToPlayWithoutADeadline()
    {
        Open(() =>
        {
            Campaign.regionClan[Campaign.KyotoRegionID] = eClan.eTakeda;
            Campaign.turn = 2;
        });
        // Set after the map has opened, because loading the scene builds the story again and would
        // discard a goal replaced earlier.
        Player.GetStory().goal = [new() { task = eStoryTask.conquerRegion, region = eRegionName.Omi }];
        game.Until(Dialogue.IsVisible, UntilTheWatchBegins);
        // Turns count from zero, so turn 2 is told to the player as 3 months, while the saved
        // record below keeps the plain 2.
        Assert.Contains("3 months", Told);
        game.ReadDialogues();
        game.Until(() => Stage.SceneName == LoadingLevel.levelOutro, seconds: 3);

        game.Restart();
        // This turn would lose a story still in play; the sandbox mode that outlived the restart
        // is what keeps CheckDefeat false.
        Open(() => Campaign.turn = TurnsInStory);
        Assert.Equal((true, 2), (Story.sandboxMode, StorySaveLoadManager.GetStoryTurns(MarchOfTheTakeda)));
        Assert.False(StoryTaskManager.CheckDefeat());
    }

    // The story's last month, its goals met by the land as it stands or by the battle that the map settles as it opens, which
    // takes the Oda's last region; and a player who ends the month at once, before the watcher has looked, or one who waits.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void GoalsMetInTheLastMonthWinTheStoryOnceHoweverSoonTheMonthIsEnded(bool byBattle, bool endAtOnce)
    {
        var lastTurn = TurnsInStory - 1;
        Prepare(() =>
        {
            Campaign.turn = lastTurn;
            // Read before the loop changes owners. With a battle, the first region is skipped and
            // stays with the Oda, so that winning it at the map's start is what completes the
            // goals.
            var odaLand = Campaign.GetClanRegionsID(eClan.eOda);
            foreach (var region in odaLand.Skip(byBattle ? 1 : 0).Append(Campaign.KyotoRegionID))
                Campaign.regionClan[region] = eClan.eTakeda;
            // AddUnit takes no army and adds to the selected one, so Shinano is selected first and
            // released afterwards.
            Army.SelectArmy(Shinano);
            for (var riders = 0; riders < 3; riders++)
                Army.AddUnit("Unit_Light_Cavalry").level = ArmyUnit.maxLevel;
            Army.UnselectArmy();
            // Guards the setup: without a battle the goals must hold already, and with one they
            // must still be open.
            Assert.NotEqual(byBattle, Player.GetStory().IsFinished());
            if (byBattle)
                Fought(eMission.attack, odaLand[0], won: true);
        });
        game.Load(LoadingLevel.levelMap);
        game.Step();
        // The battle brings a dialogue of its own, which has to be read before the calendar can be
        // clicked or the victory awaited.
        if (byBattle)
            game.ReadDialogues();
        if (endAtOnce)
            game.Click("Date/Calendar");

        game.Until(Dialogue.IsVisible, seconds: 5);
        Assert.Contains("It is done", Told);
        game.ReadDialogues();
        game.Until(() => Stage.SceneName == LoadingLevel.levelOutro, seconds: 3);
        Assert.Equal(
            (true, lastTurn, 1, 0, true),
            (StorySaveLoadManager.IsStoryFinished(MarchOfTheTakeda), StorySaveLoadManager.GetStoryTurns(MarchOfTheTakeda),
             Player.campaignVictoriesCounter, Player.campaignDefeatsCounter, Story.sandboxMode));
        // The turn has not moved even where the month was ended at once: victory is settled before
        // the deadline can count, and the save remains for playing on.
        Assert.Equal((lastTurn, true), (Campaign.GetTurn(), Player.HasStorySave()));
    }

    [Fact]
    public void LosingTheLastRegionEndsEvenAStoryWhoseGoalsAreMet()
    {
        Prepare(() =>
        {
            // All Takeda land goes to the Oda, so the lost defense leaves the player with no
            // region.
            Array.ForEach(Campaign.GetClanRegionsID(eClan.eTakeda), region => Campaign.regionClan[region] = eClan.eOda);
            Fought(eMission.defense, Shinano, won: false);
        });
        // The story is made anew with each scene, and the battle is settled two frames after the map starts.
        Stage.Load(LoadingLevel.levelMap);
        game.Step();
        Player.GetStory().goal = [new() { task = eStoryTask.riseHonorTo, param = 1 }];
        // Makes sure of the moment: the goals are met while the battle is still unsettled, so
        // victory and defeat really compete in the frames that follow.
        Assert.Equal((true, eMission.defense), (Player.GetStory().IsFinished(), Campaign.missionType));
        game.Until(Dialogue.IsVisible, seconds: 2);
        Assert.Contains("last province has fallen", Told);
        game.ReadDialogues();

        game.Until(() => Stage.SceneName == LoadingLevel.levelchooseClan, seconds: 3);
        Assert.Equal(
            (false, 0, 1, false),
            (StorySaveLoadManager.IsStoryFinished(MarchOfTheTakeda), Player.campaignVictoriesCounter,
             Player.campaignDefeatsCounter, Player.HasStorySave()));
    }

    /// <summary>Sets up the story as a saved game would leave it, without opening its map.</summary>
    static void Prepare(Action prepare)
    {
        // The story's ID is set before FirstStart, which starts the campaign for it, and the
        // test's own changes come last so that the start does not overwrite them.
        Player.SetStoryID(MarchOfTheTakeda);
        Campaign.FirstStart();
        prepare();
    }

    /// <summary>The battle for this region has just been fought by the army of Shinano.</summary>
    static void Fought(eMission mission, int region, bool won)
    {
        (Campaign.missionType, Campaign.currentRegion, Campaign.victory) = (mission, region, won);
        Army.SetBattleArmy(Shinano);
    }

    /// <summary>
    /// Asks for Shinano, which the Takeda hold from the start, and so is met at once. After the
    /// kind come clan, region, count, reward type and amount.
    /// </summary>
    static void SetFulfilledTask() =>
        Story.LoadFromString($"s|0|{(int)eStoryTask.conquerRegion}|0|{Shinano}|0|{(int)eTaskReward.gold}|77");
}
