namespace Vandor.Game;

public sealed partial class Unit
{
    const float HeightAboveHex = 1;
    const float DegreesPerHexSide = 60;

    Vector3 undoPos;
    float undoDir;
    int undoMoveRange;

    /// <summary>In degrees.</summary>
    float Facing
    {
        get => Node.Angles.Y;
        set => Node.Angles = Node.Angles.WithY(value);
    }

    public Vector3 GetDirection() => Node.Forward;

    /// <inheritdoc cref="Facing"/>
    public float GetFacing() => Facing;

    /// <summary>Puts the unit on a hex, and leaves its figures where they are.</summary>
    public void SetPos(Vector3 p)
    {
        pos = p;
        Node.Position = Map.Cube2WorldHexH(p, HeightAboveHex);
    }

    public void TeleportTo(Vector3 newPos) => TeleportTo(newPos, Facing);

    public void TeleportTo(Vector3 newPos, float dir)
    {
        SetPos(newPos);
        Facing = dir;
        FormUp();
        breakMoving |= moving;
        CheckChestOnNewPosition();
    }

    /// <summary>Snaps the facing to the nearest side of the hex, and has the figures follow.</summary>
    public void FixAngle()
    {
        Facing = (MathF.Floor(Facing / DegreesPerHexSide) + 0.5f) * DegreesPerHexSide;
        if (!Node.Active)
            return;
        foreach (var figure in LivingFigures())
            figure.TurnToDirection(Node.Forward);
    }

    public void TurnTo(Vector3 point)
    {
        Node.LookAt(point.WithY(Node.Position.Y));
        FixAngle();
    }

    public void TurnBy(float angle)
    {
        Facing += angle;
        FixAngle();
    }

    /// <summary>Lets the camera range as far as the player's units have come.</summary>
    public void CheckChestOnNewPosition()
    {
        if (party == eParty.player)
            CameraMove.UpdateBoundaries();
    }

    public void PrepareUndoMove() => (undoPos, undoDir, undoMoveRange) = (pos, Facing, moveRange);

    public Vector3 GetUndoPos() => undoPos;

    public float GetUndoDir() => undoDir;

    public int GetUndoMoveRange() => undoMoveRange;

    public void UndoMove(Vector3 uPos, float uDir, int uRange)
    {
        endTurn = false;
        SetPos(uPos);
        Facing = uDir;
        moveRange = uRange;
        if (soldiersVisible)
            ShowSoldiers();
        breakMoving |= moving;
        FixAngle();
        Badge.OrNull()?.SnapToUnit();
        ShowTurnOnBadge();
    }
}
