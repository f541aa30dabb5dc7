namespace Vandor.Game;

/// <summary>Cuts a panel's unit quad into cells, so that its borders keep their look. Send "Calculate" after a resize.</summary>
public abstract class MUI_SlicedPanel : Component
{
    public void Calculate()
    {
        if (Get<MeshView>().OrNull() is not { } view)
            Log.Error($"No mesh holder found on {Node.Name}");
        else if (Slice(view) is { } mesh)
            view.Mesh = mesh;
    }

    protected override void OnStart() => Calculate();

    protected abstract Mesh? Slice(MeshView view);

    /// <summary>The four cuts of an axis, from left to right: a place on the quad and the texture coordinate there.</summary>
    protected static (float At, float Uv)[] Cuts(float border, float share) =>
        [(-0.5f, 0), (border - 0.5f, share), (0.5f - border, 1 - share), (0.5f, 1)];

    /// <summary>A grid with its vertices row by row from the top.</summary>
    protected static Mesh Grid((float At, float Uv)[] columns, (float At, float Uv)[] rows)
    {
        var corners = rows.Reverse().SelectMany(row => columns.Select(column => (column, row))).ToArray();
        var stride = columns.Length;
        var topLefts = Enumerable.Range(0, corners.Length - stride).Where(k => k % stride < stride - 1);
        var mesh = new Mesh
        {
            Positions = [.. corners.Select(corner => new Vector3(corner.column.At, corner.row.At, 0))],
            Uv = [.. corners.Select(corner => new Vector2(corner.column.Uv, corner.row.Uv))],
            Triangles = [.. topLefts.SelectMany(k => new[] { k, k + 1, k + stride, k + 1, k + stride + 1, k + stride })],
        };
        mesh.RecomputeNormals();
        return mesh;
    }
}
