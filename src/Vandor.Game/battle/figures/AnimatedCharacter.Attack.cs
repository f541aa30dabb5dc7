namespace Vandor.Game;

public sealed partial class AnimatedCharacter
{
    /// <summary>The time he takes to turn to his target.</summary>
    const float AimSeconds = 0.5f;

    /// <summary>Keeps a heading defined when the target is the very spot he stands on.</summary>
    static readonly Vector3 aimNudge = new(0.1f, 0, 0);

    /// <summary>Seconds from the start of the attack clip to the blow or the shot.</summary>
    public float attackHitDelay = 0.2f;

    public float attackAnimSpeed = 1;

    /// <summary>None for a melee figure.</summary>
    public Missile? missileTemplate;

    /// <summary>Where missiles start, when not at his feet.</summary>
    public Node? missilePos;

    /// <summary>The muzzle flash.</summary>
    public Node? gunFire;

    public eSoundFX fireSound = eSoundFX.attack_sword;

    /// <summary>Heard instead while he is out of sight.</summary>
    public eSoundFX fireSoundInvisible;

    /// <summary>The sound comes with the start of the clip instead of with the blow.</summary>
    public bool soundAtStartAtack;

    Vector3 targetPos;
    Missile? parkedMissile;

    Vector3 AttackHeading => targetPos - Node.Position - aimNudge;

    public float GetAttackTime() => attackHitDelay;

    public float GetMissileTime(float dist) => missileTemplate.Exists() ? dist / missileTemplate.speed : 0;

    public float GetMissileHitDelay(Vector3 pos) => attackHitDelay + GetMissileTime(Vector3.Distance(Node.Position, pos));

    public void HideMissileTemplate() => (parkedMissile, missileTemplate) = (missileTemplate.OrNull() ?? parkedMissile, null);

    public void ShowMissileTemplate() => missileTemplate = missileTemplate.OrNull() ?? parkedMissile;

    public void PlayAttackSound() =>
        SoundManager.Play(Node.ActiveInScene || fireSoundInvisible == eSoundFX.none ? fireSound : fireSoundInvisible, Node);

    /// <param name="a">The unit on whose behalf he strikes.</param>
    /// <param name="t">None when he is building.</param>
    /// <param name="damage">What his missile carries.</param>
    public void Attack(Unit a, Unit? t, int damage, bool playSound = true)
    {
        if (state is BodyState.attack or BodyState.dead)
            return;
        targetPos = (t.OrNull() ?? a).Node.Position;

        if (MUI_data.Get(eCheck.animations) && Node.ActiveInScene && !FightManager.IsFastAttackMode())
        {
            // On the unit's node: zooming out hides the figure, and must not cost the shot.
            a.Run(AttackYielded(t, damage, playSound));
            return;
        }
        Face(AttackHeading);
        if (playSound)
            PlayAttackSound();
        Fire(t, damage);
    }

    IEnumerator<Wait> AttackYielded(Unit? target, int damage, bool playSound)
    {
        ChangeState(BodyState.beforeAttack);
        yield return Wait.Seconds(AimSeconds);
        if (!this.Exists() || !IsAlive())
            yield break;

        ChangeState(BodyState.attack);
        if (playSound && soundAtStartAtack)
            PlayAttackSound();
        yield return Wait.Seconds(attackHitDelay);
        if (!this.Exists() || !IsAlive())
            yield break;

        if (playSound && (!soundAtStartAtack || !target.Exists()))
            PlayAttackSound();
        if (target.Exists())
            Fire(target, damage);
        yield return Wait.Seconds(ClipLength(animAttack) - attackHitDelay);
        if (this.Exists() && state == BodyState.attack)
            SetIdle();
    }

    void Fire(Unit? target, int damage)
    {
        if (gunFire.Exists() && Node.ActiveInScene)
        {
            gunFire.Active = true;
            gunFire.Send("Fire");
        }
        var muzzle = missilePos.OrNull() ?? Node;
        if (missileTemplate.Exists() && target.Exists())
            missileTemplate.Copy(muzzle.Position, muzzle.Rotation).SetData(target, damage);
    }
}
