/*
 * Serves battle sounds from one manager that is copied from its template on first use. The static
 * calls reach it through GetInstance, and OnCreated gathers the sound packs from the child nodes
 * and fills the pool. Playing picks a source, a pack and a clip, and starts the sound; fading runs
 * as a routine on the manager. Loops still held by the pool are stopped whenever a scene is
 * loaded.
 */
namespace Vandor.Game;

/// <summary>
/// Plays the battle's sounds at places in the scene. The source that a call returns stays in the pool, so a later sound may
/// take it over.
/// </summary>
public sealed class SoundManager : Component
{
    const int PoolSize = 3;
    const float LatestLoopStartSeconds = 1;
    const float ShortestFadeSeconds = 0.05f;
    const float FadeCutOffVolume = 0.05f;

    /// <summary>The pool is made of copies of this.</summary>
    public required SoundSource source;

    SoundPack[] soundPack = [];
    SoundSource[] sources = [];

    public static SoundManager? instance { get => field.OrNull(); private set; }

    public static void Init() => GetInstance();

    public static SoundSource? Play(eSoundFX type, Node at) => Play(type, at.Position);
    public static SoundSource? Play(eSoundFX type, Vector3 position) => GetInstance().Play(type, position, looped: false);

    public static SoundSource? PlayLooped(eSoundFX type, Node at) => PlayLooped(type, at.Position);
    public static SoundSource? PlayLooped(eSoundFX type, Vector3 position) => GetInstance().Play(type, position, looped: true);

    public static void FadeOut(SoundSource? source, float time) => FadeOutDelayed(source, time, delay: 0);

    public static void FadeOutDelayed(SoundSource? source, float time, float delay) =>
        GetInstance().Run(FadeOutYielded(source, time, delay));

    protected override void OnCreated()
    {
        instance = this;
        Node.Keep();
        soundPack = [.. Node.Children.Select(child => child.Get<SoundPack>()).OfType<SoundPack>()];
        if (soundPack.Length == 0)
            Log.Error("Missing SoundPack  children in SoundManager object");
        sources = [.. Enumerable.Range(0, PoolSize).Select(_ => source.Copy(Node))];
        Stage.Loaded += StopLoops;
    }

    /// <summary>
    /// The event would otherwise keep a reference to the destroyed manager and call it at the next
    /// scene load.
    /// </summary>
    protected override void OnDestroyed() => Stage.Loaded -= StopLoops;

    static SoundManager GetInstance() =>
        instance != null ? instance : Assets.Load<SoundManager>("_PARAMETERS/SoundManager").Copy();

    SoundSource? Play(eSoundFX type, Vector3 position, bool looped)
    {
        // Silence is an ordinary outcome here, so callers must expect null. FadeOut accepts it.
        if (type == eSoundFX.none || Volumes.Battle < Volumes.Audible)
            return null;

        // A source that is not playing comes first. With all three busy the quietest is taken
        // over, which cuts its sound short.
        var chosen = Array.Find(sources, source => !source.IsPlaying).OrNull() ?? sources.MinBy(source => source.Volume);
        if (!chosen.Exists())
            return Fail("Free Audio Source not found!");
        if (Array.Find(soundPack, pack => pack.type == type).OrNull() is not { } pack)
            return Fail($"soundpack  not found: {type}");
        if (pack.GetClip() is not { } clip)
            return Fail($"sound clip  not found: {type}");

        // A pooled source keeps the settings of its last sound, so each of them is written anew. A
        // loop flag left over, for instance, would make a single shot repeat.
        chosen.Stop();
        chosen.Node.Position = position;
        chosen.Clip = clip;
        chosen.Volume = Volumes.Battle * pack.volumeMul;
        chosen.Pitch = pack.Pitch;
        chosen.Loop = looped;
        // Loops begin at a random point within the first second, so that two of the same clip
        // started together need not run in step.
        chosen.Time = looped ? Dice.Range(0, LatestLoopStartSeconds) : 0;
        chosen.Play();
        return chosen;

        static SoundSource? Fail(string message)
        {
            Log.Error(message);
            return null;
        }
    }

    /// <summary>Whoever started a loop has gone with the old scene, and would never fade it out.</summary>
    void StopLoops(string scene)
    {
        foreach (var looping in sources.Where(source => source.Loop))
            looping.Stop();
    }

    static IEnumerator<Wait> FadeOutYielded(SoundSource? source, float time, float delay)
    {
        if (delay > 0)
            yield return Wait.Seconds(delay);
        // Checked only after the delay, since the source may be destroyed while waiting. A null
        // source ends here too.
        if (!source.Exists())
            yield break;

        // A fade shorter than 0.05 seconds starts at volume 0, skips the loop and stops the source
        // at once, so the quotient below is not used even when time is 0. Otherwise a volume of
        // 0.8 over 2 seconds falls by 0.4 per second.
        var volume = time < ShortestFadeSeconds ? 0 : source.Volume;
        var fallPerSecond = volume / time;
        while (volume > 0)
        {
            volume -= Clock.Delta * fallPerSecond;
            // The last stretch, from 0.05 down, is already mute while the count runs on to zero.
            source.Volume = volume > FadeCutOffVolume ? volume : 0;
            yield return Wait.Frame;
        }
        source.Stop();
    }
}
