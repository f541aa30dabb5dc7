namespace Vandor.Engine;

/// <summary>Plays clips, with or without a sound card. Hiding it stops them.</summary>
public sealed class SoundSource : Component
{
    Playback? playback;
    float startTime;

    [Authored] public SoundClip? Clip { get; set; }

    [Authored] public float Volume { get; set; } = 1;

    [Authored] public float Pitch { get; set; } = 1;

    [Authored] public bool Loop { get; set; }

    [Authored] public bool PlayWhenShown { get; set; }

    /// <summary>Heard from its node's place: at full volume within <see cref="NearDistance"/>, fainter beyond.</summary>
    [Authored] public bool Spatial { get; set; }

    [Authored] public float NearDistance { get; set; } = 40;

    public bool IsPlaying => playback is { IsOver: false };

    /// <summary>Seconds into the clip. Set while nothing plays, it is where the next <see cref="Play"/> starts.</summary>
    public float Time
    {
        get => IsPlaying ? playback!.Time : startTime;
        set
        {
            startTime = value;
            if (IsPlaying)
                Play();
        }
    }

    public void Play()
    {
        Stop();
        if (Clip != null && Enabled && Node.ActiveInScene)
            playback = new Playback(this, Clip, startTime);
        startTime = 0;
    }

    public void Stop() => playback?.Stop();

    protected override void OnShown()
    {
        if (PlayWhenShown)
            Play();
    }

    protected override void OnHidden() => Stop();
}
