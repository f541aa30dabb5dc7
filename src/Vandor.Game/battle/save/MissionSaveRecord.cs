namespace Vandor.Game;

/// <summary>A battle as it is stored: version, region, mission, story, gates, the number of units, and the units, each before a '#'.</summary>
public sealed record MissionSaveRecord(int Region, string State, int Story, string Gates, string[] Units)
{
    const int Regions = 54, Stories = 45, Clans = 15;
    const int LargestFieldSide = 64;

    /// <summary>Null for a save of another version, and for one that could not be restored as it stands.</summary>
    public static MissionSaveRecord? Read(string text)
    {
        if (text.Split('#') is not [SaveLoadManager.saveVersionID, var region, var state, var story, var gates, var count, .. var rest])
            return null;
        if (Array.ConvertAll([region, story, count], RecordNumbers.Read)
            is not [>= 0 and < Regions and int regionId, >= 0 and < Stories and int storyId, >= 0 and int units] || units > rest.Length)
        {
            return null;
        }

        bool sound = MissionStateRecord.Read(state) != null && AreSoundGates(gates) && rest[..units].All(IsSoundUnit);
        return sound ? new(regionId, state, storyId, gates, rest[..units]) : null;
    }

    public override string ToString() =>
        string.Join('#', (object[])[SaveLoadManager.saveVersionID, Region, State, Story, Gates, Units.Length, .. Units, ""]);

    internal static bool FitsAField(Vector3 hex) => hex is { X: >= 0 and < LargestFieldSide, Y: >= 0 and < LargestFieldSide };

    static bool IsSide(int number) => Enum.IsDefined((eParty)number);

    static bool AreSoundGates(string record) =>
        RecordNumbers.ReadAll(record)?.Chunk(2).All(gate => gate is [var side, >= 0] && IsSide(side)) == true;

    // Health, group and side have defaults, and the level and the army index are clamped, so those may hold almost anything.
    static bool IsSoundUnit(string record)
    {
        string[] fields = record.Split('@');
        return Array.ConvertAll(fields, RecordNumbers.Read)
                is [_, _, var side, int x, int, int z, int, _, _, >= -1 and < Clans, int, -1 or > 0, int, int, ..]
            && IsSide(side ?? 0)
            && FitsAField(Map.World2Cube(new Vector3(x, 0, z) * 0.1f))
            && IsUnitTemplate(fields[7]);
    }

    static bool IsUnitTemplate(string path) =>
        path.StartsWith("Units/Unit_", StringComparison.Ordinal) && Assets.Find<Node>(path)?.Get<Unit>() is { simple: false };
}
