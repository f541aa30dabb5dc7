/*
 * Opens the story's windows on the map and compares what they show with the campaign state: goal
 * marks, the emperor's task, the overview of clans and the clan's skills. Each test sets its state
 * in the action given to OpenMap, clicks through the windows by node name, and reads texts,
 * materials or the camera. The driver is made anew for each test case and disposed after it.
 */
namespace Vandor.Tests;

public sealed class StoryWindowTests : IDisposable
{
    const int Owari = 29;

    readonly Driver game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void EachGoalHasAMarkThatShowsWhetherItIsMet()
    {
        game.OpenMap(0, () => Campaign.UpgradeRegion(3));
        game.Click("OpenGoals");
        var list = game.Find("GoalsWindow/Goals").Require<StoryGoalsDisplay>();
        var marks = list.checkGO.Where(mark => mark.IsShown);
        // Only shown marks are compared, and the first material stands for a goal that is met. The
        // upgrade meets the middle goal alone.
        Assert.Equal([false, true, false], marks.Select(mark => mark.SharedMaterial == list.mat[0]));

        Story.sandboxMode = true;
        // The window is closed and opened again because it has to pick up the sandbox mode, in
        // which no goal is marked.
        game.Clicks("GoalsWindow/Ok", "OpenGoals");
        Assert.DoesNotContain(list.checkGO, mark => mark.IsShown);
    }

    /// <summary>
    /// The Shimazu row is the edge case: the button is offered, yet clicking it neither closes the
    /// window nor moves the camera to Owari. A gold task has no place, so it has no button.
    /// </summary>
    [Theory]
    [InlineData(eStoryTask.conquerRegion, eClan.eOda, true, true)]
    [InlineData(eStoryTask.eliminateClan, eClan.eOda, true, true)]
    [InlineData(eStoryTask.eliminateClan, eClan.eShimazu, true, false)]
    [InlineData(eStoryTask.riseGoldTo, eClan.eOda, false, false)]
    public void ATaskWithAPlaceCanBeShownOnTheMap(eStoryTask kind, eClan clan, bool offered, bool shown)
    {
        game.OpenMap(MarchOfTheTakeda, () => Story.LoadFromString($"s|0|{(int)kind}|{(int)clan}|{Owari}|9000|0|100"));
        game.Click("OpenTask");
        Assert.Equal(offered, game.IsActive("ShowOnMap"));
        if (offered)
            game.Click("ShowOnMap");
        Assert.Equal(!shown, game.IsActive("TaskWindow"));
        // The camera's pivot lies on the ground plane, so the town's height is set to zero before
        // the exact comparison.
        Assert.Equal(shown, ZoomMap.instance!.cameraPivot.Position == WorldMap.GetRegionByID(Owari)!.townPos.Position.WithY(0));
    }

    [Fact]
    public void TheOverviewListsRelatedClansBeforeDestroyedOnesAndAnewEachTime()
    {
        game.OpenMap(MarchOfTheTakeda, () =>
        {
            // Losing all its starting regions is what makes the Oda count as destroyed.
            Array.ForEach(Clan.GetStartRegions(eClan.eOda), region => Campaign.regionClan[region] = eClan.eTokugawa);
            Relations.SetRelation(eClan.eTakeda, eClan.eMaeda, eRelation.war);
            Relations.SetRelation(eClan.eTakeda, eClan.eHoujou, eRelation.trade);
        });
        // Opening twice would reveal rows left over from the first time, since the check takes in
        // all the slots on the stage.
        game.Clicks("OpenOverview", "OverviewWindow/Close", "OpenOverview");
        Assert.Equal(
            [(eClan.eHoujou, "trade partners", "10"), (eClan.eMaeda, "at war", "-"), (eClan.eOda, "destroyed", "-")],
            Stage.All<ClanSlot>().Select(row => (row.clan, row.state!.Text, row.income!.Text)));
    }

    /// <summary>
    /// The price is 500: one coin less changes nothing, and the exact sum buys level 3 and leaves
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(499, 499, 2)]
    [InlineData(500, 0, 3)]
    public void ASkillRisesForItsPriceUpToTheLastLevel(int gold, int goldLeft, int level)
    {
        game.OpenMap(MarchOfTheTakeda, () => Player.SetGold(gold));
        game.Clicks("OpenClan", "Skill_0/Improve/Button");
        Assert.Equal((goldLeft, level), (Player.GetGold(), ClansSkills.GetSkillLevel(eClanSkill.cavalryLevel)));
        // The button to improve must vanish once the level reaches MaxLevel.
        Assert.Equal(level < ClansSkills.MaxLevel, game.IsActive("Skill_0/Improve"));
    }
}
