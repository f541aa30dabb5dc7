/*
 * Holds a limb's turn, shift and size, blends two such poses and makes a matrix of one.
 */
namespace Vandor.Engine;

/// <summary>How a limb stands against its place at rest.</summary>
internal readonly record struct LimbPose(Quaternion Turn, Vector3 Shift, float Size)
{
    public static readonly LimbPose Rest = new(Quaternion.Identity, Vector3.Zero, 1);

    public static LimbPose Blend(LimbPose from, LimbPose to, float share) => new(
        Quaternion.Slerp(from.Turn, to.Turn, share),
        Vector3.Lerp(from.Shift, to.Shift, share),
        Maths.Lerp(from.Size, to.Size, share));

    public Matrix4x4 About(Vector3 pivot)
    {
        var matrix = Matrix4x4.CreateScale(Size) * Matrix4x4.CreateFromQuaternion(Turn);
        // Cancels what turning and scaling do to the pivot, so the pivot itself lands exactly at
        // pivot + Shift.
        matrix.Translation = pivot + Shift - Turn.Rotate(pivot * Size);
        return matrix;
    }
}
