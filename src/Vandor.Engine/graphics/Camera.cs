namespace Vandor.Engine;

public enum CameraClear { Color, Depth, Nothing }

/// <summary>Looks along its node's +z. Screen points are in the pixels of its target, from the bottom left.</summary>
public sealed class Camera : Component
{
    static readonly Roster<Camera> shown = new();

    public static ReadOnlySpan<Camera> Shown => shown.Members;

    /// <summary>The first shown camera whose node has the tag "MainCamera".</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var camera in Shown)
            {
                if (camera.Exists() && camera.Node.Tag == "MainCamera")
                    return camera;
            }
            return null;
        }
    }

    [Authored] public bool Orthographic { get; set; }

    /// <summary>Half the height of an orthographic view, in world units.</summary>
    [Authored] public float Size { get; set; } = 5;

    /// <summary>Vertical, in degrees.</summary>
    [Authored] public float FieldOfView { get; set; } = 60;

    [Authored] public float Near { get; set; } = 0.3f;

    [Authored] public float Far { get; set; } = 1000;

    /// <summary>Cameras draw in rising order of depth, those <see cref="ForNextFrame"/> after all the rest.</summary>
    [Authored] public float Depth { get; set; }

    /// <summary>
    /// Whether it draws after all the others, for the next frame: where its texture is read it is then a frame old, but
    /// the frame need not wait for it. For a texture that changes slowly and that vertex stages read, as the mist's pattern
    /// is: a software driver holds every such draw until the picture that it reads is finished.
    /// </summary>
    [Authored] public bool ForNextFrame { get; set; }

    [Authored] public LayerMask Mask { get; set; } = LayerMask.All;

    [Authored] public CameraClear Clear { get; set; }

    [Authored] public Color Background { get; set; } = Color.Black;

    /// <summary>A perspective view gets several samples to a pixel, as the quality allows. A flat picture needs none.</summary>
    [Authored] public bool SmoothEdges { get; set; } = true;

    /// <summary>Null draws to the screen.</summary>
    public RenderTexture? Target { get; set; }

    public Vector2 PixelSize => Target == null ? new(Display.Width, Display.Height) : new(Target.Width, Target.Height);

    public float Aspect => PixelSize.X / PixelSize.Y;

    /// <summary>From world space to the camera's own, left-handed and untouched by its node's scale.</summary>
    public Matrix4x4 View =>
        Matrix4x4.CreateTranslation(-Node.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Node.Rotation));

    /// <summary>Starts on the near plane.</summary>
    public Ray ScreenRay(Vector2 point)
    {
        var origin = ScreenToWorld(point, Near);
        return new Ray(origin, Orthographic ? Node.Forward : Node.Rotation.Rotate(ScreenToView(point, 1)).Normalized());
    }

    /// <param name="depth">The distance in front of the camera, along its axis.</param>
    public Vector3 ScreenToWorld(Vector2 point, float depth) => Node.Position + Node.Rotation.Rotate(ScreenToView(point, depth));

    /// <summary>Pixels in x and y; in z the distance in front of the camera.</summary>
    public Vector3 WorldToScreen(Vector3 point)
    {
        var seen = Vector3.Transform(point, View);
        return new Vector3((seen.XY() / HalfView(seen.Z) + Vector2.One) / 2 * PixelSize, seen.Z);
    }

    /// <summary>The view as it stands now, for placing many points on the screen in one frame.</summary>
    public ScreenView Snapshot() => new(View, HalfView(1), Orthographic, PixelSize);

    /// <summary>Half the width and height of what is seen at a depth, in world units.</summary>
    public Vector2 HalfView(float depth) =>
        new Vector2(Aspect, 1) * (Orthographic ? Size : depth * MathF.Tan(FieldOfView / 2 * Maths.DegreesToRadians));

    /// <summary>Whether a point lies in the view, or within a margin of it.</summary>
    public bool Sees(Vector3 point, float margin)
    {
        var seen = Vector3.Transform(point, View);
        var beyond = Vector2.Abs(seen.XY()) - HalfView(seen.Z);
        return MathF.Max(beyond.X, beyond.Y) <= margin && seen.Z >= Near - margin && seen.Z <= Far + margin;
    }

    /// <summary>Draws the view now, also while switched off. Slow; without a window it gives only the background.</summary>
    public Texture Photograph(int width, int height)
    {
        var (photograph, usualTarget) = (new Texture(width, height), Target);
        Target = new RenderTexture(width, height);
        Runtime.Host.Photograph(this, photograph.Pixels);
        Target.Release();
        Target = usualTarget;
        return photograph;
    }

    protected override void OnShown() => shown.Join(this);

    protected override void OnHidden() => shown.Leave();

    Vector3 ScreenToView(Vector2 point, float depth) => new((point / PixelSize * 2 - Vector2.One) * HalfView(depth), depth);
}
