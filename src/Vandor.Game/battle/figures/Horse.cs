namespace Vandor.Game;

/// <summary>A child of a rider's figure, which does whatever the rider does.</summary>
public sealed class Horse : AnimatedBody
{
    AnimatedCharacter? rider;

    protected override float IdleFadeSeconds => 0.3f;

    protected override float AttackFadeSeconds => 0.1f;

    public void ChangeState(BodyState newState)
    {
        if (newState == state || state == BodyState.dead)
            return;
        state = newState;
        PlayClipOfState();
    }

    protected override void OnCreated()
    {
        rider = Node.Parent.OrNull()?.Get<AnimatedCharacter>();
        if (!Node.Parent.Exists())
            Remove();
    }

    protected override void OnStart()
    {
        SetUpClips();
        PlayClipOfState();
    }

    protected override void OnFrame()
    {
        if (rider.Exists())
            ChangeState(rider.state);
    }

    protected override void OnShown()
    {
        // A rider who fell out of sight reappears lying down, and so must his horse.
        if (Clips.Exists() && rider.OrNull() is { state: BodyState.dead })
            ChangeState(BodyState.dead);
        base.OnShown();
    }
}
