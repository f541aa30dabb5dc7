namespace Vandor.Tests;

public sealed class StoryWatchTests : MapTest
{
    const float UntilTheWatchBegins = 16;

    static int TurnsInStory =>
        Story.Template(MarchOfTheTakeda) is var story ? (story.finishBeforeYear - story.startYear) * 12 - 5 : 0;

    [Fact]
    public void TheEmperorSetsATaskAndPaysOnceHisThanksAreRead()
    {
        Open(() => Campaign.turn = 3);
        Game.Until(Dialogue.IsVisible, seconds: 5);
        Assert.Contains("entrust", Told);
        Game.ReadDialogues();

        SetFulfilledTask();
        var gold = Player.GetGold();
        Game.Until(Dialogue.IsVisible, seconds: 2);
        Assert.Equal(gold, Player.GetGold());
        Game.ReadDialogues();
        Assert.Equal((gold + 77, false), (Player.GetGold(), Story.HasCurrentTask()));
    }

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
        Game.Pass(5);
        Assert.False(Story.HasCurrentTask());
    }

    [Fact]
    public void TheTimeWarningWaitsForAnOpenQuestionKeepsItsAnswerAndComesOnce()
    {
        Open(() =>
        {
            Player.SetHonor(10);
            Campaign.turn = TurnsInStory - 12;
        });
        Game.TapArmy(Shinano);
        Game.TapRegion(Suruga);
        Game.Pass(UntilTheWatchBegins);
        Game.Answer(yes: true);
        Assert.Equal(Suruga, Army.units[0].region);

        Game.Until(Dialogue.IsVisible, seconds: 2);
        Assert.Contains("Months left: 12", Told);
        Game.ReadDialogues();
        Game.Pass(5);
        Assert.False(Dialogue.IsVisible());
    }

    [Fact]
    public void RunningOutOfTimeResetsTheStoryAndPaysNoPendingReward()
    {
        Open(() =>
        {
            Campaign.turn = TurnsInStory - 1;
            SetFulfilledTask();
        });
        Game.Click("Date/Calendar");
        Game.Until(Dialogue.IsVisible, seconds: 5);
        Game.Pass(UntilTheWatchBegins);
        Assert.Contains("years have run out", Told);
        Game.ReadDialogues();

        Game.Until(() => Stage.SceneName == LoadingLevel.levelchooseClan, seconds: 3);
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
        Player.GetStory().goal = [new() { task = eStoryTask.conquerRegion, region = eRegionName.Omi }];
        Game.Until(Dialogue.IsVisible, UntilTheWatchBegins);
        Assert.Contains("3 months", Told);
        Game.ReadDialogues();
        Game.Until(() => Stage.SceneName == LoadingLevel.levelOutro, seconds: 3);

        Game.Restart();
        Open(() => Campaign.turn = TurnsInStory);
        Assert.Equal((true, 2), (Story.sandboxMode, StorySaveLoadManager.GetStoryTurns(MarchOfTheTakeda)));
        Assert.False(StoryTaskManager.CheckDefeat());
    }

    static void SetFulfilledTask() =>
        Story.LoadFromString($"s|0|{(int)eStoryTask.conquerRegion}|0|{Shinano}|0|{(int)eTaskReward.gold}|77");
}
