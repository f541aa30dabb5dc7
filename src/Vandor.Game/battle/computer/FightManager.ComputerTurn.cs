namespace Vandor.Game;

// Who acts when. Each group's list is taken once, so a unit may have died or fled by the time its turn comes.
public sealed partial class FightManager
{
    const float PauseAfterMissiles = 0.2f;
    const float PauseAfterComputerTurn = 1;

    public static bool HasGeneral(eParty party) => Battle.Fighters(party).Any(unit => unit.IsGeneral());

    /// <summary>The units of a side, those nearest to its opponent first.</summary>
    public static Unit[] InOrderOfAction(eParty side, eParty opponent)
    {
        var units = Battle.Fighters(side);
        // Not a stable sort, on purpose: it settles the order of equally distant units.
        SwapSort.Sort(units, unit => UnitManager.GetMinDistanceToUnitOfParties(unit.GetPos(), opponent, opponent));
        return units;
    }

    static IEnumerator<Wait> WaitFinishTurn()
    {
        yield return Wait.While(Missile.HaveActiveMissiles);
        yield return Wait.Seconds(PauseAfterMissiles);
    }

    IEnumerator<Wait> AITurn(bool auto)
    {
        CameraMove.SavePos();
        undoMoveButton.Active = ingameUI.Active = false;
        enemyTurnText.Node.Active = true;
        enemyTurnText.ChangeText(Trl.Get(auto ? "tPlayerAITurn" : "tEnemyTurn"));

        if (auto)
        {
            foreach (var unit in Battle.Fighters(eParty.player))
                unit.UpdateViewRangeForPlayerUnits();
            yield return Run(PlaySide(InOrderOfAction(eParty.player, eParty.enemy), hasGeneral: true, counted: false));
        }

        Mission.SetTurnOfAIParty(eParty.eRetreat);
        yield return Run(PlayFleeing(eParty.eRetreat));

        Mission.SetTurnOfAIParty(eParty.enemy);
        yield return Run(PlaySide(InOrderOfAction(eParty.enemy, eParty.player), HasGeneral(eParty.enemy), counted: true));
        yield return Run(PlayFleeing(eParty.pRetreat));

        enemyTurnText.Node.Active = false;
        yield return Wait.Seconds(PauseAfterComputerTurn);
        CameraMove.RestorePos();
    }

    IEnumerator<Wait> PlaySide(Unit[] units, bool hasGeneral, bool counted)
    {
        foreach (var unit in OneByOne(units, counted))
        {
            yield return Run(TestingHelper.WaitForHoldReleaseAction());
            yield return Run(IsMelee(unit) ? UnitTurnMeleeMove(unit, hasGeneral) : UnitTurnRanged(unit, hasGeneral));
            // A blocked army's searches would otherwise all fall into one frame.
            yield return Wait.Frame;
        }
        foreach (var unit in OneByOne(units, counted).Where(IsMelee))
            yield return Run(UnitTurnMeleeAttack(unit));
        yield return Run(WaitFinishTurn());
    }

    IEnumerator<Wait> PlayFleeing(eParty side)
    {
        foreach (var unit in OneByOne(Battle.Fighters(side), counted: true))
            yield return Run(UnitTurnRetreat(unit));
        yield return Run(WaitFinishTurn());
    }

    /// <summary>Hands out the units that still live, and if asked shows each one's number in the turn label.</summary>
    IEnumerable<Unit> OneByOne(Unit[] units, bool counted)
    {
        foreach (var (index, unit) in units.Index())
        {
            if (counted)
                enemyTurnText.ChangeText($"{Trl.Get("tEnemyTurn")}\n{index + 1} / {units.Length}");
            if (unit.Exists() && unit.IsAlive())
                yield return unit;
        }
    }
}
