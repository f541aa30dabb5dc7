namespace Vandor.Game;

/// <summary>Fades its node's looped sound in and out, at the voice volume.</summary>
public sealed class SoundInLoopOut : Component
{
    public bool fadeIn = true;
    public bool fadeOut;

    /// <summary>How far the level moves in a second.</summary>
    public float mul = 1;

    /// <summary>The level of the fade, from 0 to 1.</summary>
    public float volume = 1;

    SoundSource audios => Node.Require<SoundSource>();

    public void FadeIn(float time)
    {
        (fadeIn, fadeOut, mul) = (true, false, 1 / time);
        SetLevel(0);
        audios.Play();
    }

    public void FadeOut(float time) => (fadeIn, fadeOut, mul) = (false, true, 1 / time);

    protected override void OnFrame()
    {
        if (fadeOut)
        {
            fadeOut = volume > 0;
            if (fadeOut)
                SetLevel(volume - Clock.Delta * mul);
            else
                audios.Stop();
        }
        if (fadeIn)
        {
            fadeIn = volume < 1;
            if (fadeIn)
                SetLevel(volume + Clock.Delta * mul);
        }
    }

    void SetLevel(float level)
    {
        volume = Math.Clamp(level, 0, 1);
        audios.Volume = volume * Volumes.Voice;
    }
}
