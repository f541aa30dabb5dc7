namespace Vandor.Game;

/// <summary>The arithmetic of one exchange in a battle that is resolved automatically.</summary>
public static class Duel
{
    const int ExtraDraws = 3;
    const float HopelessMatch = 0.51f;

    /// <summary>A target is more tempting for each of these that its condition is below.</summary>
    static readonly float[] WoundLevels = [0.3f, 0.5f, 0.9f];

    /// <summary>Draws a few of the enemies, more for a longer reach, and takes the first of the most tempting.</summary>
    public static Unit ChooseTarget(Unit attacker, Unit[] enemies) => Enumerable
        .Range(0, attacker.attackRange + ExtraDraws)
        .Select(_ => enemies[Dice.Range(0, enemies.Length)])
        .MaxBy(target => Temptation(attacker, target))!;

    public static int Blow(Unit attacker, Unit target)
    {
        int damage = (int)(attacker.attack * attacker.count * Damage.AttackMul(attacker.damageType, target.damageType));
        if (attacker.attackRange > 1)
            damage *= 2;
        if (attacker.charge)
            damage += damage / 2;
        return attacker.pierceArmour ? damage : (int)((100 - target.armor) * damage / 100);
    }

    /// <summary>Only between two melee units. Armour does not soften it.</summary>
    public static int CounterBlow(Unit attacker, Unit target) => attacker.attackRange <= 1 && target.attackRange <= 1
        ? (int)(Damage.DefenseMul(target.damageType, attacker.damageType) * target.attack * target.count)
        : 0;

    static int Temptation(Unit attacker, Unit target)
    {
        int score = Damage.AttackMul(attacker.damageType, target.damageType) switch
        {
            > 1 => 1,
            < HopelessMatch => -2,
            < 1 => -1,
            _ => 0,
        };
        score += WoundLevels.Count(level => target.GetCondition() < level);
        if (target.armor > 0)
            score += attacker.pierceArmour ? 1 : -2;
        if (attacker.attackRange > 1 && target.shield)
            score -= 3;
        return score;
    }
}
