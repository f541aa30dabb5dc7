using System.Globalization;

namespace Vandor.Game;

/// <summary>
/// One living unit in a battle save: 14 fields, each followed by '@'. The first three may be unreadable, and then leave the
/// template's values alone.
/// </summary>
public sealed record UnitSaveRecord(
    int? HealthPercent, int? Group, eParty? Side, Vector3 Position, int Facing, string TemplatePath,
    eClan Clan, int ViewRange, int Figures, int Level, int ArmyIndex)
{
    const int FieldCount = 14;
    const int Reserved = 0;

    /// <summary>In tenths of a unit, as positions are stored: well beyond the largest battlefield.</summary>
    const int FarthestPosition = 10_000;

    /// <summary>None unless the path names a kind of unit that a battle can have saved.</summary>
    public Unit? Template => Assets.Find<Node>(TemplatePath).OrNull()?.Get<Unit>() is { simple: false } unit ? unit : null;

    /// <summary>None for a damaged record.</summary>
    public static UnitSaveRecord? Parse(string text)
    {
        string[] fields = text.Split('@');
        if (fields.Length < FieldCount || !fields[7].StartsWith("Units/", StringComparison.Ordinal))
            return null;

        var side = (eParty?)Number(2);
        return (side == null || Enum.IsDefined(side.Value))
            && Coordinate(3) is { } x && Coordinate(4) is { } y && Coordinate(5) is { } z
            && Number(6) is int facing and >= 0 and <= 360
            && Number(9) is int clan && Enum.IsDefined((eClan)clan)
            && Number(10) is int viewRange and >= 0
            && Number(11) is int figures and (-1 or (>= 1 and <= Unit.MaxFigures))
            && Number(12) is int level
            && Number(13) is int armyIndex
            ? new(Number(0), Number(1), side, new(x, y, z), facing, fields[7], (eClan)clan, viewRange, figures, level, armyIndex)
            : null;

        int? Number(int index) => int.TryParse(fields[index], CultureInfo.InvariantCulture, out int value) ? value : null;

        float? Coordinate(int index) => Number(index) is int tenths and >= -FarthestPosition and <= FarthestPosition
            ? tenths * 0.1f
            : null;
    }

    public override string ToString()
    {
        object?[] fields =
        [
            HealthPercent, Group, (int?)Side, (int)(Position.X * 10), (int)(Position.Y * 10), (int)(Position.Z * 10), Facing,
            TemplatePath, Reserved, (int)Clan, ViewRange, Figures, Level, ArmyIndex,
        ];
        return string.Concat(fields.Select(field => Convert.ToString(field, CultureInfo.InvariantCulture) + '@'));
    }
}
