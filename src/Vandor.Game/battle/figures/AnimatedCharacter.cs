/*
 * Holds the figure's state and lets it decide what each frame does: walk, aim or finish a turn.
 * After Init has set the first state, changes go through ChangeState, which keeps the clip and the
 * step sound in line with it and lets nothing leave dead. Init does its work once, whether OnStart
 * or an earlier Die gets there first.
 */
namespace Vandor.Game;

/// <summary>One soldier of a unit. The unit decides where he stands and when he falls; he only shows it.</summary>
public sealed partial class AnimatedCharacter : AnimatedBody
{
    const float ShadowLift = 0.2f;
    const float BloodHeight = 1;
    const float BloodSeconds = 0.5f;

    /// <summary>An x of 0 or less leaves the shadow out.</summary>
    public Vector3 shadowScale = new(1.4f);

    /// <summary>What a destroyed vehicle leaves in place of a body.</summary>
    public Node? wreck;

    Unit? unit;
    Node? shadow;
    bool initialized;
    bool deadBodyInvisible;

    protected override float IdleFadeSeconds => 0.5f;

    protected override float AttackFadeSeconds => 0.3f;

    Vector3 Hex => Map.World2Cube(Node.Position);

    public void InitUnit(Unit u) => unit = u;

    public Unit? GetUnit() => unit;

    public bool IsAlive() => state != BodyState.dead;

    /// <summary>He fell where a body would hang in the air.</summary>
    public bool IsDeadBodyInvisible() => deadBodyInvisible;

    public void Init()
    {
        if (initialized)
            return;
        initialized = true;
        if (shadowScale.X > 0)
            CastShadow();
        SetUpClips();
        Clips.OrNull()?[animAttack].Speed = attackAnimSpeed;
        Clips.OrNull()?[SecondAttack].Speed = attackAnimSpeed;
        // Set directly, because ChangeState would ignore a change to idle from idle and play no
        // clip.
        state = BodyState.idle;
        PlayClipOfState();
        StandOnGround();
    }

    public void ChangeState(BodyState newState)
    {
        // A new order during a walk is no change of state, yet he may be on other ground by now,
        // so the sound is checked before the early return.
        if (newState == BodyState.move && state == BodyState.move)
            MatchStepsToGround();
        if (newState == state || !IsAlive())
            return;

        FadeOutSteps();
        state = newState;
        PlayClipOfState();
        if (state == BodyState.move)
            StartSteps();
    }

    public void SetIdle() => ChangeState(BodyState.idle);

    public void Die()
    {
        if (!IsAlive())
            return;
        // Init sets the state to idle, so if it first ran after his death it would raise him
        // again.
        Init();
        if (wreck.Exists())
        {
            wreck.Copy(Node.Position, Node.Rotation);
            Node.Destroy();
            return;
        }

        Hit();
        shadow.OrNull()?.Destroy();
        Node.Turn(Vector3.UnitY * Dice.Range(-90, 90));
        ChangeState(BodyState.dead);
        // Started after ChangeState, which may swap animDeath for the second death clip, whose
        // length the routine waits for. A figure out of sight skips this; OnShown later poses him
        // at the end of the clip.
        if (Node.ActiveInScene)
            Run(FallYielded());
    }

    /// <summary>Bleeds.</summary>
    public void Hit()
    {
        var wound = Node.Position + Vector3.UnitY * BloodHeight;
        if (Node.ActiveInScene)
            Assets.Load<Node>("FX/FX_BloodHit").Copy(wound, Node.Rotation).Destroy(BloodSeconds);
    }

    /// <summary>
    /// Hidden from the start, so that activating it in Fire shows it afresh.
    /// </summary>
    protected override void OnCreated() => gunFire.SetShown(false);

    protected override void OnStart() => Init();

    protected override void OnHidden() => StopSteps();

    protected override void OnFrame()
    {
        // The dead have no case here, so a body neither moves nor turns.
        switch (state)
        {
            case BodyState.move:
                Walk();
                break;
            case BodyState.attack or BodyState.beforeAttack:
                TurnToward(AttackHeading, TurnRate);
                break;
            case BodyState.idle or BodyState.afterAttack:
                FinishTurning();
                break;
        }
    }

    void CastShadow()
    {
        shadow = Assets.Load<Node>("FX/FX_shadow_person").Copy(Node.Position + Vector3.UnitY * ShadowLift, Node.Rotation);
        shadow.LocalAngles = shadow.LocalAngles.WithX(90);
        shadow.LocalScale = shadowScale;
        shadow.Layer = Node.Layer;
        shadow.Parent = Node;
    }

    IEnumerator<Wait> FallYielded()
    {
        yield return Wait.Seconds(ClipLength(animDeath));
        deadBodyInvisible =
            Map.Get(Hex) is eMapObject.stairs or eMapObject.wall or eMapObject.lift or eMapObject.tower or eMapObject.bridge;
        // Bodies vanish only once the death clip has played out.
        Node.Active = MUI_data.Get(eCheck.bodies) && !deadBodyInvisible;
    }
}
