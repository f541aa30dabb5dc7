namespace Vandor.Game;

// Counts, sizes and costs.
public static partial class Army
{
    public static ArmyUnit[] GetUnitsArray() => [.. In(selectedArmy)];

    public static int GetAllUnitsCount() => units.Count;

    /// <summary>Counts the units that are of every sort asked for. A mounted general is no cavalry.</summary>
    public static int GetAllUnitsCount(bool samurai, bool cavalry, bool general, bool artillery, int minLevel) => units
        .Where(record => record.level >= minLevel)
        .Select(record => record.GetUnit())
        .OfType<Unit>()
        .Count(kind => (!samurai || kind.samurai) && (!general || kind.IsGeneral()) && (!artillery || kind.artillery)
            && (!cavalry || (kind.type == eUnitType.calvary && !kind.IsGeneral())));

    public static int GetUnitsCountInRegion(int region)
    {
        var count = 0;
        foreach (var record in units)
            count += record.region == region ? 1 : 0;
        return count;
    }

    public static int CountUnitsByRegion(int region) => GetUnitsCountInRegion(region);

    /// <summary>A battle's save names records by their place in the list.</summary>
    public static int GetUnitIndex(ArmyUnit? record) => record is null ? -1 : units.IndexOf(record);

    public static ArmyUnit? GetUnitByIndex(int index) => units.ElementAtOrDefault(index);

    /// <summary>Whether the selected army has a unit of the same kind.</summary>
    public static bool HasUnitInArmy(ArmyUnit record) =>
        record.GetUnit() is { } kind && In(selectedArmy).Any(own => own.GetUnit() == kind);

    public static int GetHPPercent() =>
        GetUnitsArray() is { Length: > 0 } army ? army.Sum(unit => unit.hpPercent) / army.Length : 100;

    public static int GetIcon()
    {
        if (GeneralOf(selectedArmy)?.icon > ArmyUnit.MaxIcon)
            SetIcon(0);
        return GeneralOf(selectedArmy)?.icon ?? 0;
    }

    public static void SetIcon(int icon) => GeneralOf(selectedArmy)?.icon = icon;

    /// <summary>How many units the army's general can lead; 0 without one.</summary>
    public static int GetMaxCount(int region) => GeneralOf(region)?.MaxArmySize() ?? 0;

    public static int GetMaxCount() => GetMaxCount(selectedArmy);

    public static int GetMaxPossibleCount() => GeneralOf(selectedArmy)?.MaxArmySizeAt(ArmyUnit.maxLevel) ?? 0;

    public static bool CanAddMoreUnits(int region) => GetUnitsCountInRegion(region) < GetMaxCount(region);

    public static bool CanAddMoreUnits() => CanAddMoreUnits(selectedArmy);

    public static int GetMaxPlayerArmySize() =>
        Campaign.GetClanRegionsID(Player.GetClan()).Select(GetUnitsCountInRegion).Append(0).Max();

    public static int GetReinforceCost(int region) => In(region).Sum(record => record.GetReinforceCost());

    public static int GetTotalReinforceCost() => units.Sum(record => record.GetReinforceCost());

    /// <summary>The rice that one army eats in a month.</summary>
    public static int GetCost(int region)
    {
        var (rice, thrift) = (0, 1f);
        foreach (var record in units)
        {
            if (record.region != region)
                continue;
            rice += record.GetUnit()?.GetMonthlyCost(record.level) ?? 0;
            thrift *= record.GetKeepUpMul();
        }
        return (int)(thrift * ClanSkill.ArmyUpkeepMul() * rice);
    }

    /// <summary>The rice that all the armies eat in a month.</summary>
    public static int GetCost() => Campaign.AllRegionIDs.Sum(GetCost);

    static IEnumerable<ArmyUnit> In(int region) => units.Where(record => record.region == region);

    static ArmyUnit? GeneralOf(int region) => In(region).FirstOrDefault(record => record.IsGeneral());
}
