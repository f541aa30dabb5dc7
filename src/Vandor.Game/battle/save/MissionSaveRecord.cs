namespace Vandor.Game;

/// <summary>A stored battle: version, region, mission, story, gates, unit count and units, each before a '#'.</summary>
public sealed record MissionSaveRecord(int Region, string State, int Story, string Gates, string[] Units)
{
    const int LargestFieldSide = 64;

    /// <summary>Null for a save of another version, and for one that could not be restored as it stands.</summary>
    public static MissionSaveRecord? Read(string text)
    {
        if (text.Split('#') is not [var version, var region, var state, var story, var gates, var count, .. var rest]
            || version != SaveLoadManager.saveVersionID
            || RecordNumbers.Read(region) is not (int regionId and >= 0 and < Campaign.regionCount)
            || RecordNumbers.Read(story) is not (int storyId and >= 0 and < Player.storiesCount)
            || RecordNumbers.Read(count) is not (int units and >= 0)
            || units > rest.Length)
        {
            return null;
        }

        bool sound = MissionStateRecord.Read(state) != null && Gate.IsValidSaveString(gates) && rest[..units].All(IsSoundUnit);
        return sound ? new(regionId, state, storyId, gates, rest[..units]) : null;
    }

    public override string ToString() =>
        string.Join('#', (object[])[SaveLoadManager.saveVersionID, Region, State, Story, Gates, Units.Length, .. Units, ""]);

    internal static bool FitsAField(Vector3 hex) => hex is { X: >= 0 and < LargestFieldSide, Y: >= 0 and < LargestFieldSide };

    static bool IsSoundUnit(string record) =>
        UnitSaveRecord.Parse(record) is { Template: not null } unit && FitsAField(Map.World2Cube(unit.Position));
}
