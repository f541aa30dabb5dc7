namespace Vandor.Engine;

/// <summary>Moves the rigid limbs of a mesh. It is asked only when the mesh is drawn.</summary>
public interface IPose
{
    int LimbCount { get; }

    /// <summary>For each limb, the transformation from the mesh at rest to the mesh as posed now.</summary>
    void Write(Span<Matrix4x4> limbs);
}

/// <summary>Draws a mesh.</summary>
public class MeshView : Renderer
{
    /// <summary>Replacing a mesh that was built at run time frees its buffers on the graphics card.</summary>
    [Authored]
    public Mesh? Mesh
    {
        get;
        set
        {
            if (field != value)
                ReleaseMesh();
            field = value;
        }
    }

    public IPose? Pose { get; set; }

    public override Box LocalBounds => Mesh?.Bounds ?? default;

    protected override void OnDestroyed() => ReleaseMesh();

    void ReleaseMesh()
    {
        if (Mesh is { Path: null })
            Mesh.Release();
    }
}
