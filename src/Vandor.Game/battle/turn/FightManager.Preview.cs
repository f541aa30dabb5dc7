namespace Vandor.Game;

public sealed partial class FightManager
{
    const float ChargePerStep = 0.5f;
    const float FullCharge = 2;

    /// <summary>Two steps closer than this are taken for the same direction.</summary>
    const float SameStep = 0.1f;

    /// <summary>The attack that was last previewed earns a charge bonus.</summary>
    public static bool selectedUnitDoesCharge;

    /// <summary>What the pending move would earn an attack from its last hex.</summary>
    public float CalculateChargeMulFromPath(Vector3 aPos, Vector3 tPos) => path == null ? 1 : ChargeAlong(aPos, path, tPos);

    /// <summary>Half as much again for a last step straight at the target, double for two or more.</summary>
    internal static float ChargeAlong(Vector3 aPos, List<Vector3> route, Vector3 tPos)
    {
        if (Map.blockCharge[(int)Map.Get(tPos)] > 0 || route is not [.., var last])
            return 1;

        var blow = tPos - last;
        float charge = 1;
        for (int i = route.Count - 1; i >= 0 && charge < FullCharge; i--)
        {
            if (Vector3.Distance(blow, route[i] - (i > 0 ? route[i - 1] : aPos)) >= SameStep)
                break;
            charge += ChargePerStep;
        }
        return charge;
    }

    public void ShowAttackInfo()
    {
        selectedUnitDoesCharge = false;
        if (selected is not { } unit || !target.Exists())
            return;
        float charge = path != null && unit.charge
            ? CalculateChargeMulFromPath(unit.GetPos(), target.GetPos())
            : unit.GetChargeMul(target);
        selectedUnitDoesCharge = charge > 1;
        InfoWindow.Show(Forecast(unit, target, charge));
    }

    internal static string Forecast(Unit attacker, Unit defender, float charge)
    {
        int damage = attacker.GetUnitDamageToUnit(defender, meleeDefense: false);
        int answer = defender.GetUnitDamageToUnit(attacker, meleeDefense: true);
        int kills = defender.GetKilled(damage), losses = attacker.GetKilled(answer);

        // Only a foe that answers has something taken to tell, and the word that it strikes back even as it falls.
        string text = Trl.Get(answer > 0 ? "tFightResult" : "tFightResultUnanswered");
        if (charge > 1)
            text += $"\n{Trl.Get("tChargeBonus")}: +{Maths.CeilToInt((charge - 1) * 100)}%";
        text += Line("tDamage", (int)(charge * damage), answer);

        // A gate has no soldiers to fell, and it never strikes back: the one thing to foretell is whether it gives way.
        if (defender.simple)
            text += kills > 0 ? $"\n{Trl.Get("tGateFalls")}" : "";
        else if (kills > 0 || losses > 0)
            text += Line("tKilled", kills, losses);
        return text;

        string Line(string key, int dealt, int taken) => $"\n{Trl.Get(key)} {dealt}" + (answer > 0 ? $" / {taken}" : "");
    }
}
