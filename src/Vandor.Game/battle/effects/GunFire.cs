namespace Vandor.Game;

/// <summary>A muzzle flash. Shown, it shoots out along z, then swells slowly as it fades, and hides itself.</summary>
public sealed class GunFire : Component
{
    const float FadeDelay = 0.05f;

    public float mul = 1;

    /// <summary>Seconds of <see cref="grow1"/>, before <see cref="grow2"/> takes over.</summary>
    public float breakTime = 0.15f;

    public Vector3 startScale = new(0.9f, 0.9f, 0.2f);
    public Vector3 grow1 = new(2, 2, 9);
    public Vector3 grow2 = new(0.3f, 0.3f, 1.5f);

    /// <summary>Opacity lost in a second.</summary>
    public float fade = 2;

    Vector3 scale;
    float time;

    float Opacity
    {
        get => Require<Renderer>().Material.Color.A;
        set
        {
            var material = Require<Renderer>().Material;
            material.Color = material.Color with { A = value };
        }
    }

    protected override void OnShown()
    {
        time = 0;
        Node.LocalScale = scale = startScale;
        Opacity = 1;
    }

    protected override void OnFrame()
    {
        time += Clock.Delta;
        scale += (time < breakTime ? grow1 : grow2) * Clock.Delta;
        Node.LocalScale = scale * mul;
        if (time < breakTime + FadeDelay)
            return;
        Opacity = MathF.Max(0, Opacity - fade * Clock.Delta);
        Node.Active = Opacity > 0;
    }
}
