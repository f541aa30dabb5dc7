/*
 * Moves and turns the figure. MoveTo either jumps or stores a straight walk of fixed duration and
 * enters the move state; from then on OnFrame calls Walk until moveTime runs out and Stop makes
 * him idle. A heading given to TurnToDirection is worked off by FinishTurning, which runs only
 * while he is idle or has just attacked.
 */
namespace Vandor.Game;

public sealed partial class AnimatedCharacter
{
    const float ShortestWalk = 0.3f;
    const float TurnRate = 5;
    const float WalkingTurnRate = 10;

    /// <summary>The cosine of the angle at which a turn is good enough.</summary>
    const float Aligned = 0.99f;

    /// <summary>In units a second.</summary>
    public float runSpeed = 3;

    Vector3 movePos;
    Vector3 moveDirection;
    float moveTime;
    float speedMul = 1;
    float delayTime;

    /// <summary>The walk follows the ground instead of a straight line.</summary>
    bool raytrace;

    /// <summary>The way to face as soon as he is neither walking nor striking.</summary>
    Vector3? wantedHeading;

    public void MoveTo(Vector3 pos, float iSpeedMul = 1, float iDelayTime = 0)
    {
        if (!MUI_data.Get(eCheck.animations) || FightManager.IsFastMovesMode() || !Node.ActiveInScene)
        {
            JumpTo(pos);
            return;
        }
        var end = OnGround(pos);
        float distance = Vector3.Distance(end, Node.Position);
        // Refusing short walks also keeps the division by distance below away from zero.
        if (!IsAlive() || distance < ShortestWalk)
            return;

        (speedMul, delayTime) = (iSpeedMul, iDelayTime);
        movePos = end;
        moveDirection = (end - Node.Position) / distance;
        // Six units at runSpeed 3 and a multiplier of 2 take 1 second.
        moveTime = distance / (runSpeed * speedMul);
        raytrace = speedMul > 1 || (IsOnRampart(end) && IsOnRampart(Node.Position));
        // Comes after the fields are set. If he is walking already, the clip runs on and only the
        // goal and perhaps the step sound change.
        ChangeState(BodyState.move);
    }

    /// <summary>Is there at once. It always ends a walk, however short the jump.</summary>
    public void JumpTo(Vector3 pos)
    {
        var end = OnGround(pos);
        if (!IsAlive() || (state != BodyState.move && Vector3.Distance(end, Node.Position) < ShortestWalk))
            return;
        // Must precede the move, since the heading is measured from the old position.
        Face(end - Node.Position);
        Node.Position = end;
        SetIdle();
    }

    public void Stop()
    {
        if (state == BodyState.move)
            SetIdle();
        if (IsAlive())
            StandOnGround();
    }

    public void TurnTo(Vector3 pos)
    {
        if (!IsAlive())
            return;
        SetIdle();
        Face(pos - Node.Position);
    }

    /// <summary>Smoothly, where anyone can see it.</summary>
    public void TurnToDirection(Vector3 dir)
    {
        wantedHeading = dir;
        if (!Node.ActiveInScene)
            Face(dir);
    }

    static Vector3 OnGround(Vector3 point) => point.WithY(Map.GetH(point));

    static bool IsOnRampart(Vector3 point) => Map.Get(Map.World2Cube(point)) is eMapObject.wall or eMapObject.stairs;

    void StandOnGround() => Node.Position = OnGround(Node.Position);

    void Face(Vector3 heading)
    {
        // A heading with no horizontal part gives no direction to look in, so he keeps the one he
        // has.
        if (heading.XZ() != Vector2.Zero)
            Node.Rotation = Rotations.Look(heading.WithY(0));
    }

    void TurnToward(Vector3 heading, float rate) =>
        Node.Rotation = Rotations.Slerp(Node.Rotation, Rotations.Look(heading.WithY(0)), Clock.Delta * rate);

    void FinishTurning()
    {
        // Expects a heading of length 1: the dot product is then the cosine, and 0.99 is about 8
        // degrees.
        if (wantedHeading is { } heading && Vector3.Dot(heading, Node.Forward) < Aligned)
            TurnToward(heading, TurnRate);
        else
            wantedHeading = null;
    }

    void Walk()
    {
        TurnToward(moveDirection, WalkingTurnRate);
        // While the delay runs he is already in the move state, turning and playing the run clip
        // on the spot.
        delayTime -= Clock.Delta;
        if (delayTime > 0)
        {
            // He may be riding a lift.
            StandOnGround();
            return;
        }

        moveTime -= Clock.Delta;
        Node.Position += moveDirection * runSpeed * Clock.Delta * speedMul;
        if (raytrace)
            StandOnGround();
        if (moveTime > 0)
            return;
        // The last frame may overshoot, so he is set exactly on the goal.
        Node.Position = movePos;
        Stop();
    }
}
