/*
 * Plays whole stories with a player who does nothing but end months and lose battles. One case
 * runs through every story with the story watcher on the map, one compares two runs from the same
 * seed, and one compares the saves before and after a restart. The stories in the first case share
 * one game, so the defeats add up from story to story.
 */
namespace Vandor.Tests;

public sealed class WholeStoryTests : CampaignTest
{
    // How long the story's watcher takes to begin on a map, and then to look again.
    const float WatchDelay = 17, WatchPeriod = 1;

    [Fact]
    public void AnIdlePlayerLosesEveryStoryWhileTheOtherClansPlayOn()
    {
        Reseed(1, watched: true);
        var reports = new HashSet<string>();
        for (var story = 0; story < Player.storiesCount; story++)
        {
            Start(story);
            Assert.Equal(0, Campaign.GetTurn());
            // Catches translation keys left in the text, a word starting with t and a capital or
            // underscore, and placeholders that were not filled in.
            Assert.DoesNotMatch(@"\bt[A-Z_]|\{", Player.GetStory().GetGoalsText(withProgress: true));
            IdleUntilDismissed(() =>
            {
                reports.UnionWith(Report.textR.Split('\n'));
                Assert.All(Clan.All, clan => Assert.InRange(ClanAI.GetClan(clan).armyLevel, 0, ArmyUnit.maxLevel));
                Assert.All(Army.units, unit => Assert.InRange(unit.region, 0, Campaign.regionCount - 1));
            });

            // The story number is on both sides so that a failure says which story it was.
            Assert.Equal(
                (story, LoadingLevel.levelchooseClan, story + 1, false),
                (story, Stage.SceneName, Player.campaignDefeatsCounter, Player.HasStorySave()));
        }

        // Each report is matched on its text up to the first placeholder, since the rest varies.
        foreach (var deed in new[] { "tAISignedTrade", "tAIRegionUpgraded", "tAIDeclaredWar", "tAIRegionConquered" })
            Assert.Contains(reports, line => line.StartsWith(Trl.Get(deed).Split('{')[0], StringComparison.Ordinal));
        Assert.True(Player.missionDefeatsCounter > 0);
        Assert.All(reports.Union(Told), text => Assert.DoesNotMatch(@"\bt[A-Z_]|\{", text));
    }

    [Fact]
    public void OneSeedGivesOneHistory()
    {
        Assert.Equal(History(seed: 7), History(seed: 7));
        Assert.NotEqual(History(seed: 7), History(seed: 8));

        List<string> History(int seed)
        {
            Reseed(seed);
            Start(31);
            var months = new List<string>();
            Idle(40, () => months.Add(Player.GetStorySaveString()));
            return months;
        }
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(44, 0)]
    [InlineData(30, 80)]
    public void ARestartGivesBackTheSameSaves(int story, int months)
    {
        Start(story);
        Idle(months);
        // Idle stops early when the story is over, so this makes sure that all the months were
        // played.
        Assert.Equal(months, Campaign.GetTurn());
        if (months > 0)
        {
            // Moves demolitions, task, skills, tax and common gold on from where they stood, so
            // that the saves have something to lose.
            Campaign.Demolish(4);
            Story.GenerateCurrentTask();
            ClansSkills.Improve(2);
            Taxes.taxTown = 13;
            Player.AddCommonGold(40);
        }
        Player.SaveToDisk();
        var saves = (Player.GetCommonSaveString(false), Player.GetStorySaveString());

        game.Restart(later: TimeSpan.FromDays(1));
        Player.Init();

        Assert.Equal(saves, (Player.GetCommonSaveString(false), Player.GetStorySaveString()));
    }

    /// <summary>Ends months and loses battles until the watcher leaves the map, or the story's months are used up.</summary>
    void IdleUntilDismissed(Action eachMonth)
    {
        Linger(WatchDelay);
        for (var months = Player.GetStory().MonthsLeft(); months > 0 && Campaign.IsMapScene(); months--)
        {
            EndMonth();
            eachMonth();
            // Noted before the map is opened, which ends the battle scene. A newly loaded map has
            // a new watcher that needs its full delay, while one that stayed open needs just
            // another look.
            var fought = InBattle;
            if (fought)
                OpenMap();
            Linger(fought ? WatchDelay : WatchPeriod);
        }
    }
}
