/*
 * Writes the campaign's state as one tagged text and reads it back. The reader takes the fields in
 * the order in which they were written, so the two methods must change together. Loading checks
 * ranges as it reads.
 */
namespace Vandor.Game;

public sealed partial class Campaign
{
    /// <summary>Far beyond any game, and low enough that no sum with it overflows.</summary>
    const int LastReadableTurn = 1_000_000_000;

    public static string GetSaveString() => SaveText.Closed(
        ';',
        [
            "C", currentRegion, missionType, turn, .. regionLevel, .. regionClan,
            "D", demolishedRegions.Count, .. demolishedRegions,
        ]);

    public static bool LoadFromString(string text)
    {
        // Comes first, since a later first Init would overwrite the loaded state.
        Init();
        var save = new SaveReader(text, ';');
        save.Tag("C");
        var battleRegion = save.RegionOrNone();
        var mission = (eMission)save.Int(0, (int)eMission.defense);
        var savedTurn = save.Int(0, LastReadableTurn);
        var levels = save.Repeat(regionCount, () => save.Int(1, MaxRegionLevel));
        var owners = save.Repeat(regionCount, save.ClanID);
        save.Tag("D");
        var demolished = save.List(save.RegionID);
        // Nothing is assigned before this, so a refused text leaves the state that Init ensured.
        if (!save.Ok)
            return false;

        (currentRegion, missionType, turn) = (battleRegion, mission, savedTurn);
        levels.CopyTo(regionLevel);
        owners.CopyTo(regionClan);
        demolishedRegions.Clear();
        demolishedRegions.AddRange(demolished.Distinct());
        return true;
    }
}
