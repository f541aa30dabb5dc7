/*
 * Carries out the player's orders for the selected unit: move, move and attack, attack, build, and
 * the taking back of a move. The public commands mostly start routines, which hold the busy flag
 * while units walk or strike and then show the selected unit's options again. They share the
 * selection, the path and the target with the rest of the controller. A plain move can be undone;
 * the other orders go through BeginFinalCommand, which withdraws that offer.
 */
namespace Vandor.Game;

public sealed partial class FightManager
{
    /// <summary>How long after the swing a melee blow does its damage.</summary>
    const float MeleeBlowSeconds = 0.3f;

    const int FramesAfterFight = 2;

    /// <summary>A fight's routine lasts this much longer than it holds the controller.</summary>
    const float RecoverySeconds = 1.2f;

    /// <summary>
    /// Holds for one move: PrepareUndoMove clears it when that move ends, whether or not it was
    /// set.
    /// </summary>
    bool disableNextUndo;
    /// <summary>
    /// Set while a unit walks towards its target, when UndoMove without arguments must do nothing.
    /// </summary>
    bool movingToAttack;

    public static void ClearUndoMove() => instance?.undoMoveButton.Active = false;

    public static void DisableNextUndo() => instance?.disableNextUndo = true;

    /// <summary>A death can leave the player's units with nothing more to do.</summary>
    public static void UnitKilled()
    {
        foreach (var unit in Battle.Fighters(eParty.player))
            unit.CheckToGrayOut();
    }

    public static void OnDestroyingUnit(Unit unit)
    {
        if (instance == null)
            return;
        if (unit == selected)
            Unselect();
        // The selection marker hangs on the selected unit's node, so it is taken off before that
        // node goes, or it would be destroyed with it.
        if (instance.hexSelect.Parent == unit.Node)
            instance.hexSelect.SetParent(null, keepWorldPose: true);
    }

    public void CommandMove() => Run(CommandMoveYielded(selected, path));

    public void CommandMoveAndAction(Node marker) => Run(CommandMoveAndActionYielded(marker));

    public void CommandAttack()
    {
        BeginFinalCommand();
        // The routine is handed the target as an argument, so clearing the field below does not
        // disturb the fight.
        if (selected is { } unit && target.Exists())
            Run(Fight(unit, target));
        target = null;
    }

    public void CommandBuild() => BuildWithSelected(Mission.Palisade);

    public void CommandUpgrade() => BuildWithSelected(Mission.RoofedPalisade);

    /// <summary>Takes back the selected unit's last plain move, even while it is still walking.</summary>
    public void UndoMove()
    {
        if (selected is not { } unit || movingToAttack)
            return;
        UndoMove(unit, unit.GetUndoPos(), unit.GetUndoDir(), unit.GetUndoMoveRange());
    }

    /// <summary>Puts a unit back as it stood, with its turn open again.</summary>
    /// <param name="uDir">The facing, in degrees.</param>
    public void UndoMove(Unit? u, Vector3 uPos, float uDir, int uRange)
    {
        undoMoveButton.Active = false;
        // Another unit than the selected one can be put back too; then the markers on the screen
        // are left alone.
        bool chosen = u.Exists() && u == selected;
        if (chosen)
        {
            ForgetCommand();
            HideMarkersAndPreview();
        }
        if (!u.Exists())
            return;
        u.UndoMove(uPos, uDir, uRange);
        if (!chosen)
            return;
        // Shown only after the unit is back, so that the options fit its old place and its
        // restored range.
        ShowOptions(u, withTargets: true);
        PrepareBuildButtons(u);
    }

    public void PrepareBuildButtons(Unit? unit)
    {
        // Only a living player's engineer with something left to do may build. Empty ground offers
        // the palisade, and enforced ground the upgrade as long as it gives no armour yet.
        if (!unit.Exists() || !unit.engineer || !Party.IsPlayerParty(unit.party) || !unit.CanDoSomething())
        {
            HideBuildButtons();
            return;
        }
        var ground = Map.Get(unit.GetPos());
        buildButton.SetShown(ground == eMapObject.empty);
        upgradeButton.SetShown(ground == eMapObject.enforced && Map.GetArmor(unit.GetPos()) <= 0);
    }

    public void HideBuildButtons()
    {
        buildButton.SetShown(false);
        upgradeButton.SetShown(false);
    }

