namespace Vandor.Engine;

public readonly record struct Resolution(int Width, int Height);

/// <summary>
/// What the engine needs of the machine. This one has no window and only remembers; the desktop program overrides it.
/// </summary>
public class Host
{
    public virtual Resolution Size { get; set; } = new(1280, 720);

    public virtual int LargestTexture => 16384;

    /// <summary>
    /// A player watches the frames this host draws, so that a notice is in front of him only once a frame has shown it. A host
    /// that no one watches, as in the tests and the tools, leaves the notices to whoever runs it.
    /// </summary>
    public virtual bool Watched => false;

    /// <summary>
    /// What this host draws can be seen: a window that is minimised or hidden cannot be. What is given a time to be read, such
    /// as a bubble, waits meanwhile. A host without a window is always seen.
    /// </summary>
    public virtual bool Seen => true;

    public virtual bool FullScreen { get; set; }

    /// <summary>The size of each connected display.</summary>
    public virtual IReadOnlyList<Resolution> Monitors => [new(1920, 1080)];

    /// <summary>The index of the display that holds the window.</summary>
    public virtual int Monitor { get; set; }

    /// <summary>The screen does not dim or lock while this is set.</summary>
    public virtual bool KeepAwake { get; set; }

    public virtual string Clipboard { get; set; } = "";

    /// <summary>The operating system's locale, such as "de-DE".</summary>
    public virtual string Locale { get; set; } = "en-US";

    public List<Uri> OpenedAddresses { get; } = [];

    public virtual void Open(Uri address) => OpenedAddresses.Add(address);

    /// <summary>Saves the next frame that is drawn as a PNG file.</summary>
    public virtual void Capture(string file) { }

    /// <summary>Draws a camera that has a target, and copies the result out of it.</summary>
    public virtual void Photograph(Camera camera, Pixel[] pixels) => Array.Fill(pixels, Pixel.From(camera.Background));
}
