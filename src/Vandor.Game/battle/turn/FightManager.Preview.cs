namespace Vandor.Game;

public sealed partial class FightManager
{
    const float ChargePerStep = 0.5f;
    const float FullCharge = 2;

    /// <summary>The attack that was last previewed earns a charge bonus.</summary>
    public static bool selectedUnitDoesCharge;

    /// <summary>Half as much again for a last step straight at the target, double for two or more.</summary>
    public static float CalculateChargeMulFromPath(Vector3 start, List<Vector3> route, Vector3 targetHex)
    {
        if (route.Count == 0 || Map.blockCharge[(int)Map.Get(targetHex)] > 0)
            return 1;

        var blow = targetHex - route[^1];
        float charge = 1;
        for (int i = route.Count - 1; i >= 0 && charge < FullCharge; i--)
        {
            if (route[i] - (i > 0 ? route[i - 1] : start) != blow)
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
            ? CalculateChargeMulFromPath(unit.GetPos(), path, target.GetPos())
            : unit.GetChargeMul(target);
        selectedUnitDoesCharge = charge > 1;
        InfoWindow.Show(Forecast(unit, target, charge));
    }

    static string Forecast(Unit attacker, Unit defender, float charge)
    {
        int damage = attacker.GetUnitDamageToUnit(defender, meleeDefense: false);
        int answer = defender.GetUnitDamageToUnit(attacker, meleeDefense: true);
        int kills = defender.GetKilled(damage), losses = attacker.GetKilled(answer);

        string text = Trl.Get("tFightResult");
        if (charge > 1)
            text += $"\n{Trl.Get("tChargeBonus")}: +{Maths.CeilToInt((charge - 1) * 100)}%";
        text += Line("tDamage", (int)(charge * damage), answer);
        if (kills > 0 || losses > 0)
            text += Line("tKilled", kills, losses);
        return text;

        string Line(string key, int dealt, int taken) => $"\n{Trl.Get(key)} {dealt}" + (answer > 0 ? $" / {taken}" : "");
    }
}
