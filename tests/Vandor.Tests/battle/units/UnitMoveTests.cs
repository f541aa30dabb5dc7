/*
 * Walks units over the hex map and checks where they stop, what movement is left and how a run-up
 * feeds the next blow. Walk sends a unit along a route to its end, whereas the undo test calls
 * Move itself so that it can interrupt the walk at a chosen frame.
 */
namespace Vandor.Tests;

public class UnitMoveTests : UnitTest
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void AWalkEndsWithTheMovementPoints(bool animations, bool fast)
    {
        MUI_data.Set(eCheck.animations, animations);
        MUI_data.Set(eCheck.fastMoves, fast);
        var unit = Spawn(2, 2);
        Walk(unit, (3, 2), (4, 2), (5, 2));
        game.Pass(1);

        // A step may be started while any points are left: 12 falls to 3 and then to -6 at 9 a
        // step, so the third step is not taken.
        Assert.Equal((Map.Hex(4, 2), -6, true, false), (unit.pos, unit.moveRange, unit.endTurn, unit.moving));
        Assert.Equal(90, unit.Node.Angles.Y);
        AssertInFormation(unit);
    }

    [Fact]
    public void AnArmedEnemyPinsAWalkerButAnArcherDoesNot()
    {
        Spawn(3, 3, eParty.enemy);
        Spawn(3, 9, eParty.enemy, Archers);
        var (pinned, free) = (Spawn(2, 2), Spawn(2, 8));
        Walk(pinned, (3, 2), (4, 2));
        Walk(free, (3, 8), (4, 8));

        Assert.Equal((Map.Hex(3, 2), Map.Hex(4, 8)), (pinned.pos, free.pos));
        Assert.True(pinned.CanAttack());
    }

    [Fact]
    public void AUnitInTheWayEndsTheWalk()
    {
        Spawn(4, 2);
        var unit = Spawn(2, 2);
        Walk(unit, (3, 2), (4, 2));
        // The blocked walk forfeits the 3 points that one step would have left.
        Assert.Equal((Map.Hex(3, 2), 0), (unit.pos, unit.moveRange));
    }

    /// <summary>
    /// The riders' base damage is 30: two straight steps double it to 60, one gives 45, and a turn
    /// before the blow or forest under the target leaves 30.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 5, 2, eMapObject.empty, 60)]
    [InlineData(3, 3, 3, 4, eMapObject.empty, 45)]
    [InlineData(4, 2, 4, 3, eMapObject.empty, 30)]
    [InlineData(4, 2, 5, 2, eMapObject.forest, 30)]
    public void OnlyAStraightOpenChargeCounts(int column, int row, int toColumn, int toRow, eMapObject ground, int damage)
    {
        var riders = Spawn(2, 2, change: Riders);
        Walk(riders, (3, 2), (column, row));
        Map.Set(Map.Hex(toColumn, toRow), ground);
        var target = Spawn(toColumn, toRow, eParty.enemy);
        Fight(riders, target);

        Assert.Equal((900 - damage, 1), (target.HP, riders.chargeMul));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(30)]
    [InlineData(120)]
    public void UndoBringsBackEveryFigureAtAnyMomentOfTheWalk(int frames)
    {
        var unit = Spawn(2, 2);
        // The position, direction and movement must be noted before Move changes them.
        unit.PrepareUndoMove();
        unit.Move([Map.Hex(3, 2), Map.Hex(4, 2)]);
        game.Step(frames);
        unit.UndoMove(unit.GetUndoPos(), unit.GetUndoDir(), unit.GetUndoMoveRange());
        // The wait would bring to light any remainder of the walk that still ran after the undo.
        game.Pass(3);

        Assert.Equal((Map.Hex(2, 2), 12, false, false), (unit.pos, unit.moveRange, unit.endTurn, unit.breakMoving));
        AssertInFormation(unit);
    }
}
