namespace Vandor.Game;

/// <summary>The pool from which an enemy army is drawn. Until it is given units it yields none.</summary>
public sealed class Recruits
{
    IReadOnlyList<ArmyUnit>? units;

    public void SetUnits(ArmyUnit[] pool) => units = pool;

    /// <summary>Despite its name, a unit that shoots. Crossed on purpose: it decides what enemy armies are made of.</summary>
    public ArmyUnit? GetMeleeUnit() => GetUnit(melee: true, ranged: false);

    /// <summary>Despite its name, a unit that fights hand to hand.</summary>
    public ArmyUnit? GetRangeUnit() => GetUnit(melee: false, ranged: true);

    /// <summary>The first unit that fits, looking on from a random place.</summary>
    public ArmyUnit? GetUnit(bool melee, bool ranged)
    {
        if (units is null)
            return null;
        var start = Dice.Range(0, units.Count);
        var rotated = units.Skip(start).Concat(units.Take(start));
        return rotated.FirstOrDefault(unit => unit.GetUnit() is { } kind && (kind.attackRange < 2 ? ranged : melee));
    }
}
