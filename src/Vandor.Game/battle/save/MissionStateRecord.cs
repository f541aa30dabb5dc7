/*
 * Turns the mission's turn, gold and structures into text and back. Read refuses a record with a
 * broken number, a negative turn, missing fields or an unsound structure, so a caller gets the
 * whole state or null.
 */
namespace Vandor.Game;

/// <summary>The mission's share of a battle save: "turn@gold", and with structures "@count@" and "x@y@type@" for each.</summary>
public sealed record MissionStateRecord(int Turn, int Gold, IReadOnlyList<Mission.Structure> Structures)
{
    const int FieldsPerStructure = 3;

    /// <summary>Null for a damaged record.</summary>
    public static MissionStateRecord? Read(string text)
    {
        if (RecordNumbers.ReadAll(text) is not [>= 0 and var turn, var gold, .. var rest])
            return null;
        // Without a positive count there are no structures: "3@200" is turn 3 with 200 gold.
        if (rest is not [> 0 and var count, .. var fields])
            return new(turn, gold, []);
        // Dividing instead of multiplying keeps a huge damaged count from overflowing, and ensures
        // that each chunk taken below has its three fields.
        if (fields.Length / FieldsPerStructure < count)
            return null;

        var structures = fields.Chunk(FieldsPerStructure).Take(count)
            .Select(each => new Mission.Structure(each[0], each[1], each[2])).ToList();
        return structures.TrueForAll(IsSound) ? new(turn, gold, structures) : null;
    }

    public override string ToString() => FormattableString.Invariant($"{Turn}@{Gold}") + (Structures.Count == 0
        ? ""
        : $"@{Structures.Count}@" + string.Concat(Structures.Select(built => $"{built.X}@{built.Y}@{built.Type}@")));

    static bool IsSound(Mission.Structure structure) =>
        structure.Type is Mission.Palisade or Mission.RoofedPalisade && MissionSaveRecord.FitsAField(structure.Hex);
}
