using Silk.NET.OpenGL;

namespace Vandor.Desktop;

/// <summary>The world placement of every limb that a camera sees, so that all figures of one kind are a single draw.</summary>
sealed unsafe class LimbTexture
{
    // As in data/shaders/vertex.glsl.
    const int LimbsInRow = 256;
    const int TexelsInRow = LimbsInRow * 3;

    readonly Matrix4x4[] posed = new Matrix4x4[byte.MaxValue + 1];
    Placement[] limbs = [];
    int count;
    int allocatedRows;

    public GpuTexture Texture { get; } = new();

    /// <summary>Gives the number of the figure's first limb.</summary>
    public int Add(IPose pose, in Matrix4x4 toWorld)
    {
        int first = count;
        var figure = posed.AsSpan(0, pose.LimbCount);
        pose.Write(figure);
        if (count + figure.Length > limbs.Length)
            Array.Resize(ref limbs, 2 * limbs.Length + LimbsInRow);
        foreach (ref var limb in figure)
            limbs[count++] = Placement.Of(limb * toWorld);
        return first;
    }

    /// <summary>Sends what was added, and starts afresh.</summary>
    public void Upload()
    {
        if (count == 0)
            return;
        if (allocatedRows * LimbsInRow < count)
        {
            allocatedRows = limbs.Length / LimbsInRow;
            Texture.Allocate(InternalFormat.Rgba32f, TexelsInRow, allocatedRows, TextureFilter.Nearest);
        }

        fixed (Placement* texels = limbs)
            Texture.Write(0, 0, TexelsInRow, (count + LimbsInRow - 1) / LimbsInRow, GLEnum.Rgba, GLEnum.Float, texels);
        count = 0;
    }
}
