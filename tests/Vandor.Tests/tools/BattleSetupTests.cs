using Vandor.Tools;

namespace Vandor.Tests;

/// <summary>The tools' way into a battle, from a story as it was last saved.</summary>
public sealed class BattleSetupTests
{
    // M_Village_1 is fought over in regions 3 and 42, M_Port_4 only in region 0.
    [Theory]
    [InlineData("M_Village_1", false)]
    [InlineData("M_Village_1", true)]
    [InlineData("M_Port_4", false)]
    public void APlayerWhoseOnlyRegionIsFoughtOverIsLeftOneToMarchFrom(string field, bool defending)
    {
        using var game = new Driver();
        var setup = new BattleSetup { Field = field, Defending = defending };
        Player.SetStoryID(setup.Story);
        var (player, rival) = (Player.GetClan(), Clan.Rivals.First());
        foreach (int region in Campaign.AllRegionIDs.Where(Campaign.IsPlayerRegion))
            Campaign.regionClan[region] = rival;
        Campaign.regionClan[setup.Region] = player;
        Player.SaveToDisk();

        setup.Begin(game);

        Assert.NotEqual(player, Campaign.GetClanInRegion(setup.Region));
        Assert.Equal(player, Campaign.GetClanInRegion(Army.battleArmy));
        Assert.All(Army.units, record => Assert.Equal(Army.battleArmy, record.region));
        Assert.Equal(setup.Own.Length, Battle.Fighters(eParty.player).Count());
    }
}
