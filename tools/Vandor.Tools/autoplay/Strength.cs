namespace Vandor.Tools;

/// <summary>
/// A rule of thumb for battles that the computer leads on both sides. Strengths add up: an army needs about 1.2 times the
/// enemy's to win, and 1.5 times to win without losing half its men.
/// </summary>
static class Strength
{
    const float GainPerLevel = 0.1f;

    public static float Of(Unit kind) => kind.notInBattle ? 0 : Of(kind, kind.HP * kind.count);

    public static float Of(ArmyUnit record) =>
        record.GetUnit().OrNull() is { } kind ? Of(kind) * (1 + GainPerLevel * record.level) : 0;

    /// <summary>On the field, a unit's numbers are those of the whole squad, with its level and its wounds.</summary>
    public static float Of(eParty side) => Battle.Fighters(side).Sum(unit => Of(unit, unit.HP));

    static float Of(Unit unit, int health)
    {
        float reach = unit.attackRange switch { 1 => 0.5f, 2 => 0.7f, 3 => 1.1f, _ => 1.5f };
        float agility = unit.cantShootIfMoved ? 0.8f : unit.type == eUnitType.calvary ? 1.2f : 1;
        return MathF.Sqrt(unit.attack * reach * agility * health * 100 / (100 - unit.armor));
    }
}