    /// <summary>Starts an attack and its answer, and gives the wait for them.</summary>
    static Wait ExchangeBlows(Unit attacker, Unit defender)
    {
        // Both attacks start at once, and only the wait differs. A ranged attacker, or fast mode,
        // waits for the attacker's time alone. In melee the longer of the two counts, plus the
        // blow's delay: 1 and 1.4 seconds make 1.7.
        attacker.Attack(defender, meleeDefense: false);
        defender.Attack(attacker, meleeDefense: true);

        float seconds = attacker.GetAttackTime(defender);
        if (!IsMelee(attacker) || IsFastAttackMode())
            return Wait.Seconds(seconds);
        if (IsMelee(defender))
            seconds = Math.Max(seconds, defender.GetAttackTime(attacker));
        return Wait.Seconds(seconds + MeleeBlowSeconds);
    }

    static bool IsMelee(Unit unit) => unit.attackRange <= 1;

    IEnumerator<Wait> CommandMoveYielded(Unit? unit, List<Vector3>? route)
    {
        if (!unit.Exists() || !Party.IsPlayerParty(unit.party))
            yield break;
        HideArrows();
        ClearHexes();
        selectedHex = null;
        // Without a route the order only clears the arrows and hexes; nothing is saved and no undo
        // is prepared.
        if (route == null)
            yield break;

        // Must be set before PrepareUndoMove starts, since that routine waits for the flag to fall
        // and would otherwise offer the undo at once.
        busy = true;
        SaveIfNeeded();
        HideBuildButtons();
        Run(PrepareUndoMove());
        if (unit == selected)
            hexSelect.Active = false;
        yield return unit.Move(route);

        busy = false;
        // The player may have chosen another unit during the walk, whose markers and buttons must
        // not be replaced by this one's.
        if (unit != selected)
            yield break;
        hexSelect.Active = true;
        ShowOptions(unit, withTargets: true);
        PrepareBuildButtons(unit);
    }

    /// <summary>Notes where the selected unit stands before its move, and offers to take the move back once it is over.</summary>
    IEnumerator<Wait> PrepareUndoMove()
    {
        newTurnWindow.Active = false;
        selected?.PrepareUndoMove();
        yield return Wait.While(() => busy);

        // Offered only now that the walk is over, unless something on the way asked for this move
        // to stand.
        if (!disableNextUndo)
            (undoMoveButton.Active, undoMoveTip.Active) = (true, MUI_data.Get(eCheck.showMissionLabels));
        disableNextUndo = false;
    }

    IEnumerator<Wait> CommandMoveAndActionYielded(Node marker)
    {
        if (selected is not { } unit || !Party.IsPlayerParty(unit.party))
            yield break;
        SaveIfNeeded();
        target = UnitUnder(marker);
        HideArrows();
        ClearHexes();
        if (path == null)
            yield break;

        // PrepareUndoMove is not run here, so this walk brings no offer to take it back.
        busy = movingToAttack = true;
        hexSelect.Active = false;
        yield return unit.Move(path);

        busy = movingToAttack = false;
        HideArrows();
        if (selected is { } stillChosen)
        {
            InfoWindow.Hide();
            UnitWindow.Show(stillChosen);
            hexSelect.Active = true;
        }
        // Checked again after the walk, as the target may no longer be within the unit's power to
        // strike. The move is then still final, and the selected unit gets its options back.
        if (CanStrike(unit, target))
        {
            CommandAttack();
        }
        else
        {
            BeginFinalCommand();
            ProcessClickUnit(selected);
        }
    }

    IEnumerator<Wait> Fight(Unit attacker, Unit defender)
    {
        busy = true;
        hexSelect.Active = false;
        yield return ExchangeBlows(attacker, defender);
        yield return Wait.Frames(FramesAfterFight);

        // Released before the recovery below, so the player can give the next order while this
        // routine is still running out.
        busy = false;
        if (selected is { } unit)
        {
            hexSelect.Active = true;
            // The answering blow may have killed the selected attacker, and a dead unit must not
            // stay selected.
            if (unit.IsAlive())
                ProcessClickUnit(unit);
            else
                CommandUnselect();
        }
        yield return Wait.Seconds(RecoverySeconds);
    }

    void BuildWithSelected(int structure)
    {
        if (!TakesCommands)
            return;
        BeginFinalCommand();
        if (selected is not { } engineer)
            return;
        engineer.Build();
        // Building costs the engineer the rest of its turn.
        engineer.EndTurn();
        HideBuildButtons();
        Mission.BuildStructure(structure, engineer.GetPos());
    }

    /// <summary>Clears the screen for a command that cannot be taken back.</summary>
    void BeginFinalCommand()
    {
        // Saved before the command changes anything, so that the save does not already hold its
        // result.
        SaveIfNeeded();
        undoMoveButton.Active = newTurnWindow.Active = false;
        HideMarkersAndPreview();
    }
}
