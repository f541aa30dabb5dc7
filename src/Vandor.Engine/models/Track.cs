namespace Vandor.Engine;

/// <summary>One limb's keys in one clip. Motion eases where it starts, ends or turns back, and flows elsewhere.</summary>
internal sealed class Track(LimbKey[] keys, bool linear)
{
    public LimbPose Sample(float share)
    {
        int next = 0;
        while (next < keys.Length - 1 && keys[next].At < share)
            next++;
        var (before, from, to, after) = (Key(next - 2), Key(next - 1), Key(next), Key(next + 1));
        float t = Maths.InverseLerp(from.At, to.At, share);
        var (lead, trail) = (Pace(from.At - before.At), Pace(after.At - to.At));
        return new LimbPose(
            Rotations.FromAngles(Between(before.Angles, from.Angles, to.Angles, after.Angles)),
            Between(before.Shift, from.Shift, to.Shift, after.Shift),
            Maths.Lerp(from.Size, to.Size, t));

        float Pace(float span) => span > 0 ? (to.At - from.At) / span : 0;

        Vector3 Between(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        {
            if (linear)
                return Vector3.Lerp(b, c, t);
            var (leaving, arriving) = (Slope((b - a) * lead, c - b), Slope(c - b, (d - c) * trail));
            return Vector3.Lerp(b, c, Maths.SmoothStep(0, 1, t)) + t * (1 - t) * ((1 - t) * leaving - t * arriving);
        }
    }

    LimbKey Key(int index) => keys[Math.Clamp(index, 0, keys.Length - 1)];

    // The harmonic mean, and zero where the two disagree: such a curve never overshoots a key.
    static Vector3 Slope(Vector3 a, Vector3 b) =>
        (a * Vector3.Abs(b) + b * Vector3.Abs(a)) / (Vector3.Abs(a) + Vector3.Abs(b) + new Vector3(1e-6f));
}
