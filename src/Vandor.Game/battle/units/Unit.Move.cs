namespace Vandor.Game;

public sealed partial class Unit
{
    /// <summary>The movement points left to a unit that has stepped next to an armed enemy.</summary>
    public const int Pinned = -100;

    /// <summary>The next step begins when the figures have come this share of the way, so that they never halt.</summary>
    const float StepOverlap = 0.85f;

    const float FigureStaggerSeconds = 0.05f;
    const float PlainStepSeconds = 0.3f;
    const float SettleSeconds = 0.5f;
    const float LiftSpeedMul = 3;
    const float LiftDelay = 0.5f;

    /// <summary>The cosine of the angle, about 11.5°, within which a charge counts as straight.</summary>
    const float StraightAhead = 0.98f;

    const float ChargePerStep = 0.5f;
    const float FullCharge = 2;

    internal bool moving;

    /// <summary>An undo or a teleport has asked the walk to stop.</summary>
    internal bool breakMoving;

    internal float chargeMul = 1;

    /// <summary>Of the last step: level and of length 1, or zero.</summary>
    internal Vector3 chargeDir;

    static bool Animated => MUI_data.Get(eCheck.animations);

    /// <summary>Starts the walk, which goes on for as long as the hexes are free and the movement points last.</summary>
    /// <param name="path">Without the unit's own hex.</param>
    public Routine Move(IReadOnlyList<Vector3> path) => Run(MoveYielded(path));

    public bool IsNotBreakMoving() => !breakMoving;

    /// <summary>A wait that ends early when its condition no longer holds.</summary>
    public static Wait ConditionalWaitForSeconds(float t, Func<bool> condition)
    {
        float start = Clock.Now;
        return Wait.While(() => Clock.Now - start < t && condition());
    }

    Wait Pause(float seconds) => ConditionalWaitForSeconds(seconds, IsNotBreakMoving);

    IEnumerator<Wait> MoveYielded(IReadOnlyList<Vector3> path)
    {
        moving = true;
        bool fast = FightManager.IsFastMovesMode();
        ResetCharge();
        VoiceManager.Play(this, eVO.move);
        if (!Animated && !fast)
            Leader.OrNull()?.PlayOneMoveSound(path.Count * PlainStepSeconds);

        for (int i = 0; i < path.Count && !breakMoving && PayForStep(path[i]); i++)
            yield return Run(StepYielded(path[i], fast));

        if (fast)
            yield return Wait.Frame;
        else if (Animated)
            yield return Pause(SettleSeconds);
        if (!HasSomethingToDo())
            EndTurn();
        CheckChestOnNewPosition();
        moving = breakMoving = false;
    }

    /// <summary>False when the step cannot be taken. The unit then has no movement left in this turn.</summary>
    bool PayForStep(Vector3 hex)
    {
        if (UnitManager.GetUnitAt(hex).Exists())
        {
            moveRange = 0;
            return false;
        }
        moveRange -= Map.GetMoveCost(hex, type);
        if (moveRange < 0)
            return false;
        if (UnitManager.IsEnemyArmedUnitAround(hex, party))
            moveRange = Pinned;
        return true;
    }

    IEnumerator<Wait> StepYielded(Vector3 hex, bool fast)
    {
        var (speedMul, delay) = CallLift(hex, fast) ? (LiftSpeedMul, LiftDelay) : (1, 0);
        Enter(hex);

        // The figures that have not set off when the move is undone must stay where the undo has put them.
        for (int i = 0; i < count && !breakMoving; i++)
        {
            if (Figure(i) is not { } figure)
                continue;
            figure.MoveTo(PlaceOfFigure(i), speedMul, delay);
            if (Animated && !fast)
                yield return Pause(FigureStaggerSeconds);
        }
        if (!fast)
            yield return Pause(RestOfStep());
    }

    float RestOfStep() => Animated && Leader.OrNull() is { } leader
        ? Map.cellSizeX * StepOverlap / leader.runSpeed - count * FigureStaggerSeconds
        : PlainStepSeconds;

    /// <summary>Fetches the lift that the unit steps on to, or sends the one it stands on to the next hex's level.</summary>
    bool CallLift(Vector3 next, bool fast)
    {
        bool boarding = Map.Get(next) == eMapObject.lift;
        if (!boarding && Map.Get(pos) != eMapObject.lift)
            return false;

        var ahead = Map.Cube2World(next);
        var lift = Lift.GetLift(boarding ? ahead : Node.Position);
        lift.OrNull()?.Move(boarding ? Node.Position.Y - HeightAboveHex : Map.GetH(ahead), fast);
        return lift.Exists();
    }

    void Enter(Vector3 hex)
    {
        var from = Node.Position;
        SetPos(hex);
        var direction = -DirectionTo(from);
        if (charge)
        {
            chargeMul = IsStraightAhead(direction) ? MathF.Min(chargeMul + ChargePerStep, FullCharge) : 1 + ChargePerStep;
            chargeDir = direction;
        }
        TurnTo(Node.Position + direction);
    }

    bool IsStraightAhead(Vector3 direction) => Vector3.Dot(direction, chargeDir) > StraightAhead;

    void ResetCharge() => (chargeMul, chargeDir) = (1, Vector3.Zero);
}
