namespace Vandor.Desktop;

/// <summary>What differs between the copies of a mesh within one draw.</summary>
/// <param name="Pose">
/// In x, the number of its first limb in the <see cref="LimbTexture"/>; in y, the renderer's opacity, for a shader that takes
/// no alpha from its tint.
/// </param>
readonly record struct Instance(Placement Placement, Vector4 Tint, Vector4 Pose);

/// <summary>A transformation as three rows, each of which gives one world coordinate.</summary>
readonly record struct Placement(Vector4 X, Vector4 Y, Vector4 Z)
{
    public static Placement Of(in Matrix4x4 m) =>
        new(new(m.M11, m.M21, m.M31, m.M41), new(m.M12, m.M22, m.M32, m.M42), new(m.M13, m.M23, m.M33, m.M43));
}
