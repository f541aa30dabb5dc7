namespace Vandor.Game;

/// <summary>A nine-slice frame: the corners keep their size, and the edges and the middle stretch.</summary>
public sealed class MUI_setup_SliceCorners : MUI_SlicedPanel
{
    /// <summary>The units after which a pattern on the second texture coordinates repeats.</summary>
    const float PatternSize = 5;

    /// <summary>The side borders' share of the texture. Times <see cref="borderScale"/>, also their drawn width.</summary>
    public float marginU = 0.2f;
    public float marginV = 0.2f;
    public float borderScale = 1;

    protected override Mesh Slice(MeshView view)
    {
        var size = Node.LocalScale;
        var mesh = Grid(Cuts(marginU / size.X * borderScale, marginU), Cuts(marginV / size.Y * borderScale, marginV));
        mesh.Uv2 = [.. mesh.Positions.Select(vertex => (vertex * size).XY() / PatternSize)];
        return mesh;
    }
}
