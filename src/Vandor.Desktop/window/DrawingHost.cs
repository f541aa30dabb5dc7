namespace Vandor.Desktop;

/// <summary>A host that can draw but otherwise only remembers: for the tools, whose runs must be repeatable.</summary>
public class DrawingHost(Window window) : Host
{
    public override int LargestTexture => Gpu.LargestTexture;

    public override void Photograph(Camera camera, Pixel[] pixels) => window.Photograph(camera, pixels);
}
