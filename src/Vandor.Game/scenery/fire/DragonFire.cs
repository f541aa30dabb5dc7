namespace Vandor.Game;

/// <summary>A burst of particles that plays anew each time its figure fires.</summary>
public sealed class DragonFire : Component
{
    const float HeadStart = 0.5f;
    const float Duration = 5.2f;

    Routine? hiding;

    public void Fire()
    {
        Node.Require<Particles>().Play(HeadStart);
        hiding?.Stop();
        hiding = After(Duration, () => Node.Active = false);
    }
}
