/*
 * Cycles through three states: Waiting becomes Reacting when the gaze rises above 8, Reacting
 * becomes Done when the reaction clip ends, and Done becomes Waiting when the gaze drops below 8.
 * OnFrame examines the state only after a random pause of up to two seconds, so figures do not
 * react together.
 */
namespace Vandor.Game;

/// <summary>A figure in the war room, who reacts once whenever the player looks up from the map.</summary>
public sealed class RoomPersonAnimation : Component
{
    const int IdleClip = 0, ReactionClip = 1;
    const float LookingUp = 8;
    const float LongestPause = 2, FadeSeconds = 0.5f;

    /// <summary>The idle clip, then the reaction.</summary>
    public required string[] animName;

    State state;
    float time;

    enum State { Waiting, Reacting, Done }

    public void PlayAnimation(int i)
    {
        var anim = Require<ClipPlayer>();
        anim[animName[i]].Speed = Dice.Range(0.8f, 1.4f);
        anim.CrossFade(animName[i], FadeSeconds);
    }

    protected override void OnStart()
    {
        Pause();
        PlayAnimation(IdleClip);
    }

    protected override void OnFrame()
    {
        if (Clock.Now < time || ZoomMap.lookAtStatic.OrNull() is not { } lookAt)
            return;
        Pause();
        float gaze = lookAt.LocalPosition.Y;
        if (state == State.Waiting && gaze > LookingUp)
        {
            state = State.Reacting;
            PlayAnimation(ReactionClip);
        }
        // Tested in the same pass that starts the reaction, so it relies on CrossFade making the
        // clip count as playing at once.
        if (state == State.Reacting && !Require<ClipPlayer>().IsPlaying(animName[ReactionClip]))
        {
            state = State.Done;
            PlayAnimation(IdleClip);
        }
        if (state == State.Done && gaze < LookingUp)
            state = State.Waiting;
    }

    void Pause() => time = Clock.Now + Dice.Range(0, LongestPause);
}
