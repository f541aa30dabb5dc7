/*
 * Tracks whether a unit may still act in this turn, by the endTurn flag and the movement points
 * left. NewTurn resets both, and a walk that leaves nothing to do calls EndTurn. The two are
 * separate, since a unit without movement may still have a target to attack.
 */
namespace Vandor.Game;

public sealed partial class Unit
{
    /// <summary>The unit has done all it may do in this turn.</summary>
    internal bool endTurn;

    /// <summary>
    /// Pinned counts as moved too, and an undo that restores all 12 points makes the unit unmoved
    /// again.
    /// </summary>
    bool HasMoved => moveRange != maxMoveRange;

    public void NewTurn()
    {
        endTurn = false;
        ResetMoveRange();
        if (simple)
            return;
        ResetCharge();
        ShowTurnOnBadge();
    }

    public void EndTurn()
    {
        endTurn = true;
        ShowTurnOnBadge();
    }

    public void ResetMoveRange() => moveRange = maxMoveRange;

    public bool CanDoSomething() => !endTurn;

    public bool CanAttack() => !endTurn && !(HasMoved && cantShootIfMoved);

    public bool CanMoveAndAttack() => !cantShootIfMoved;

    public bool CanAttackTargetEnemies() => attack > 0 && !endTurn;

    public bool IsInRange(Unit u) => IsInRange(u.pos, attackRangeMin, attackRange);

    public bool HasSomethingToDo()
    {
        if (Map.HexesToMove(pos, type, moveRange, party) is { Count: > 0 })
            return true;
        // For a cantShootIfMoved unit only open hexes count, so a target in range does not keep
        // its turn going.
        return !cantShootIfMoved && CanAttack()
            && UnitManager.GetUnitsInRange(pos, attackRangeMin, attackRange, party, visibleOnly: !mortar, enemy: true) != null;
    }

    /// <summary>Ends the turn of a player's unit that has moved and has just lost its last target.</summary>
    public void CheckToGrayOut()
    {
        if (party == eParty.player && HasMoved && !HasSomethingToDo())
            EndTurn();
    }

    internal bool IsInRange(Vector3 hex, int rangeMin, int range) =>
        Map.Distance(pos, hex) is var distance && distance >= rangeMin && distance <= range;

    void ShowTurnOnBadge()
    {
        if (party == eParty.player)
            Badge.OrNull()?.BuildMesh();
    }
}
