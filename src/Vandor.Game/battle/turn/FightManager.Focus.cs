namespace Vandor.Game;

public sealed partial class FightManager
{
    static readonly Vector3[] TurnDirections =
        [new(1, 0, 0), new(1, 0, -2), new(-1, 0, -2), new(-1, 0, 0), new(-1, 0, 2), new(1, 0, 2)];

    /// <summary>The unit that <see cref="CenterOnNext"/> showed last.</summary>
    Unit? current;

    public void TurnSelected(int dir) =>
        selected?.TurnTo(selected.Node.Position + Map.cellSizeX * TurnDirections[(int)Maths.Repeat(dir, TurnDirections.Length)]);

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
