namespace Vandor.Tests;

public sealed class ClanTests : CampaignTest
{
    public ClanTests()
    {
        Start(StoryOf(eClan.eMaeda));
        Campaign.turn = 7;
    }

    static ClanAI Takeda => ClanAI.GetClan(eClan.eTakeda);

    [Theory]
    [InlineData(eRelation.neutral, 50, eRelation.ally)]
    [InlineData(eRelation.neutral, 95, eRelation.neutral)]
    [InlineData(eRelation.neutral, 130, eRelation.war)]
    [InlineData(eRelation.ally, 50, eRelation.trade)]
    [InlineData(eRelation.trade, 95, eRelation.neutral)]
    [InlineData(eRelation.war, 50, eRelation.neutral)]
    public void Neighbours_deal_with_each_other_by_their_honour(eRelation before, int otherHonour, eRelation after)
    {
        (Takeda.honor, Takeda.gold, ClanAI.GetClan(eClan.eHoujou).honor) = (50, 2000, otherHonour);
        Relations.SetRelation(eClan.eHoujou, eClan.eTakeda, before);
        Takeda.ExecuteNewTurn(anotherClanActed: false);

        Assert.Equal(after, Relations.GetRelationVal(eClan.eTakeda, eClan.eHoujou));
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(20, 2)]
    public void The_larger_army_takes_a_region_and_no_level_falls_below_zero(int defenders, int regionsLeft)
    {
        var houjou = ClanAI.GetClan(eClan.eHoujou);
        (Takeda.honor, Takeda.armySize, Takeda.armyLevel, houjou.honor, houjou.armySize) = (0, 9, 0, 100, defenders);
        Relations.SetRelation(eClan.eHoujou, eClan.eTakeda, eRelation.war);
        Takeda.ExecuteNewTurn(anotherClanActed: false);

        Assert.Equal((regionsLeft, 0), (Campaign.GetClanRegionsCount(eClan.eHoujou), Takeda.armyLevel));
    }

    [Theory]
    [InlineData(4, false, eRelation.war)]
    [InlineData(5, false, eRelation.neutral)]
    [InlineData(4, true, eRelation.neutral)]
    public void Wealth_provokes_war_unless_a_treaty_is_fresh_or_there_was_news(int treatyTurn, bool news, eRelation after)
    {
        Player.SetGold(1001);
        Takeda.lastAllianceTurn = treatyTurn;
        var message = Takeda.ExecuteNewTurn(news);

        Assert.Equal((after, after == eRelation.war), (Relations.WithPlayer(eClan.eTakeda), message.Contains("Takeda")));
    }

    [Fact]
    public void A_dead_clans_record_is_freed_and_used_again()
    {
        Relations.SetRelation(eClan.eAsai, eClan.eToyotomi, eRelation.trade);
        Give(eClan.eOda, Clan.GetStartRegions(eClan.eAsai));
        Relations.UpdateDeadClans();
        Assert.True(Relations.LoadFromString(Relations.GetSaveString()));
        Assert.Equal("R;1;-1;2;3;", Relations.GetSaveString());

        Relations.SetRelation(eClan.eOda, eClan.eDate, eRelation.war);
        Assert.Equal("R;1;1;13;1;", Relations.GetSaveString());
    }
}
