/*
 * Keeps the roster of shown colliders and, for each, its cached world bounds and inverse pose.
 * Queries come in world space, pass through Refresh, and are moved into the node's space for the
 * subclass to answer; results are moved back. A subclass can therefore work in local units alone.
 */
namespace Vandor.Engine;

/// <summary>A shape that casts can hit, from the call that makes or moves it.</summary>
public abstract class Collider : Component
{
    static readonly Roster<Collider> shown = new();
    int poseVersion = -1;
    Box boundsSource;
    Box bounds;
    Matrix4x4 toLocal;

    /// <summary>In world space, and valid while the collider is off too.</summary>
    public Box Bounds
    {
        get
        {
            Refresh();
            return bounds;
        }
    }

    internal static ReadOnlySpan<Collider> Shown => shown.Members;

    private protected abstract Box LocalBounds { get; }

    internal bool IsHit(in Ray ray, float reach, out float distance, out Vector3 normal)
    {
        Refresh();
        // The direction keeps its scaled length, so a local distance also holds on the world ray:
        // at scale 2, distance 6 covers 3 local units along a direction of length 0.5.
        var local = new Ray(Vector3.Transform(ray.Origin, toLocal), Vector3.TransformNormal(ray.Direction, toLocal));
        if (!IsHitLocally(local, reach, out distance, out normal))
            return false;
        // Under uneven scale only the inverse transpose keeps a normal perpendicular, and toLocal
        // is already the inverse.
        normal = Vector3.TransformNormal(normal, Matrix4x4.Transpose(toLocal)).Normalized();
        return true;
    }

    /// <summary>Adds, in world space, at least the triangles that touch a world box.</summary>
    internal void Gather(Box region, List<Triangle> triangles)
    {
        Refresh();
        int first = triangles.Count;
        GatherLocally(region.Transformed(toLocal), triangles);
        for (int i = first; i < triangles.Count; i++)
            triangles[i] = triangles[i].Transformed(Node.ToWorld);
    }

    private protected abstract bool IsHitLocally(in Ray ray, float reach, out float distance, out Vector3 normal);

    private protected abstract void GatherLocally(Box region, List<Triangle> triangles);

    protected override void OnShown() => shown.Join(this);

    protected override void OnHidden() => shown.Leave();

    void Refresh()
    {
        var local = LocalBounds;
        // The shape can change while the node stands still, so both are compared.
        if (poseVersion == Node.PoseVersion && local == boundsSource)
            return;
        (poseVersion, boundsSource) = (Node.PoseVersion, local);
        bounds = local.Transformed(Node.ToWorld);
        Matrix4x4.Invert(Node.ToWorld, out toLocal);
    }
}
