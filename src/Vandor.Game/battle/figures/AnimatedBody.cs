namespace Vandor.Game;

/// <summary>What a soldier and his horse have in common: a state, and the clip that goes with each state.</summary>
public abstract class AnimatedBody : Component
{
    const float FadeSeconds = 0.3f;
    const float SlowestIdle = 0.9f;
    const float FastestIdle = 1.2f;
    const int FirstAttackPercent = 50;
    const int SecondDeathPercent = 40;

    /// <summary>A clip is never entered closer to its end than this many seconds.</summary>
    const float ClipTail = 0.1f;

    /// <summary>The node with the clip player and the renderer, when it is not this one.</summary>
    public Node? bones;

    public float runAnimSpeed = 1;
    public string animIdle = "idle_03";
    public string animRun = "run_fast";
    public string animAttack = "attack_01";
    public string animAttack2 = "";
    public string animDeath = "death";
    public string animDeath2 = "";

    internal BodyState state;

    /// <summary>None until <see cref="SetUpClips"/>, and for a body that has no clips.</summary>
    protected ClipPlayer? Clips { get; private set; }

    protected abstract float IdleFadeSeconds { get; }

    protected abstract float AttackFadeSeconds { get; }

    protected string SecondAttack => animAttack2 == "" ? animAttack : animAttack2;

    public void Show(bool b) => (bones.OrNull() ?? Node).Get<Renderer>().OrNull()?.Enabled = b;

    protected override void OnShown()
    {
        if (state == BodyState.idle)
            PlayIdle(fade: 0);
        else if (state == BodyState.dead && Clips.Exists())
            PlayFrom(Clips, animDeath, Clips[animDeath].Length - ClipTail, fade: 0);
    }

    /// <summary>Stands the body upright, and lets it idle at a pace of its own so that a squad does not sway as one.</summary>
    protected void SetUpClips()
    {
        Node.LocalAngles = Node.LocalAngles.WithX(0);
        Clips = (bones.OrNull() ?? Node).Get<ClipPlayer>();
        if (!Clips.Exists())
            return;
        (Clips[animDeath].Loop, Clips[animDeath].Speed) = (false, 1);
        (Clips[animRun].Loop, Clips[animRun].Speed) = (true, runAnimSpeed);
        (Clips[animIdle].Loop, Clips[animIdle].Speed) = (true, Dice.Range(SlowestIdle, FastestIdle));
    }

    protected void PlayClipOfState()
    {
        switch (state)
        {
            case BodyState.idle:
                PlayIdle(IdleFadeSeconds);
                break;
            case BodyState.move:
                Clips.OrNull()?.CrossFade(animRun, FadeSeconds);
                break;
            case BodyState.attack:
                Clips.OrNull()?.CrossFade(Dice.Range(0, 100) < FirstAttackPercent ? animAttack : SecondAttack, AttackFadeSeconds);
                break;
            case BodyState.afterAttack:
                Clips.OrNull()?.Play(animIdle);
                break;
            case BodyState.dead:
                if (Dice.Range(0, 100) < SecondDeathPercent && animDeath2 != "")
                    animDeath = animDeath2;
                Clips.OrNull()?.CrossFade(animDeath, FadeSeconds);
                break;
        }
    }

    protected float ClipLength(string clip) => Clips.OrNull()?[clip].Length ?? 0;

    static void PlayFrom(ClipPlayer player, string clip, float time, float fade)
    {
        player.CrossFade(clip, fade);
        player[clip].Time = time;
    }

    void PlayIdle(float fade)
    {
        if (Clips.Exists())
            PlayFrom(Clips, animIdle, Dice.Range(0, Clips[animIdle].Length - ClipTail), fade);
    }
}
