namespace Vandor.Engine;

/// <summary>
/// A camera's view as it stood when taken. It puts points on the screen as <see cref="Camera.WorldToScreen"/> does, without
/// working the view out again for each, so that a frame can place many of them.
/// </summary>
public readonly struct ScreenView(Matrix4x4 view, Vector2 halfViewAtOne, bool orthographic, Vector2 pixels)
{
    /// <summary>Pixels in x and y; in z the distance in front of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 point)
    {
        var seen = Vector3.Transform(point, view);
        return new Vector3(OnScreen(seen), seen.Z);
    }

    /// <summary>The rectangle of the screen, in pixels, that holds a box of the world in front of the camera.</summary>
    public Rect Around(Box box)
    {
        // The corners are found in the camera's space from the centre and the three half sides, which costs one
        // transformation where each corner would cost its own.
        var centre = Vector3.Transform(box.Center, view);
        var (x, y, z) = (Side(view.M11, view.M12, view.M13, box.Extents.X), Side(view.M21, view.M22, view.M23, box.Extents.Y),
            Side(view.M31, view.M32, view.M33, box.Extents.Z));
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (int corner = 0; corner < 8; corner++)
        {
            var seen = centre + ((corner & 1) == 0 ? -x : x) + ((corner & 2) == 0 ? -y : y) + ((corner & 4) == 0 ? -z : z);
            var pixel = OnScreen(seen);
            (min, max) = (Vector2.Min(min, pixel), Vector2.Max(max, pixel));
        }
        return new Rect(min, max);
    }

    static Vector3 Side(float x, float y, float z, float halfLength) => new Vector3(x, y, z) * halfLength;

    Vector2 OnScreen(Vector3 seen) => (seen.XY() / (orthographic ? halfViewAtOne : halfViewAtOne * seen.Z) + Vector2.One) / 2 * pixels;
}
