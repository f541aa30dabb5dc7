/*
 * Shows advisor tips in battle, at most one per call and each key once until Reset. Select and
 * AttackAttempt turn their situation into a list of keys with conditions, and ShowFirst picks from
 * it. Both share usedTip, so the enemy retreat tip shown on selection does not return on an
 * attack.
 */
namespace Vandor.Game;

/// <summary>The advisor's words on a situation, the first time that the player meets it in a battle.</summary>
public static class BattleTip
{
    /// <summary>A weapon that does less than this share of its damage to a gate is wasted on it.</summary>
    const float UselessAgainstGates = 0.1f;

    static readonly HashSet<string> usedTip = [];

    public static void Reset() => usedTip.Clear();

    public static void Select(Unit unit) => ShowFirst(
        ("tBattleTip_selectPlayerRetreat", unit.party == eParty.pRetreat),
        ("tBattleTip_selectEnemyRetreat", unit.party == eParty.eRetreat),
        ("tBattleTip_selectPlayerNoMoves", unit.party == eParty.player && !unit.CanDoSomething()),
        ("tBattleTip_selectEnemy", unit.party == eParty.enemy));

    public static void AttackAttempt(Unit attacker, Unit target)
    {
        bool enemy = target.party == eParty.enemy, shoots = attacker.attackRange > 1, rides = attacker.type == eUnitType.calvary;
        bool dentsGates = Damage.AttackMul(attacker.damageType, eDamage.gate) >= UselessAgainstGates;
        // The order is the priority. Shooting at a shielded general gives the general's tip first,
        // and the shield tip on the next attempt.
        ShowFirst(
            ("tBattleTip_selectEnemyRetreat", target.party == eParty.eRetreat),
            ("tBattleTip_attackGeneral", enemy && target.IsGeneral()),
            ("tBattleTip_attackYari", enemy && target.damageType == eDamage.yari && rides && !shoots),
            ("tBattleTip_attackShield", enemy && target.shield && shoots),
            ("tBattleTip_enemyAttack", target.party == eParty.player),
            ("tBattleTip_gate", enemy && target.damageType == eDamage.gate && !dentsGates),
            ("tBattleTip_charge", enemy && attacker.charge && !FightManager.selectedUnitDoesCharge));
    }

    static void ShowFirst(params ReadOnlySpan<(string Key, bool Applies)> tips)
    {
        // Leaving before a key is marked keeps tips unspent while the option is off.
        if (!MUI_data.Get(eCheck.battleTips))
            return;
        foreach (var (key, applies) in tips)
        {
            // Add runs only for a tip that applies; it is false for a key already shown, which
            // passes the turn to the next.
            if (!applies || !usedTip.Add(key))
                continue;
            Dialogue.Show(key);
            return;
        }
    }
}
