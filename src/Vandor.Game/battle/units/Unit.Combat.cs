namespace Vandor.Game;

public sealed partial class Unit
{
    const float ShieldFactor = 0.2f;
    const float RiderFactor = 0.6f;
    const float UnarmedAttackTime = 0.25f;

    /// <summary>Added to a figure's hit delay before a melee blow lands.</summary>
    public const float MeleeBlowDelay = 0.3f;

    /// <summary>The figures strike one after another, all within this time.</summary>
    const float StrikeSeconds = 0.8f;

    const float RecoverySeconds = 1.2f;

    /// <param name="meleeDefense">For a counter-blow.</param>
    public int GetUnitDamageToUnit(Unit u, bool meleeDefense)
    {
        float factor = meleeDefense ? Damage.DefenseMul(damageType, u.damageType) : Damage.AttackMul(damageType, u.damageType);
        float damage = GetAttack() * factor * u.GetMyArmorMul(this);
        return (int)(IsRanged ? damage * u.GetShieldMul() : damage);
    }

    public float GetMyArmorMul(Unit? attacker) => attacker.OrNull() is { pierceArmour: true } ? 1 : ShareLetThrough(armor);

    /// <summary>The share of a ranged hit that gets past the unit's shields, its speed or its cover.</summary>
    public float GetShieldMul() =>
        shield ? ShieldFactor : type == eUnitType.calvary ? RiderFactor : ShareLetThrough(Map.GetArmor(pos));

    public float GetChargeMul(Unit u) =>
        charge && Map.blockCharge[(int)Map.Get(u.pos)] <= 0 && IsStraightAhead(DirectionTo(u.Node.Position)) ? chargeMul : 1;

    /// <summary>Seconds until an attack on a unit lands.</summary>
    public float GetAttackTime(Unit u)
    {
        if (attack == 0 || Leader.OrNull() is not { } leader)
            return UnarmedAttackTime;
        float windUp = FightManager.IsFastAttackMode() ? 0 : leader.GetAttackTime();
        return windUp + leader.GetMissileTime(Vector3.Distance(Node.Position, u.Node.Position));
    }

    /// <summary>
    /// This unit's share of an exchange. Start both shares in one frame: each reckons its damage at once, before either lands.
    /// </summary>
    public void Attack(Unit u, bool meleeDefense) => Run(AttackYielded(u, meleeDefense));

    /// <summary>Counts one attack toward promotion.</summary>
    public void AutoResolveDoAttack() => armyUnit?.DoAttack(!IsRanged);

    public void FinishAttack()
    {
        foreach (var figure in LivingFigures())
            figure.SetIdle();
    }

    /// <summary>The figures hammer away at their own hex.</summary>
    public void Build()
    {
        VoiceManager.Play(this, eVO.attack);
        foreach (var figure in LivingFigures())
            figure.Attack(this, null, 0, playSound: figure == Leader);
    }

    static float ShareLetThrough(float armorPercent) => 1 + armorPercent * -0.01f;

    Vector3 DirectionTo(Vector3 point) => (point - Node.Position).WithY(0).Normalized();

    IEnumerator<Wait> AttackYielded(Unit u, bool meleeDefense)
    {
        if (simple || (endTurn && !meleeDefense))
            yield break;
        if (!meleeDefense)
            SpendTurnOn(u);

        var direction = DirectionTo(u.Node.Position);
        bool fast = FightManager.IsFastAttackMode();
        int damage = (int)(GetUnitDamageToUnit(u, meleeDefense) * GetChargeMul(u));
        if (meleeDefense && damage <= 0)
            yield break;

        if (!IsRanged)
            Run(u.DelayedHit(damage, fast ? 0 : (Leader.OrNull()?.GetAttackTime() ?? 0) + MeleeBlowDelay));
        yield return Run(StrikeYielded(u, missileDamage: IsRanged ? damage : 0, fast));

        chargeMul = 1;
        yield return fast ? Wait.Frame : Wait.Seconds(RecoverySeconds);
        TurnTo(Node.Position + direction);
    }

    void SpendTurnOn(Unit target)
    {
        EndTurn();
        VoiceManager.Play(this, eVO.attack);
        if (!target.simple)
            armyUnit?.DoAttack(!IsRanged);
        Badge.OrNull()?.BuildMesh();
    }

    /// <summary>The first missile carries all the damage; the rest of the volley is for show.</summary>
    IEnumerator<Wait> StrikeYielded(Unit target, int missileDamage, bool fast)
    {
        for (int i = 0; i < count; i++)
        {
            if (Figure(i) is not { } figure)
                continue;
            figure.Attack(this, target, missileDamage);
            missileDamage = 0;
            if (!fast)
                yield return Wait.Seconds(StrikeSeconds / count);
        }
    }
}
