/*
 * Counts frames and writes one log entry on the tenth, built from the start table and the map's
 * regions.
 */
namespace Vandor.Game;

/// <summary>For testers: logs every clan's start regions, once the map has settled.</summary>
public sealed class DebugClansData : Component
{
    const int ReportFrame = 10;

    int frames;

    protected override void OnFrame()
    {
        if (++frames == ReportFrame)
            Log.Info(string.Concat(Clan.All.Select(Describe)));
    }

    static string Describe(eClan clan)
    {
        // A region that the map cannot find leaves blanks in its line.
        var regions = Clan.GetStartRegions(clan)
            .Select(WorldMap.GetRegionByID)
            .Select(region => $"{region.OrNull()?.GetRegionName()}   {region.OrNull()?.type}\n");
        return $"{Trl.Get(Clan.GetClanName(clan))}\n{string.Concat(regions)}================================\n";
    }
}
