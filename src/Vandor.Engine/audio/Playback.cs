namespace Vandor.Engine;

/// <summary>One clip being played. The engine keeps its time; the window makes it heard until <see cref="IsOver"/>.</summary>
public sealed class Playback
{
    static readonly List<Playback> all = [];

    internal Playback(SoundSource source, SoundClip clip, float time)
    {
        (Source, Clip, Time) = (source, clip, time);
        all.Add(this);
    }

    public static IReadOnlyList<Playback> All => all;

    public SoundSource Source { get; }

    public SoundClip Clip { get; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; private set; }

    public bool IsOver { get; private set; }

    /// <summary>It was stopped, as opposed to having reached its end.</summary>
    public bool WasCut { get; private set; }

    public bool Loops => Source.Loop;

    /// <summary>As the listener hears it, 0 to 1.</summary>
    public float Volume => Maths.Clamp01(Source.Volume) * SoundListener.Falloff(Source);

    /// <summary>-1 is left, 1 is right.</summary>
    public float Pan => SoundListener.Pan(Source);

    internal static void Advance(float seconds)
    {
        foreach (var playback in all)
        {
            playback.Time += seconds * playback.Source.Pitch;
            if (playback.Loops)
                playback.Time = Maths.Repeat(playback.Time, playback.Clip.Length);
            else if (playback.Time >= playback.Clip.Length)
                playback.IsOver = true;
        }
        all.RemoveAll(playback => playback.IsOver);
    }

    internal void Stop() => (WasCut, IsOver) = (WasCut || !IsOver, true);
}
