/*
 * Checks the campaign's bookkeeping: the calendar, demolished regions, integer lists, neighbour
 * ids, recruit pools and clan colours. Each case begins with the tutorial story freshly started,
 * then writes to Campaign's static fields or builds a region or pool of its own.
 */
namespace Vandor.Tests;

public sealed class CampaignStateTests : CampaignTest
{
    public CampaignStateTests() => Start(TutorialStory);

    /// <summary>
    /// Counting months from January of the start year, turn t lies t + 5 months on. Turn 30 gives
    /// 35, which is two years and eleven months, and so December.
    /// </summary>
    [Theory]
    [InlineData(0, 6, 0)]
    [InlineData(6, 12, 0)]
    [InlineData(7, 1, 1)]
    [InlineData(30, 12, 2)]
    public void ATurnIsAMonthAndTheFirstIsJune(int turn, int month, int yearsOn)
    {
        Campaign.turn = turn;
        Assert.Equal((month, Player.GetStory().startYear + yearsOn), (Campaign.GetMonth(), Campaign.GetYear()));
    }

    [Fact]
    public void ARegionIsDemolishedOnceAndRebuiltFromAnywhereInTheList()
    {
        const int Kii = 0, Iwashiro = 4, Ugo = 1;
        Campaign.regionLevel[Iwashiro] = 4;
        Campaign.Demolish(Iwashiro);
        Campaign.Demolish(Iwashiro);
        Campaign.Demolish(Kii);
        Campaign.Demolish(Ugo);
        Assert.Equal([Iwashiro, Kii, Ugo], Campaign.demolishedRegions);
        Assert.Equal((1, eRegionType.village), (Campaign.GetRegionLevel(Iwashiro), WorldMap.GetRegionByID(Iwashiro)!.type));

        // Removal moves the last entry into the gap, so [4, 0, 1] becomes [1, 0] and the list
        // keeps no order.
        Campaign.Rebuild(Iwashiro);
        Assert.Equal([Ugo, Kii], Campaign.demolishedRegions);
        Assert.Equal(eRegionType.castle, WorldMap.GetRegionByID(Iwashiro)!.type);

        Campaign.regionLevel[Iwashiro] = 3;
        // Iwashiro is no longer listed. Rebuilding it again still sets its level to 1, and leaves
        // the two other entries alone.
        Campaign.Rebuild(Iwashiro);
        Assert.Equal((1, 2), (Campaign.GetRegionLevel(Iwashiro), Campaign.demolishedRegions.Count));
        Assert.EndsWith("D;2;1;0;", Campaign.GetSaveString());
    }

    [Fact]
    public void TheListHelpersTakeNoListAsAnEmptyOne()
    {
        Assert.Equal([3], Campaign.IntArrayAdd(null, 3, allowDuplicates: false));
        Assert.Equal([3, 3], Campaign.IntArrayAdd([3], 3, allowDuplicates: true));
        Assert.Equal([3], Campaign.IntArrayAdd([3], 3, allowDuplicates: false));
        Assert.Null(Campaign.IntArrayRemove(null, 3));
        Assert.Equal([5, 9], Campaign.IntArrayRemove([3, 9, 5], 3));
        Assert.Equal([3, 9], Campaign.IntArrayRemove([3, 9], 4));
    }

    [Fact]
    public void ANeighbourThatIsNoNumberStandsAsRegion0AndIsToldOnce()
    {
        game.ExpectError("Wrong previousIDs in region: Odd");
        game.LoadYaml("- {name: Odd, use: World/Province, with: {id: 7, key: tKii, neighbours: '3,x,5'}}");
        var region = Stage.First<Region>()!;

        // The x turns into 0, which is also the id of a real region, Kii. Getting the same array
        // twice shows that the text is read once.
        Assert.Equal([3, 0, 5], region.GetPreviousIDs());
        Assert.Same(region.GetPreviousIDs(), region.GetPreviousIDs());
    }

    [Fact]
    public void AnEmptyRecruitPoolYieldsNoOneAndAPoolOfSwordsmenNoArcher()
    {
        var pool = new Recruits();
        var dice = Dice.State;
        Assert.Null(pool.GetRangeUnit());
        Assert.Equal(dice, Dice.State);

        pool.SetUnits([new("Unit_Katana_Ashigaru"), new("Unit_Katana_Ashigaru")]);
        // With two swordsmen in the pool, it is GetRangeUnit that yields one and GetMeleeUnit that
        // yields null.
        Assert.Null(pool.GetMeleeUnit());
        Assert.Equal("Unit_Katana_Ashigaru", pool.GetRangeUnit()?.templateID);
    }

    [Fact]
    public void TheClansColoursAreReadOnceAndOutliveTheirScene()
    {
        var colours = ClanColorManager.Init();
        game.Load("map");

        Assert.Same(colours, ClanColorManager.Init());
        Assert.Same(colours, ClanColorManager.instance);
        Assert.True(colours.Exists());
        Assert.Equal(Clan.Count, Clan.All.Count(clan => ClanColorManager.GetSetup(clan) is not null));
    }
}
