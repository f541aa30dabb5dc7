/*
 * Turns an occasion in a unit's life into a spoken clip, or into silence. Play checks the volume
 * and the unit, then Speak asks in turn whether the unit's side has such a line, whether its voice
 * exists, whether enough time has passed and whether a source is free. The timers belong to the
 * manager, so all units share them. The music polls IsPlayingMutingClip to know when to duck.
 */
namespace Vandor.Game;

/// <summary>Speaks the units' short lines, spaced so that a run of taps or hits does not pile voices up.</summary>
public sealed partial class VoiceManager : Component
{
    static readonly eVO[] playPlayer = [eVO.dead, eVO.hit, eVO.hitRetreat, eVO.attack, eVO.select, eVO.move];
    static readonly eVO[] playHero = [.. playPlayer, eVO.special];
    static readonly eVO[] playFriend = [eVO.dead, eVO.hit, eVO.hitRetreat, eVO.select, eVO.move, eVO.special];
    static readonly eVO[] playEnemy = [eVO.dead, eVO.hit, eVO.selectEnemy, eVO.special];

    public float selectDelaySec = 1;
    public float moveDelaySec = 5;
    public float hitDelaySec = 5;
    public float attackDelaySec = 5;
    public SoundSource[] audioUnit = [];

    /// <summary>The lines that duck the music while they play, in any language.</summary>
    public SoundClip[] mutingClips = [];

    /// <summary>
    /// Each holds the time before which its kind of line is refused. The start value of -1 lets the
    /// first one through.
    /// </summary>
    float selectTime = -1;
    float moveTime = -1;
    float hitTime = -1;
    float attackTime = -1;
    SoundSource? a;
    VoicePack[] pack = [];
    /// <summary>
    /// Raised when a muting line starts and lowered by the poll that finds none playing, which
    /// spares comparing clips the rest of the time.
    /// </summary>
    bool playingMutedClip;

    public static VoiceManager? instance { get => field.OrNull(); private set; }

    public static void Init() => GetInstance();

    public static void Play(Unit? u, eVO type)
    {
        if (Volumes.Voice >= Volumes.Audible && u.Exists())
            GetInstance().Speak(u, type);
    }

    /// <summary>
    /// Volume and unit are checked when the delay is over, so a unit that has gone by then stays
    /// silent.
    /// </summary>
    public static void PlayDelayed(Unit? u, eVO type, float delay) => GetInstance().After(delay, () => Play(u, type));

    public static bool IsPlayingMutingClip()
    {
        if (instance == null || !instance.playingMutedClip)
            return false;
        instance.playingMutedClip = instance.audioUnit.Append(instance.a).Any(instance.PlaysMutingClip);
        return instance.playingMutedClip;
    }

    public bool IsMutingClip(SoundClip? clip) => clip is not null && mutingClips.Any(muting => IsSameLine(muting, clip));

    protected override void OnCreated()
    {
        instance = this;
        Node.Keep();
        a = Node.Get<SoundSource>();
        GetVoicesLanguage();
        pack = [.. Node.Children.Select(child => child.Get<VoicePack>()).OfType<VoicePack>()];
        if (pack.Length == 0)
            Log.Error("Missing VoicePack  children in VoiceManager object");
    }

    static VoiceManager GetInstance() =>
        instance != null ? instance : Assets.Load<VoiceManager>("_PARAMETERS/VoiceManager").Copy();

    /// <summary>
    /// Occasions missing from a side's list are dropped: an ordinary player unit has no special
    /// line, and an enemy says nothing on hitRetreat.
    /// </summary>
    static eVO[] LinesOfSide(Unit u) => u.party switch
    {
        eParty.player => u.hero ? playHero : playPlayer,
        eParty.friend or eParty.pRetreat => playFriend,
        eParty.enemy or eParty.eRetreat => playEnemy,
        _ => [],
    };

    void Speak(Unit u, eVO type)
    {
        var voice = Array.Find(pack, voice => voice.ID == u.voiceProfileNum);
        // TakeTurn must stay last, because it starts the next waiting time. Placed earlier, a line
        // that the side or voice rules out would hold back a proper one.
        if (!LinesOfSide(u).Contains(type) || !voice.Exists() || !TakeTurn(type))
            return;
        if (Array.Find(audioUnit, source => !source.IsPlaying).OrNull() is not { } source)
            return;
        if (voice.LinesFor(type).PickOne() is not { } line)
            return;

        source.Clip = GetLocalizedClip(line);
        source.Node.Position = u.Node.Position;
        source.Volume = Volumes.Voice;
        source.Play();
        // Set with an or, so that an ordinary line does not clear the mark of a muting one still
        // playing.
        playingMutedClip |= IsMutingClip(line);
    }

    /// <summary>
    /// Selecting friend or foe shares one timer, as do both kinds of hit. Death and special lines
    /// are not spaced.
    /// </summary>
    bool TakeTurn(eVO type) => type switch
    {
        eVO.select or eVO.selectEnemy => TakeTurn(ref selectTime, selectDelaySec),
        eVO.move => TakeTurn(ref moveTime, moveDelaySec),
        eVO.hit or eVO.hitRetreat => TakeTurn(ref hitTime, hitDelaySec),
        eVO.attack => TakeTurn(ref attackTime, attackDelaySec),
        _ => true,
    };

    static bool TakeTurn(ref float notBefore, float delay)
    {
        // With a delay of 5, a line at second 10 blocks its kind until 15. A refused attempt does
        // not prolong the wait.
        if (notBefore > Clock.Now)
            return false;
        notBefore = Clock.Now + delay;
        return true;
    }

    bool PlaysMutingClip(SoundSource? source) => source.Exists() && source.IsPlaying && IsMutingClip(source.Clip);
}
