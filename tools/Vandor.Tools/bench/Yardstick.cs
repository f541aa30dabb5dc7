using Vandor.Desktop;

namespace Vandor.Tools;

/// <summary>
/// A frame of one full-screen textured quad, drawn between the frames of a scene so that whatever else the machine is doing
/// weighs on both alike. Its nodes stay switched off: the scene never sees them, and its cameras never draw them.
/// </summary>
internal sealed class Yardstick : IDisposable
{
    readonly Window window;
    readonly Node node;
    readonly Camera camera;
    readonly MeshView quad;

    public Yardstick(Window window)
    {
        this.window = window;
        node = new Node(nameof(Yardstick)) { Active = false };
        camera = node.Add<Camera>();
        camera.Orthographic = true;
        var picture = new Node("Quad", node) { LocalPosition = new(0, 0, 5), LocalScale = new(17.8f, 10, 1) };
        quad = picture.Add<MeshView>();
        quad.Mesh = Shapes.Quad;
        quad.SharedMaterial = new Material("unlit") { MainTexture = new Texture(256, 256) };
    }

    /// <summary>Draws one, to its end, and says how long it took.</summary>
    public double Milliseconds() => Bench.Milliseconds(() =>
    {
        window.DrawAlone(camera, quad);
        window.Finish();
    });

    public void Dispose() => node.Destroy();
}
