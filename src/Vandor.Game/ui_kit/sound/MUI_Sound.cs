namespace Vandor.Game;

/// <summary>Plays the interface's sounds from a small pool of sources. Made on first use and kept for the whole run.</summary>
public sealed class MUI_Sound : Component
{
    const int PoolSize = 16;
    const float LeastVolume = 0.1f;
    const float ShortestFade = 0.05f;

    public static MUI_Sound? instance { get => field.OrNull(); set; }

    /// <summary>The node with a sound source that is copied to fill the pool.</summary>
    public required Node source;

    MUI_SoundPack[] soundPack = [];
    SoundSource[] sources = [];
    SoundSource? loopedSource;
    eSoundMUI loopedType;
    float time;

    static float Volume => MUI_data.GetFloat(eSlider.volumeInterface);

    public static MUI_Sound Init()
    {
        if (instance == null)
        {
            instance = Assets.Load<Node>("_PARAMETERS/MUI_Sound").Copy().Require<MUI_Sound>();
            instance.Node.Keep();
        }
        return instance;
    }

    /// <summary>The player outlives every scene, so this is never true.</summary>
    public static bool IsDestroyed() => false;

    /// <summary>Plays one clip of a kind. When every source is busy, the request is dropped.</summary>
    public static void Play(eSoundMUI kind)
    {
        var player = Init();
        if (player.AudiblePack(kind).OrNull() is { } pack)
            player.Sound(pack, loop: false);
    }

    /// <summary>Loops one clip of a kind in place of any other loop. Asking again for the same kind prolongs it.</summary>
    public static void PlayLooped(eSoundMUI kind)
    {
        var player = Init();
        if (player.AudiblePack(kind).OrNull() is { } pack)
            player.Loop(pack);
    }

    public static void FadeOut(SoundSource sound, float seconds) => Init().FadeOutStart(sound, seconds);

    public void FadeOutStart(SoundSource sound, float seconds) => Run(FadeOutYielded(sound, seconds));

    protected override void OnCreated()
    {
        soundPack = [.. Node.Children.Select(child => child.Get<MUI_SoundPack>()).OfType<MUI_SoundPack>()];
        if (soundPack.Length == 0)
            Log.Error("Missing SoundPack  children in SoundManager object");
        sources = [.. Enumerable.Range(0, PoolSize).Select(_ => source.Copy(Node).Require<SoundSource>())];
    }

    protected override void OnFrame()
    {
        if (!loopedSource.Exists() || time <= 0)
            return;
        time -= Clock.Delta;
        if (time > 0)
            return;
        loopedSource.Stop();
        loopedSource = null;
    }

    MUI_SoundPack? AudiblePack(eSoundMUI kind)
    {
        if (Volume < LeastVolume)
            return null;
        foreach (var pack in soundPack)
        {
            if (pack.type == kind)
                return pack;
        }
        return null;
    }

    void Loop(MUI_SoundPack pack)
    {
        time = pack.loopedTime;
        if (loopedSource.Exists() && loopedType == pack.type)
            return;
        loopedSource.OrNull()?.Stop();
        loopedSource = Sound(pack, loop: true);
        loopedType = pack.type;
    }

    SoundSource? Sound(MUI_SoundPack pack, bool loop)
    {
        if (Array.Find(sources, pooled => !pooled.IsPlaying).OrNull() is not { } free || pack.GetClip() is not { } clip)
            return null;
        free.Clip = clip;
        free.Volume = Volume * pack.volumeMul;
        free.Pitch = pack.GetPitch();
        free.Loop = loop;
        free.Play();
        return free;
    }

    static IEnumerator<Wait> FadeOutYielded(SoundSource sound, float seconds)
    {
        if (seconds >= ShortestFade)
        {
            var rate = sound.Volume / seconds;
            while (sound.Exists() && sound.Volume > 0)
            {
                sound.Volume = Math.Max(sound.Volume - Clock.Delta * rate, 0);
                yield return Wait.Frame;
            }
        }
        if (!sound.Exists())
            yield break;
        sound.Volume = 0;
        sound.Stop();
    }
}
