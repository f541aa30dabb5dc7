namespace Vandor.Engine;

/// <summary>Keeps a limb joined to the pivot of another: a bowstring to its nock, an arm to its hand.</summary>
internal readonly record struct Reach(int Limb, int Target)
{
    public static Reach[] AllOf(Limb[] skeleton) =>
    [
        .. skeleton
            .Select((limb, i) => new Reach(i, Array.FindIndex(skeleton, other => other.Name == limb.Reaches)))
            .Where(reach => reach.Target >= 0),
    ];

    public void Solve(Limb[] skeleton, Span<Matrix4x4> posed)
    {
        var lower = skeleton[Limb];
        var upper = skeleton[lower.Parent];
        var frame = posed[lower.Bends ? upper.Parent : lower.Parent];
        if (!Matrix4x4.Invert(frame, out var toRest))
            return;

        var tip = skeleton[Target].Pivot;
        var goal = Vector3.Transform(Vector3.Transform(tip, posed[Target]), toRest);
        var joint = lower.Pivot;
        if (lower.Bends)
        {
            joint = upper.Pivot + Joint(lower.Pivot - upper.Pivot, tip - upper.Pivot, goal - upper.Pivot);
            posed[lower.Parent] = Lay(upper.Pivot, lower.Pivot, upper.Pivot, joint) * frame;
        }
        posed[Limb] = Lay(lower.Pivot, tip, joint, goal) * frame;
    }

    /// <summary>Where the elbow goes when the hand moves from its tip to a goal, all measured from the shoulder.</summary>
    static Vector3 Joint(Vector3 elbow, Vector3 tip, Vector3 goal)
    {
        float upper = elbow.Length(), lower = (tip - elbow).Length(), distance = MathF.Max(goal.Length(), 1e-3f);
        if (distance >= upper + lower)
            return goal * upper / (upper + lower);

        var outward = Across(Across(elbow, tip), goal).Normalized();
        float along = Maths.Clamp((upper * upper - lower * lower + distance * distance) / (2 * distance), -upper, upper);
        return goal / distance * along + outward * MathF.Sqrt(upper * upper - along * along);
    }

    static Vector3 Across(Vector3 vector, Vector3 axis) =>
        vector - axis * Vector3.Dot(vector, axis) / (axis.LengthSquared() + 1e-6f);

    /// <summary>Lays one stretch of the model along another, lengthening it without making it thicker.</summary>
    static Matrix4x4 Lay(Vector3 start, Vector3 end, Vector3 newStart, Vector3 newEnd)
    {
        var (rest, wanted) = (end - start, newEnd - newStart);
        var axis = rest.Normalized();
        var gain = axis * (wanted.Length() / rest.Length() - 1);
        var stretch = Matrix4x4.Identity + Matrix4x4.Create(
            new Vector4(gain * axis.X, 0), new Vector4(gain * axis.Y, 0), new Vector4(gain * axis.Z, 0), Vector4.Zero);
        var turn = Matrix4x4.CreateFromQuaternion(Rotations.Between(rest, wanted));
        return Matrix4x4.CreateTranslation(-start) * stretch * turn * Matrix4x4.CreateTranslation(newStart);
    }
}
