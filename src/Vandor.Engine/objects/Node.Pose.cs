/*
 * Holds a node's pose as local position, rotation and scale, and derives the world matrix and
 * rotation from them on demand. Every local setter ends in Moved, which marks the node and its
 * descendants stale; world getters call Refresh, which recomputes only what is stale. World
 * setters convert to the parent's space and store a local value, so the local fields remain the
 * single source.
 */
namespace Vandor.Engine;

public sealed partial class Node
{
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Matrix4x4 toWorld;
    Quaternion worldRotation;
    /// <summary>
    /// While this is true, toWorld and worldRotation must not be read directly. It starts true, so
    /// the first read computes them.
    /// </summary>
    bool stale = true;
    /// <summary>
    /// Counts recomputations, not assignments: several moves between two reads raise it by one.
    /// </summary>
    int poseVersion;

    // Many triples of angles give one rotation. Code that adds to an angle must get back the triple that it set.
    Vector3 lastAngles;
    Quaternion lastAnglesRotation = Quaternion.Identity;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Moved();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            Moved();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Moved();
        }
    }

    /// <summary>Pitch, yaw and roll in degrees, each in [0, 360).</summary>
    public Vector3 LocalAngles
    {
        get => AnglesOf(localRotation);
        set => LocalRotation = Remember(value);
    }

    public Vector3 Position
    {
        get => ToWorld.Translation;
        set => LocalPosition = parent?.PointToLocal(value) ?? value;
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        // For a unit rotation the conjugate is the inverse, so the parent's rotation times the
        // stored value gives back the one requested.
        set => LocalRotation = parent == null ? value : Quaternion.Conjugate(parent.Rotation) * value;
    }

    public Vector3 Angles
    {
        get => AnglesOf(Rotation);
        set => Rotation = Remember(value);
    }

    /// <summary>The product of all ancestors' local scales.</summary>
    public Vector3 ParentScale => parent?.WorldScale ?? Vector3.One;

    /// <summary>The product of this node's and all its ancestors' local scales.</summary>
    public Vector3 WorldScale
    {
        get => localScale * ParentScale;
        set => LocalScale = Vectors.Divide(value, ParentScale);
    }

    public Vector3 Forward => Rotation.Rotate(Vector3.UnitZ);

    public Vector3 Right => Rotation.Rotate(Vector3.UnitX);

    public Vector3 Up => Rotation.Rotate(Vector3.UnitY);

    public Matrix4x4 ToWorld
    {
        get
        {
            Refresh();
            return toWorld;
        }
    }

    /// <summary>Changes whenever the world pose has, for those who cache something derived from it.</summary>
    public int PoseVersion
    {
        get
        {
            Refresh();
            return poseVersion;
        }
    }

    public Vector3 PointToWorld(Vector3 local) => Vector3.Transform(local, ToWorld);

    /// <summary>
    /// Undoes ToWorld one level at a time, from the root down: take off the position, then the
    /// rotation, then the scale. For a root at (1, 0, 0) with scale 2 and no rotation, world (5, 0,
    /// 0) becomes (2, 0, 0).
    /// </summary>
    public Vector3 PointToLocal(Vector3 world)
    {
        var inParent = parent?.PointToLocal(world) ?? world;
        return Vectors.Divide(Quaternion.Conjugate(localRotation).Rotate(inParent - localPosition), localScale);
    }

    public void LookAt(Vector3 point) => Rotation = Rotations.Look(point - Position);

    /// <summary>Turns about the node's own axes.</summary>
    public void Turn(Vector3 angles) => LocalRotation = Quaternion.Normalize(localRotation * Rotations.FromAngles(angles));

    Quaternion Remember(Vector3 angles)
    {
        lastAngles = Rotations.Wrap(angles);
        return lastAnglesRotation = Rotations.FromAngles(angles);
    }

    /// <summary>
    /// Returns the remembered triple if the rotation is still the one made from it. The small
    /// tolerance, a distance of 1e-6, absorbs rounding, as when a world rotation passes through the
    /// parent and back.
    /// </summary>
    Vector3 AnglesOf(Quaternion rotation) =>
        (rotation - lastAnglesRotation).LengthSquared() < 1e-12f ? lastAngles : Rotations.ToAngles(rotation);

    void Moved()
    {
        // Stopping here relies on an invariant: below a stale node everything is stale. Refresh
        // upholds it by refreshing the parent before a child becomes fresh.
        if (stale)
            return;
        stale = true;
        foreach (var child in children)
            child.Moved();
    }

    void Refresh()
    {
        if (!stale)
            return;
        // Vectors are multiplied from the left, so scale applies first, then rotation, then
        // translation, and the parent's matrix last.
        toWorld = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation);
        toWorld.Translation = localPosition;
        worldRotation = localRotation;
        if (parent != null)
        {
            toWorld *= parent.ToWorld;
            // Reads the parent's field directly, which is valid only because parent.ToWorld has
            // just refreshed it.
            worldRotation = parent.worldRotation * localRotation;
        }
        stale = false;
        poseVersion++;
    }
}
