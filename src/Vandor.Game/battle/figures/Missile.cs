namespace Vandor.Game;

/// <summary>An arrow, a ball or a shell. It collides with nothing: when its time is up, it hits its target.</summary>
public sealed class Missile : Component
{
    const float AimHeight = 1;

    /// <summary>Beyond this distance a shot rises, by <see cref="RisePerDistance"/> for every further unit.</summary>
    const float PointBlank = 5;

    const float RisePerDistance = 0.3f;
    const float LeastRise = 0.1f;

    static int missilesCount;

    /// <summary>In units a second.</summary>
    public float speed = 100;

    /// <summary>Scales the height of the arc.</summary>
    public float H = 1;

    public eSoundFX hitSound;
    public Node? explTemplate;
    public float explosionDuration = 5;
    public bool explAtGround;

    /// <summary>Lands on the target in its first frame.</summary>
    public bool immediate;

    /// <summary>Seconds from the impact to the damage.</summary>
    public float hitDelay;

    public bool zigzag;
    public float zigZagTimeMultiplier = 1.6f;

    Unit? target;
    int damage;
    Vector3 vspeed;
    float time;
    float flyTime;
    float h;
    float hMul;
    bool landed;

    public static bool HaveActiveMissiles() => missilesCount > 0;

    public void SetData(Unit t, int d)
    {
        (target, damage) = (t, d);
        float distance = Vector3.Distance(Node.Position, AimPoint(t));
        flyTime = distance / speed * (zigzag ? zigZagTimeMultiplier : 1);
        hMul = MathF.Max(0, distance - PointBlank) * RisePerDistance;
        h = time = 0;
        Node.LookAt(AimPoint(t));
        vspeed = Node.Forward * speed;
    }

    protected override void OnShown() => missilesCount++;

    protected override void OnHidden() => missilesCount--;

    protected override void OnFrame()
    {
        if (landed)
            return;
        Fly();
        if (immediate && target.Exists())
            Node.Position = AimPoint(target);
        if (immediate || time >= flyTime)
            Run(Bum());
    }

    static Vector3 AimPoint(Unit unit) => unit.Node.Position + Vector3.UnitY * AimHeight;

    void Fly()
    {
        var step = vspeed * Clock.Delta;
        time += Clock.Delta;
        if (hMul > LeastRise)
        {
            float rise = MathF.Sin(time * MathF.PI / flyTime) * hMul * H;
            step.Y += rise - h;
            h = rise;
            Node.Rotation = Rotations.Look(step);
        }
        Node.Position += step;
    }

    IEnumerator<Wait> Bum()
    {
        landed = true;
        SoundManager.Play(hitSound, Node);
        var point = explAtGround && target.Exists() ? Node.Position.WithY(Map.GetH(target.Node.Position)) : Node.Position;
        explTemplate.OrNull()?.Copy(point, Quaternion.Identity).Destroy(explosionDuration);
        if (hitDelay > 0)
            yield return Wait.Seconds(hitDelay);
        target.OrNull()?.Hit(damage);
        Node.Destroy();
    }
}
