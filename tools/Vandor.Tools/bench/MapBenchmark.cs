namespace Vandor.Tools;

/// <summary>The world map late in a story, when the player holds half of the regions and most show a marker.</summary>
public sealed class MapBenchmark : IBenchmark
{
    const int Story = 30;

    public IEnumerable<Reading> Measure(Driver game, Bench bench)
    {
        // The slowest way to the map: from the title and a resumed battle, without the choice of stories to load the print first.
        bench.ShowTitle(game);
        Player.SetStoryID(Story);
        yield return bench.Load(game, LoadingLevel.levelMap);

        game.OpenMap(Story);
        foreach (var region in Campaign.AllRegionIDs.Where(id => id % 2 == 0))
            Campaign.BuyProvince(region);
        WorldMap.UpdateRegions();
        game.TapRegion(Campaign.GetClanCapitol(Player.GetClan()));
        foreach (var reading in bench.IdleFrame(game, "world map, region window", quads: 10))
            yield return reading;

        game.Click("OpenTaxes");
        foreach (var reading in bench.IdleFrame(game, "world map, dimmed by a window", quads: 10))
            yield return reading;
    }
}
