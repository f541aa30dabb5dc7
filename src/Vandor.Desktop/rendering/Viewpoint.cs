namespace Vandor.Desktop;

/// <summary>What one pass looks through. This is the only place where left-handed space meets OpenGL's clip space.</summary>
sealed class Viewpoint
{
    readonly Plane[] sides = new Plane[6];

    public Matrix4x4 ToView { get; private set; }

    public Matrix4x4 ToClip { get; private set; }

    public Vector3 Position { get; private set; }

    public Vector2 PixelSize { get; private set; }

    public bool Orthographic { get; private set; }

    // How many pixels tall a thing one unit high appears one unit in front of the eye.
    float pixelsPerUnit;

    public void LookThrough(Camera camera)
    {
        (Position, PixelSize, Orthographic) = (camera.Node.Position, camera.PixelSize, camera.Orthographic);
        Project(camera.View, camera.HalfView(1), camera.Near, camera.Far);
    }

    /// <summary>World units are then pixels from the bottom left.</summary>
    public void LookAtPixels(Vector2 size)
    {
        (Position, PixelSize, Orthographic) = (new Vector3(size / 2, 0), size, true);
        Project(Matrix4x4.CreateTranslation(-Position), size / 2, -1, 1);
    }

    public bool Sees(in Box box)
    {
        var extents = box.Extents;
        foreach (var side in sides)
        {
            if (Plane.DotCoordinate(side, box.Center) + Vector3.Dot(Vector3.Abs(side.Normal), extents) < 0)
                return false;
        }

        return true;
    }

    /// <summary>Orders points from near to far.</summary>
    public float Distance(Vector3 point) =>
        Orthographic ? Vector3.Transform(point, ToView).Z : Vector3.DistanceSquared(point, Position);

    /// <summary>Two things whose footprints do not overlap can be drawn in either order.</summary>
    public Rect Footprint(in Box box) => Orthographic ? Rect.Of(box.Transformed(ToView)) : Rect.Everything;

    /// <summary>How many pixels tall the box appears, about.</summary>
    public float PixelsTall(in Box box)
    {
        float ahead = Orthographic ? 1 : Vector3.Transform(box.Center, ToView).Z;
        return box.Size.Y * pixelsPerUnit / MathF.Max(ahead, 1e-3f);
    }

    public Vector2 ToPixels(Vector3 point)
    {
        var clip = Vector4.Transform(point, ToClip);
        return (clip.AsVector2() / MathF.Max(clip.W, 1e-4f) + Vector2.One) / 2 * PixelSize;
    }

    void Project(in Matrix4x4 view, Vector2 halfView, float near, float far)
    {
        var projection = new Matrix4x4 { M11 = 1 / halfView.X, M22 = 1 / halfView.Y };
        pixelsPerUnit = PixelSize.Y / 2 / halfView.Y;
        float depth = far - near;
        if (Orthographic)
            (projection.M33, projection.M43, projection.M44) = (2 / depth, -(far + near) / depth, 1);
        else
            (projection.M33, projection.M43, projection.M34) = ((far + near) / depth, -2 * far * near / depth, 1);
        (ToView, ToClip) = (view, view * projection);

        var columns = Matrix4x4.Transpose(ToClip);
        for (int axis = 0; axis < 3; axis++)
            (sides[2 * axis], sides[2 * axis + 1]) = (new Plane(columns.W + columns[axis]), new Plane(columns.W - columns[axis]));
    }
}
