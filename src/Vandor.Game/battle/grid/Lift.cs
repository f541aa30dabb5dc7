namespace Vandor.Game;

/// <summary>A platform that carries units up and down a wall.</summary>
public sealed class Lift : Component
{
    const float Reach = 8;
    const float Speed = 15;
    const float Clearance = 0.1f;

    static readonly Lift?[] lifts = new Lift?[32];

    public required Node platform;
    Routine? moving;

    public static void Register(Lift lift)
    {
        int free = Array.FindIndex(lifts, slot => !slot.Exists());
        if (free >= 0)
            lifts[free] = lift;
    }

    /// <summary>The first lift near a point, whatever their heights.</summary>
    public static Lift? GetLift(Vector3 point) => Array.Find(
        lifts, lift => lift.Exists() && Vector2.DistanceSquared(lift.platform.Position.XZ(), point.XZ()) < Reach * Reach);

    /// <summary>Takes over from any move still under way.</summary>
    public void Move(float h, bool fastMoves)
    {
        moving?.Stop();
        moving = Run(MoveYielded(h, fastMoves));
    }

    protected override void OnStart() => Register(this);

    IEnumerator<Wait> MoveYielded(float h, bool fastMoves)
    {
        // Followed apart from the node, whose world height may not read back exactly as it was set.
        float height = platform.Position.Y, target = h + Clearance;
        while (true)
        {
            height = fastMoves ? target : Maths.MoveTowards(height, target, Speed * Clock.Delta);
            platform.Position = platform.Position.WithY(height);
            if (height == target)
                yield break;
            yield return Wait.Frame;
        }
    }
}
