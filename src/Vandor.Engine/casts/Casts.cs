/*
 * Answers ray and falling-sphere queries by walking the shown colliders one after another. Each
 * query filters by layer, rejects by world bounds, then goes to the shape: its own hit test for a
 * ray, its world-space triangles for a sphere. The reach shrinks with each accepted contact, so
 * the hit left at the end is the nearest.
 */
namespace Vandor.Engine;

/// <param name="Point">Where the ray or the sphere touches the collider.</param>
public readonly record struct Hit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Node Node => Collider.Node;
}

/// <summary>Finds the first shown collider in the way, among those on the given layers.</summary>
public static class Casts
{
    const float Slack = 0.01f;
    static readonly List<Triangle> nearby = [];

    public static bool Ray(Ray ray, float reach, LayerMask mask, out Hit hit)
    {
        hit = default;
        ray = ray with { Direction = ray.Direction.Normalized() };
        foreach (var collider in Collider.Shown)
        {
            if (!IsCandidate(collider, mask))
                continue;
            var bounds = collider.Bounds;
            // The padding, half of Slack on each side, gives a flat collider's bounds some
            // thickness. After a hit at 4, later colliders are tested only as far as 4.
            if ((bounds with { Size = bounds.Size + new Vector3(Slack) }).IsHit(ray, reach, out _)
                && collider.IsHit(ray, reach, out float distance, out var normal))
            {
                (hit, reach) = (new Hit(collider, ray.At(distance), normal, distance), distance);
            }
        }
        return hit.Collider != null;
    }

    /// <summary>Drops a sphere whose centre starts at <paramref name="start"/>.</summary>
    public static bool SphereDown(Vector3 start, float radius, float reach, LayerMask mask, out Hit hit)
    {
        hit = default;
        // An infinite reach would give the swept box an infinite corner. With start.Y 10, radius 1
        // and reach 5, the box spans Y 4 to 11.
        reach = MathF.Min(reach, 1e5f);
        var swept = Box.FromCorners(start.WithY(start.Y - reach) - new Vector3(radius), start + new Vector3(radius));
        foreach (var collider in Collider.Shown)
        {
            if (!IsCandidate(collider, mask) || !collider.Bounds.Overlaps(swept))
                continue;
            nearby.Clear();
            collider.Gather(swept, nearby);
            var contact = Vector3.Zero;
            foreach (var triangle in nearby)
            {
                if (triangle.Catches(start, radius, ref reach, ref contact))
                    hit = new Hit(collider, contact, (start.WithY(start.Y - reach) - contact).Normalized(), reach);
            }
        }
        return hit.Collider != null;
    }

    static bool IsCandidate(Collider collider, LayerMask mask) => mask.Has(collider.Node.Layer) && collider.Exists();
}
