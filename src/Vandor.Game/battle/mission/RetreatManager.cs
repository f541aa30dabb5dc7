namespace Vandor.Game;

/// <summary>Morale: soon after a side is hit, its badly hurt ashigaru run, as does an enemy general left alone.</summary>
public sealed class RetreatManager : Component
{
    const float CheckSeconds = 0.6f;

    /// <summary>The share of its health below which a unit runs.</summary>
    const float LimitWithGeneral = 0.3f, LimitWithoutGeneral = 0.6f;

    static bool playerRegister, enemyRegister;

    /// <summary>Notes that a unit of this side was hit.</summary>
    public static void Register(eParty party)
    {
        playerRegister |= party == eParty.player;
        enemyRegister |= party == eParty.enemy;
    }

    public static void CheckGeneralAndRetreat(eParty party, eParty partyRetreat)
    {
        var units = Battle.Fighters(party);
        var general = units.FirstOrDefault(unit => unit.IsGeneral());
        float limit = general.Exists() ? LimitWithGeneral : LimitWithoutGeneral;
        foreach (var unit in units.Where(unit => unit.ashigaru && unit.GetCondition() < limit))
            unit.SetParty(partyRetreat);

        if (party == eParty.enemy && general.Exists() && UnitManager.CountUnits(party) <= 1)
            general.SetParty(partyRetreat);
    }

    protected override void OnStart()
    {
        playerRegister = enemyRegister = false;
        Run(Idle());
    }

    static IEnumerator<Wait> Idle()
    {
        while (true)
        {
            yield return Wait.Seconds(CheckSeconds);
            if (playerRegister)
                CheckGeneralAndRetreat(eParty.player, eParty.pRetreat);
            if (enemyRegister)
                CheckGeneralAndRetreat(eParty.enemy, eParty.eRetreat);
            playerRegister = enemyRegister = false;
        }
    }
}
