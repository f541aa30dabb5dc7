namespace Vandor.Game;

public sealed partial class AnimatedCharacter
{
    const eSoundFX Silent = (eSoundFX)(-5);
    const float StepsFadeSeconds = 0.7f;

    /// <summary>On soft ground; the kind after it is heard on roads. A negative one is silent.</summary>
    public eSoundFX moveSound = eSoundFX.move_human_ground;

    SoundSource? sound;
    int soundOffset;

    public void MuteSteps() => moveSound = Silent;

    /// <summary>The sound of a walk that is not shown.</summary>
    public void PlayOneMoveSound(float delay)
    {
        if (LoopSteps().OrNull() is { } steps)
            SoundManager.FadeOutDelayed(steps, StepsFadeSeconds, delay);
    }

    SoundSource? LoopSteps() =>
        moveSound > eSoundFX.none ? SoundManager.PlayLooped(moveSound + Map.GetSoundType(Hex), Node) : null;

    void StartSteps() => (sound, soundOffset) = (LoopSteps(), Map.GetSoundType(Hex));

    void MatchStepsToGround()
    {
        if (!sound.Exists() || Map.GetSoundType(Hex) == soundOffset)
            return;
        StopSteps();
        StartSteps();
    }

    void StopSteps()
    {
        sound.OrNull()?.Stop();
        sound = null;
    }

    void FadeOutSteps()
    {
        if (sound.Exists())
            SoundManager.FadeOut(sound, StepsFadeSeconds);
        sound = null;
    }
}
