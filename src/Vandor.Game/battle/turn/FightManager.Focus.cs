using System.Diagnostics.CodeAnalysis;

namespace Vandor.Game;

public sealed partial class FightManager
{
    static readonly Vector3[] TurnDirections =
        [new(1, 0, 0), new(1, 0, -2), new(-1, 0, -2), new(-1, 0, 0), new(-1, 0, 2), new(1, 0, 2)];

    /// <summary>The heading, in degrees, that the first of <see cref="TurnDirections"/> gives; each next one is a side further.</summary>
    const float FirstSideHeading = 90;

    const float DegreesPerSide = 60;

    /// <summary>A unit this close to a side faces it, so that turning onward goes to the next one.</summary>
    const float SquarelyDegrees = 1;

    /// <summary>The unit that <see cref="CenterOnNext"/> showed last.</summary>
    Unit? current;

    /// <param name="dir">A side of the hex, counted clockwise from the east as seen from above; any whole number will do.</param>
    public void TurnSelected(int dir)
    {
        if (TakesCommands && CanBeTurned(selected))
            selected.TurnTo(selected.Node.Position + Map.cellSizeX * TurnDirections[(int)Maths.Repeat(dir, TurnDirections.Length)]);
    }

    /// <summary>Turns the selected unit to face the next side of its hex, clockwise.</summary>
    public void TurnSelectedOnward()
    {
        if (selected is { } unit)
            TurnSelected(SideFaced(unit) + 1);
    }

    /// <summary>Only the player's own squads: a gate is a unit too, but it stands as it was built.</summary>
    static bool CanBeTurned([NotNullWhen(true)] Unit? unit) =>
        unit.Exists() && unit.IsAlive() && !unit.simple && unit.type != eUnitType.gate && Party.IsPlayerParty(unit.party);

    /// <summary>The side of the hex that the unit faces, or the last one before its facing when it stands between two.</summary>
    static int SideFaced(Unit unit) =>
        (int)MathF.Floor(Maths.Repeat(unit.GetFacing() - FirstSideHeading + SquarelyDegrees, 360) / DegreesPerSide);

    public void CenterOnSelected()
    {
        if (selected is { } unit)
            CameraMove.LookAt(unit.Node.Position);
    }

    /// <summary>Goes round the player's units that can still act.</summary>
    public void CenterOnNext()
    {
        if (UnitManager.GetActiveUnits(eParty.player) is not [_, ..] waiting)
            return;
        current = waiting[(Array.IndexOf(waiting, current) + 1) % waiting.Length];
        CameraMove.LookAt(current.Node.Position);
    }
}
