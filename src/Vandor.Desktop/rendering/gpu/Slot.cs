namespace Vandor.Desktop;

/// <summary>The locations of the vertex attributes, as data/shaders/vertex.glsl declares them.</summary>
static class Slot
{
    public const uint Position = 0, Normal = 1, Color = 2, Uv = 3, Uv2 = 4, Tangent = 5, Limb = 6;

    /// <summary>The first of those that hold an <see cref="Instance"/>.</summary>
    public const uint Instance = 7;

    public const uint InstanceVectors = 5;
}
