/*
 * Weighs the two armies when the window opens, then on ResolveNow lets them strike in turns until
 * the battle is decided or the player's losses pass the limit set by the slider. DoBattle drives
 * it: Exchange deals the damage that Duel works out, and TakeStock reads both sides again after a
 * loss, so that the dead and the fled are not drawn anew. The unit arrays and the running flag are
 * shared by these steps, and opening the window resets them.
 */
namespace Vandor.Game;

/// <summary>Foretells the battle, and on request fights it out as a string of duels between the real units.</summary>
public sealed partial class ResolveBattleWindow : Component
{
    const float AshigaruWeight = 0.66f, ArmouredWeight = 1.6f;
    const int WorstOutlook = 3;
    const float BreakingCondition = 0.33f;
    const float PauseAfterLoss = 1;

    public required Label resultText;
    public required Label progressText;
    public required MUI_Slider caution;
    public required Label cautionText;

    /// <summary>Shown only until the duels begin: they cannot be called off.</summary>
    public Node[] beforeBattle = [];

    Unit[] pUnits = [], eUnits = [];
    bool running;

    public void ResolveNow()
    {
        // OnShown clears the flag again, so a second click cannot start another string of duels
        // beside the first.
        if (running || !FightManager.TakesCommands)
            return;
        running = true;
        beforeBattle.SetShown(false);
        FightManager.Unselect();
        Message.Hide();
        Run(DoBattle());
    }

    /// <summary>Calls the retreat when the share of units lost is more than the player will bear.</summary>
    public bool CheckLosses(float losses)
    {
        // Once no enemy is left, even unbearable losses call no retreat.
        if (IsBearable(losses) || UnitManager.CountUnits(eParty.enemy) == 0)
            return false;
        Node.Active = false;
        UI_Victory.Retreat("tAutoRetreat");
        return true;
    }

    protected override void OnShown()
    {
        running = false;
        beforeBattle.SetShown(true);
        ClearIcons();
        progressText.Text = "";
        ReadSides();

        int pHP = pUnits.Sum(Strength), eHP = eUnits.Sum(Strength);
        // Six times the enemy's share of all strength, rounded down: a third of it gives 2, and an
        // even match already gives the worst, 3. The Max keeps two empty sides from dividing by
        // zero.
        int outlook = Math.Min(WorstOutlook, 6 * eHP / Math.Max(1, pHP + eHP));
        resultText.ChangeText(Trl.Get("tBattleResult_" + outlook));
        caution.SetValChangedCallback((_, _) => PrintCaution());
        PrintCaution();
    }

    /// <summary>
    /// A slider at 0.75 bears the loss of up to a quarter of the army.
    /// </summary>
    static bool IsBearable(float losses) => MUI_data.GetFloat(eSlider.retreat) <= 1 - losses;

    /// <summary>
    /// Ashigaru are tested first, so armour does not raise their weight: 100 HP count as 66 for
    /// them, 160 for other armoured units and 100 for the rest.
    /// </summary>
    static int Strength(Unit unit) => (int)((unit.ashigaru ? AshigaruWeight : unit.armor > 0 ? ArmouredWeight : 1) * unit.HP);

    void PrintCaution()
    {
        // Finds the smallest number of dead that calls the retreat, by the same test as the
        // battle. With ten units and the slider at 0.5, five dead are still borne and the text
        // names six. If only the loss of the whole army would do it, no limit is named.
        int army = pUnits.Length, fallen = 1;
        while (fallen < army && IsBearable((float)fallen / army))
            fallen++;
        cautionText.ChangeText(
            fallen >= army ? Trl.Get("tBattle_CautionNone")
            : fallen == 1 ? Trl.Get("tBattle_CautionFirstLoss")
            : Trl.GetFormat("tBattle_CautionLosses", fallen, army));
    }

    void ReadSides() => (pUnits, eUnits) = (Battle.Fighters(eParty.player), Battle.Fighters(eParty.enemy));

    IEnumerator<Wait> DoBattle()
    {
        ReadSides();
        CreateIcons();
        // The army as it set out is kept, because pUnits shrinks with each stocktaking and the
        // share of losses is measured against the full number. Units that fled but live are not
        // counted as lost.
        var army = pUnits;
        int losses = 0;
        // Starts true so that the first exchange prints the numbers whatever its result.
        bool updateTables = true;
        for (bool playerTurn = true; !Battle.CheckAutoResolve(); playerTurn = !playerTurn)
        {
            var (strikers, struck) = playerTurn ? (pUnits, eUnits) : (eUnits, pUnits);
            var attacker = strikers[Dice.Range(0, strikers.Length)];
            attacker.AutoResolveDoAttack();
            updateTables |= Exchange(attacker, Duel.ChooseTarget(attacker, struck));
            if (updateTables)
            {
                updateTables = false;
                losses = army.Count(unit => !unit.IsAlive());
                TakeStock();
                yield return Wait.Seconds(PauseAfterLoss);
            }
            if (CheckLosses((float)losses / army.Length))
                yield break;
            yield return Wait.Frame;
        }
        Log.Info($"End battle killedAIunits:{Battle.killedAIUnits}");
        Node.Active = false;
    }

    /// <summary>True when either unit died or fled.</summary>
    bool Exchange(Unit attacker, Unit target)
    {
        if (!target.IsAlive())
            return true;
        // Worked out before the blow lands, so the target answers with the strength it had before
        // it was hit.
        int counterBlow = Duel.CounterBlow(attacker, target);
        bool targetIsOut = Strike(target, Duel.Blow(attacker, target));
        bool attackerIsOut = counterBlow > 0 && Strike(attacker, counterBlow);
        return targetIsOut || attackerIsOut;
    }

    bool Strike(Unit unit, int damage)
    {
        unit.Hit(damage);
        if (!unit.IsAlive())
        {
            Kill(unit.missionID);
            return true;
        }
        // Only ashigaru lose heart, below a third of their condition; other units fight on until
        // they die.
        if (!unit.ashigaru || unit.GetCondition() >= BreakingCondition)
            return false;
        unit.SetPartyRetreat();
        Retreat(unit.missionID);
        return true;
    }

    void TakeStock()
    {
        ReadSides();
        // An enemy general left alone flees. The side was read before that, so it is emptied by
        // hand for the text to show no enemies.
        if (eUnits is [var last] && last.IsGeneral())
        {
            last.SetPartyRetreat();
            Retreat(last.missionID);
            eUnits = [];
        }
        progressText.Text = Trl.GetFormat("tResolveProgress", pUnits.Length, eUnits.Length) + "\n";
    }
}
