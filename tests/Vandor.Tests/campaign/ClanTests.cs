/*
 * Checks how computer clans treat each other and the player in one turn, and how their relations
 * are stored. The player leads Maeda, and the turn is set to 7 after the start, so that a treaty
 * can lie a known number of turns back. The cases set both sides' figures, run Takeda's turn and
 * read the relation or the regions left.
 */
namespace Vandor.Tests;

public sealed class ClanTests : CampaignTest
{
    public ClanTests()
    {
        Start(StoryOf(eClan.eMaeda));
        Campaign.turn = 7;
    }

    static ClanAI Takeda => ClanAI.GetClan(eClan.eTakeda);

    /// <summary>
    /// Takeda's honour is 50, so the gap decides: none brings neutral clans to an alliance, 45
    /// leaves or makes them neutral, and 80 means war. The pair is set in one order and read in the
    /// other.
    /// </summary>
    [Theory]
    [InlineData(eRelation.neutral, 50, eRelation.ally)]
    [InlineData(eRelation.neutral, 95, eRelation.neutral)]
    [InlineData(eRelation.neutral, 130, eRelation.war)]
    [InlineData(eRelation.ally, 50, eRelation.trade)]
    [InlineData(eRelation.trade, 95, eRelation.neutral)]
    [InlineData(eRelation.war, 50, eRelation.neutral)]
    public void NeighboursDealWithEachOtherByTheirHonour(eRelation before, int otherHonour, eRelation after)
    {
        (Takeda.honor, Takeda.gold, ClanAI.GetClan(eClan.eHoujou).honor) = (50, 2000, otherHonour);
        Relations.SetRelation(eClan.eHoujou, eClan.eTakeda, before);
        Takeda.ExecuteNewTurn(anotherClanActed: false);

        Assert.Equal(after, Relations.GetRelationVal(eClan.eTakeda, eClan.eHoujou));
    }

    /// <summary>
    /// Takeda attacks with 9. Its level starts at 0, so any loss that went too far would show as a
    /// negative.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(20, 2)]
    public void TheLargerArmyTakesARegionAndNoLevelFallsBelowZero(int defenders, int regionsLeft)
    {
        var houjou = ClanAI.GetClan(eClan.eHoujou);
        (Takeda.honor, Takeda.armySize, Takeda.armyLevel, houjou.honor, houjou.armySize) = (0, 9, 0, 100, defenders);
        Relations.SetRelation(eClan.eHoujou, eClan.eTakeda, eRelation.war);
        Takeda.ExecuteNewTurn(anotherClanActed: false);

        Assert.Equal((regionsLeft, 0), (Campaign.GetClanRegionsCount(eClan.eHoujou), Takeda.armyLevel));
    }

    /// <summary>
    /// At turn 7 a treaty of turn 5 still holds the clan back, while one of turn 4 does not.
    /// </summary>
    [Theory]
    [InlineData(4, false, eRelation.war)]
    [InlineData(5, false, eRelation.neutral)]
    [InlineData(4, true, eRelation.neutral)]
    public void WealthProvokesWarUnlessATreatyIsFreshOrThereWasNews(int treatyTurn, bool news, eRelation after)
    {
        Player.SetGold(1001);
        Takeda.lastAllianceTurn = treatyTurn;
        var message = Takeda.ExecuteNewTurn(news);

        Assert.Equal((after, after == eRelation.war), (Relations.WithPlayer(eClan.eTakeda), message.Contains("Takeda")));
    }

    [Fact]
    public void ADeadClansRecordIsFreedAndUsedAgain()
    {
        Relations.SetRelation(eClan.eAsai, eClan.eToyotomi, eRelation.trade);
        Give(eClan.eOda, Clan.GetStartRegions(eClan.eAsai));
        // Asai has no land left, so its record stays in the list with -1 in its place until the
        // next new relation fills it.
        Relations.UpdateDeadClans();
        Assert.True(Relations.LoadFromString(Relations.GetSaveString()));
        Assert.Equal("R;1;-1;2;3;", Relations.GetSaveString());

        Relations.SetRelation(eClan.eOda, eClan.eDate, eRelation.war);
        Assert.Equal("R;1;1;13;1;", Relations.GetSaveString());
    }
}
