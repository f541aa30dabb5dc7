namespace Vandor.Engine;

public static class Vectors
{
    public static Vector3 WithX(this Vector3 v, float x) => new(x, v.Y, v.Z);

    public static Vector3 WithY(this Vector3 v, float y) => new(v.X, y, v.Z);

    public static Vector3 WithZ(this Vector3 v, float z) => new(v.X, v.Y, z);

    public static Vector2 XY(this Vector3 v) => new(v.X, v.Y);

    public static Vector2 XZ(this Vector3 v) => new(v.X, v.Z);

    /// <summary>The zero vector stays zero, where <see cref="Vector3.Normalize"/> would give NaN.</summary>
    public static Vector3 Normalized(this Vector3 v) => v.LengthSquared() > 1e-20f ? Vector3.Normalize(v) : Vector3.Zero;

    /// <summary>The fraction is clamped to 0..1, which <see cref="Vector3.Lerp(Vector3, Vector3, float)"/> does not do.</summary>
    public static Vector3 Lerp(Vector3 from, Vector3 to, float fraction) => from + (to - from) * Maths.Clamp01(fraction);

    /// <summary>In degrees, 0 to 180.</summary>
    public static float Angle(Vector3 a, Vector3 b) =>
        MathF.Atan2(Vector3.Cross(a, b).Length(), Vector3.Dot(a, b)) * Maths.RadiansToDegrees;

    /// <summary>Component by component; a zero divisor gives zero.</summary>
    public static Vector3 Divide(Vector3 a, Vector3 b) =>
        new(b.X == 0 ? 0 : a.X / b.X, b.Y == 0 ? 0 : a.Y / b.Y, b.Z == 0 ? 0 : a.Z / b.Z);
}
