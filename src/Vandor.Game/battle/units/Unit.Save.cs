/*
 * Carries a unit through a battle save and back. Both ways of loading end in Load. Health and
 * figure count are only stored there, and MusterSquad applies them some frames after the unit
 * starts, so a record must be loaded before then.
 */
namespace Vandor.Game;

public sealed partial class Unit
{
    /// <summary>Places a unit from its record in a battle save. A damaged record is logged and gives none.</summary>
    public static Unit? CreateUnitFromString(string str)
    {
        if (UnitSaveRecord.Parse(str) is not { Template: { } template } record)
        {
            Log.Error($"Damaged unit record: {str}");
            return null;
        }
        var unit = template.Copy(record.Position, Quaternion.Identity);
        unit.Facing = record.Facing;
        unit.Load(record);
        return unit;
    }

    public static bool IsValidSaveString(string str) => UnitSaveRecord.Parse(str) is { Template: not null };

    /// <summary>
    /// The percentage is rounded down, so 3 health of 900 would be recorded as 0; a living unit
    /// therefore gets at least 1.
    /// </summary>
    public string GetSaveString() => new UnitSaveRecord(
        HealthPercent: Math.Max(IsAlive() ? 1 : 0, HP * 100 / maxHP), missionID, party, Node.Position, (int)Facing, templatePath,
        clanID, viewRange, count, level, ArmyIndex: armyUnit == null ? -1 : Army.GetUnitIndex(armyUnit)).ToString();

    public void LoadFromString(string str)
    {
        if (!simple && UnitSaveRecord.Parse(str) is { } record)
            Load(record);
    }

    void Load(UnitSaveRecord record)
    {
        HPPercentFromLoad = Math.Max(1, record.HealthPercent ?? HPPercentFromLoad);
        missionID = record.Group ?? missionID;
        if (record.Side is { } side)
            SetParty(side);
        // Must follow SetParty, which sets clanID from the side and would overwrite the recorded
        // clan.
        clanID = record.Clan;
        viewRange = record.ViewRange;
        countFromLoad = record.Figures;
        level = Maths.Clamp(record.Level, 0, ArmyUnit.maxLevel);
        armyUnit = Army.GetUnitByIndex(record.ArmyIndex);
    }
}
