namespace Vandor.Game;

/// <summary>Plays one of three playlists for the whole run, fading each new clip in and ducking under important voices.</summary>
public sealed class MusicManager : Component
{
    /// <summary>The most that music and thunder may sound while a muting voice speaks.</summary>
    public const float mutingClipVolume = 0.25f;

    const float ShareOfSetting = 0.5f;
    const float SilentBelow = 0.02f;
    const float TickSeconds = 0.05f;
    const float FadeStep = 0.01f;
    const float RecoveryRate = 0.5f;

    public SoundClip[] songsMenu = [];
    public SoundClip[] songsMap = [];
    public SoundClip[] songsBattle = [];
    public SoundClip[] songsOutro = [];

    /// <summary>How far the present clip has faded in, from 0 to 1.</summary>
    public float volMul;

    public bool fadeIn = true;
    public bool fadeOut;

    SoundClip[] songs = [];
    int songNum;
    bool mutingClip;
    bool isIdle;
    bool stopped;

    /// <summary>The volume before the fade.</summary>
    float level;

    public static MusicManager? instance { get => field.OrNull(); private set; }

    SoundSource a => Node.Require<SoundSource>();

    static float WantedLevel => AdsManager.IsFullScreenAdVisible() ? 0 : Volumes.Music * ShareOfSetting;

    public static void PlayMenu()
    {
        if (instance != null)
            instance.Play(instance.songsMenu);
    }

    public static void PlayMap()
    {
        if (instance != null)
            instance.Play(instance.songsMap);
    }

    public static void PlayBattle()
    {
        if (instance != null)
            instance.Play(instance.songsBattle);
    }


    /// <summary>The music stays silent until a playlist is started again.</summary>
    public static void Stop()
    {
        instance?.a.Stop();
        instance?.stopped = true;
    }

    public bool IsOn(SoundClip[] playlist) => !stopped && songs == playlist;

    /// <summary>Cuts to the playlist's first clip.</summary>
    public void Play(SoundClip[] playlist)
    {
        (stopped, songs, songNum) = (false, playlist, 0);
        PlaySong();
    }

    /// <summary>Goes on to another clip at random. The first is only an opening, unless there is nothing else to go to.</summary>
    public void PlayNext()
    {
        if (songs.Length == 0)
            return;
        int[] others = [.. Enumerable.Range(1, songs.Length - 1).Where(position => position != songNum)];
        songNum = others.Length > 0 ? others[Dice.Range(0, others.Length)] : 0;
        PlaySong();
    }

    protected override void OnCreated()
    {
        if (KeepIfFirst(instance))
            instance = this;
    }

    protected override void OnStart() => Run(KeepPlayingYielded());

    void PlaySong()
    {
        a.Stop();
        if (songs.Length == 0)
            return;
        a.Clip = songs[songNum];
        a.Play();
        Run(KeepPlayingYielded());
    }

    IEnumerator<Wait> KeepPlayingYielded()
    {
        if (isIdle)
            yield break;
        isIdle = true;
        level = WantedLevel;
        a.Volume = level * volMul;
        while (true)
        {
            while (stopped)
                yield return Wait.Frame;
            Tick();
            yield return Wait.Seconds(TickSeconds);
        }
    }

    void Tick()
    {
        level = Duck(WantedLevel);
        if (level > SilentBelow)
        {
            if (!a.IsPlaying)
                FadeInNext();
            StepFade();
        }
        else if (level < SilentBelow)
        {
            a.Stop();
        }
        a.Volume = level * volMul;
    }

    float Duck(float wanted)
    {
        if (VoiceManager.IsPlayingMutingClip() && wanted > mutingClipVolume)
        {
            mutingClip = true;
            return mutingClipVolume;
        }
        mutingClip &= wanted > level;
        return mutingClip ? Math.Min(level + Clock.Delta * RecoveryRate, wanted) : wanted;
    }

    void FadeInNext()
    {
        PlayNext();
        (volMul, fadeIn) = (0, true);
    }

    void StepFade()
    {
        if (fadeOut)
        {
            fadeOut = volMul > 0;
            volMul = Math.Max(volMul - FadeStep, 0);
            if (!fadeOut)
                FadeInNext();
        }
        else if (fadeIn)
        {
            fadeIn = volMul < 1;
            volMul = Math.Min(volMul + FadeStep, 1);
        }
    }
}
