using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vandor.Desktop;

/// <summary>The native window and what draws into it. A process has at most one.</summary>
public sealed class Window : IDisposable
{
    public const string Title = "Vandor";

    public static readonly Resolution Smallest = new(800, 600);
    public static readonly Resolution Usual = new(1280, 720);

    readonly FrameRenderer renderer;

    /// <param name="firstSceneIsPassage">
    /// The first scene only readies the game and hands on to the next within a few frames, so the memory that the start-up
    /// leaves is given back as that next scene begins, not twice more on the way to it.
    /// </param>
    /// <exception cref="NoDisplayException">There is no display.</exception>
    public unsafe Window(Resolution size, bool followDisplayRefresh = false, bool firstSceneIsPassage = false)
    {
        if (OperatingSystem.IsLinux() && !X11.CanConnect())
            throw new NoDisplayException("there is no display to open a window on (is DISPLAY set?)");

        // Before the driver keeps its first picture.
        Memory.KeepLargeBlocksApart();

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnLibraryWarning);
        // Left to itself, the window library holds the whole loop still while the window is minimised, so that a signal to quit
        // waits for the window to come back. The loop runs on at a low rate instead, and draws nothing.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | (followDisplayRefresh ? ConfigFlags.VSyncHint : 0));
        Raylib.InitWindow(size.Width, size.Height, Title);
        // After the window library's start, which puts back whatever it finds when it borrows the handlers.
        if (OperatingSystem.IsLinux())
            X11.TellOfErrors();
        Raylib.SetWindowMinSize(Smallest.Width, Smallest.Height);
        Gpu.Connect();
        renderer = new FrameRenderer(firstSceneIsPassage);
    }

    public string GraphicsDriver => Gpu.Name;

    /// <summary>Where the game's picture lies, in the window's pixels: all of it, or centred between black bars.</summary>
    internal static Rect PictureArea
    {
        get
        {
            var window = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            var picture = new Vector2(Display.Width, Display.Height);
            var size = Vector2.Round(picture * MathF.Min(window.X / picture.X, window.Y / picture.Y));
            var corner = Vector2.Truncate((window - size) / 2);
            return new Rect(corner, corner + size);
        }
    }

    /// <summary>Draws the stage and shows it.</summary>
    /// <param name="captureFile">Where to save the picture as a PNG too.</param>
    public FrameCost Draw(string? captureFile = null)
    {
        var cost = renderer.Draw(PictureArea, captureFile);
        Raylib.SwapScreenBuffer();
        return cost;
    }

    /// <summary>
    /// Draws what one camera sees of one renderer, alone and with none of the upkeep of a frame of the stage, and shows it:
    /// a yardstick for the frames of the stage between which it is drawn.
    /// </summary>
    public FrameCost DrawAlone(Camera camera, Renderer drawn)
    {
        var cost = renderer.DrawAlone(PictureArea, camera, drawn);
        Raylib.SwapScreenBuffer();
        return cost;
    }

    /// <inheritdoc cref="Host.Photograph"/>
    public void Photograph(Camera camera, Pixel[] pixels) => renderer.Photograph(camera, pixels);

    /// <summary>Returns when the driver has done all that it was given: for timing a frame.</summary>
    public void Finish() => Gpu.Gl.Finish();

    public unsafe void SetIcon(Texture icon)
    {
        Pixel[] topDown = [.. icon.Pixels.Chunk(icon.Width).Reverse().SelectMany(row => row)];
        fixed (Pixel* data = topDown)
        {
            Raylib.SetWindowIcon(new Image
            {
                Data = data,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    public void Dispose() => Raylib.CloseWindow();

    // Without a context the library warns, carries on and crashes. No exception can pass through it, so the program ends here.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static unsafe void OnLibraryWarning(int level, sbyte* format, sbyte* arguments)
    {
        // The numbers stand for "no OpenGL" and "not this version".
        string[] fatal = ["GLFW: Failed to initialize", "GLFW: Error: 65542", "GLFW: Error: 65543"];
        string warning = Logging.GetLogMessage((nint)format, (nint)arguments);
        if (!fatal.Any(start => warning.StartsWith(start, StringComparison.Ordinal)))
            return;
        Console.Error.WriteLine(new NoDisplayException("this display does not offer OpenGL 3.3").Message);
        Environment.Exit(1);
    }
}
