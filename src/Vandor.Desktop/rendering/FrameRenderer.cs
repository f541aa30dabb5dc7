using Silk.NET.OpenGL;
using SkiaSharp;
using static Vandor.Desktop.Gpu;

namespace Vandor.Desktop;

/// <summary>
/// Draws the stage as it stands: every camera in the order of its depth, those for the next frame last; then the overlay.
/// </summary>
sealed class FrameRenderer
{
    readonly Viewpoint viewpoint = new();
    readonly Uploads uploads;
    readonly List<Camera> cameras = [];
    readonly Precompiler precompiler = new();

    /// <summary>What is drawn instead of the stage's renderers, while there is something.</summary>
    Renderer[]? alone;
    readonly Pass pass;
    Surface? screen;
    Surface? smoothScreen;
    Picture? wash;
    Label? caption;

    public FrameRenderer(bool firstSceneIsPassage)
    {
        uploads = new Uploads(firstSceneIsPassage);
        pass = new Pass(viewpoint, uploads);
        Gl.PixelStore(GLEnum.UnpackAlignment, 1);
    }

    static Vector2 ScreenSize => new(Display.Width, Display.Height);

    static int SmoothingSamples => Math.Min(MaxSamples, Display.Samples);

    /// <param name="area">Where in the window the picture goes; it is scaled to fit.</param>
    /// <param name="captureFile">Where to save the picture as a PNG too.</param>
    public FrameCost Draw(Rect area, string? captureFile)
    {
        uploads.BeginFrame();
        precompiler.Step();
        DistantCopies.Step();
        ListCameras();
        return DrawCameras(area, captureFile);
    }

    /// <summary>
    /// What one camera sees of one renderer, which need not be shown, without any of the upkeep of a frame of the stage: a
    /// yardstick that can be drawn between the stage's frames and take none of their work.
    /// </summary>
    public FrameCost DrawAlone(Rect area, Camera camera, Renderer renderer)
    {
        cameras.Clear();
        cameras.Add(camera);
        alone = [renderer];
        try
        {
            return DrawCameras(area, captureFile: null);
        }
        finally
        {
            alone = null;
        }
    }

    FrameCost DrawCameras(Rect area, string? captureFile)
    {
        bool direct = captureFile == null && area == new Rect(Vector2.Zero, ScreenSize);
        var surface = direct ? null : screen = Surface.Fit(screen, Display.Width, Display.Height, samples: 1);

        // Only the cameras up to the last one that needs several samples pay for them; the interface goes on top afterwards.
        int smoothed = cameras.FindLastIndex(static camera => camera.Target == null && WantsSmoothing(camera)) + 1;
        smoothScreen = smoothed > 0 ? Surface.Fit(smoothScreen, Display.Width, Display.Height, SmoothingSamples) : smoothScreen;
        if (cameras.Find(static camera => camera.Target == null) is not { Clear: CameraClear.Color })
            Begin(smoothed > 0 ? smoothScreen : surface, ScreenSize, CameraClear.Color, Color.Black);

        FrameCost cost = default;
        for (int i = 0; i < cameras.Count; i++)
        {
            cost += Draw(cameras[i], i < smoothed ? smoothScreen : surface);
            if (i == smoothed - 1)
                Show(smoothScreen!, surface, new Rect(Vector2.Zero, ScreenSize));
        }

        if (pass.MetSomethingNew)
            Rehearse(smoothed, surface);

        cost += DrawOverlay(surface, ScreenSize);
        if (captureFile != null)
            Save(surface!, captureFile);
        if (surface != null)
            Show(surface, null, area);
        return cost;
    }

    public void Photograph(Camera camera, Pixel[] pixels)
    {
        Draw(camera, null);
        ((Surface)camera.Target!.Uploaded!).Read(pixels);
    }

    static bool WantsSmoothing(Camera camera) => SmoothingSamples > 1 && camera is { Orthographic: false, SmoothEdges: true };

    static void Prepare(Renderer renderer, Camera camera)
    {
        try
        {
            renderer.PrepareDraw(camera);
        }
        catch (Exception failure)
        {
            Log.Error($"Preparing to draw {renderer} failed: {failure}");
        }
    }

    static void Show(Surface picture, Surface? on, Rect area)
    {
        Begin(on, ScreenSize, CameraClear.Color, Color.Black);
        picture.CopyTo(on, area);
    }

    static void Begin(Surface? surface, Vector2 size, CameraClear clear, Color background)
    {
        Gl.BindFramebuffer(GLEnum.Framebuffer, surface?.Frame ?? 0);
        Gl.Viewport(0, 0, (uint)size.X, (uint)size.Y);
        if (clear == CameraClear.Nothing)
            return;
        Gl.DepthMask(true);
        Gl.ClearColor(background.R, background.G, background.B, background.A);
        Gl.Clear(ClearBufferMask.DepthBufferBit | (clear == CameraClear.Color ? ClearBufferMask.ColorBufferBit : 0));
    }

    static unsafe void Save(Surface surface, string file)
    {
        var (width, height) = (surface.Width, surface.Height);
        using var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        var texels = new Span<Pixel>((void*)bitmap.GetPixels(), width * height);
        var bottomUp = new Pixel[texels.Length];
        surface.Read(bottomUp);
        for (int y = 0; y < height; y++)
            bottomUp.AsSpan((height - 1 - y) * width, width).CopyTo(texels[(y * width)..]);

        using var pixels = bitmap.PeekPixels();
        using var png = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, zLibLevel: 3))!;
        Log.Guard($"Saving {file}", () => File.WriteAllBytes(file, png.ToArray()));
    }

    void ListCameras() => Order(Camera.Shown, cameras);

    /// <summary>
    /// By depth, those for the next frame after all the rest. An insertion, because cameras of equal depth keep their order.
    /// </summary>
    internal static void Order(ReadOnlySpan<Camera> shown, List<Camera> ordered)
    {
        ordered.Clear();
        foreach (var camera in shown)
        {
            int place = ordered.Count;
            while (place > 0 && DrawsAfter(ordered[place - 1], camera))
                place--;
            ordered.Insert(place, camera);
        }
    }

    static bool DrawsAfter(Camera a, Camera b) => a.ForNextFrame != b.ForNextFrame ? a.ForNextFrame : a.Depth > b.Depth;

    // Once more, onto no pixel, what this frame drew for the first time, with the programs that a lamp would switch it to.
    void Rehearse(int smoothed, Surface? surface)
    {
        for (int i = 0; i < cameras.Count; i++)
            Draw(cameras[i], i < smoothed ? smoothScreen : surface, rehearsing: true);
    }

    FrameCost Draw(Camera camera, Surface? screenSurface, bool rehearsing = false)
    {
        viewpoint.LookThrough(camera);
        if (rehearsing)
            pass.Rehearse();
        else
            pass.Begin();
        foreach (var renderer in alone ?? Renderer.Shown)
        {
            if (!camera.Mask.Has(renderer.Node.Layer) || !renderer.Exists())
                continue;
            if (!rehearsing)
                Prepare(renderer, camera);
            pass.Add(renderer, renderer.Node.ToWorld);
        }

        var target = camera.Target is { } texture ? uploads.SurfaceOf(texture, SamplesFor(texture)) : null;
        Begin(target ?? screenSurface, camera.PixelSize, rehearsing ? CameraClear.Nothing : camera.Clear, camera.Background);
        var cost = pass.Draw(depthIsClear: camera.Clear != CameraClear.Nothing);
        if (!rehearsing)
            target?.Drew();
        return cost;
    }

    int SamplesFor(RenderTexture texture)
    {
        foreach (var camera in cameras)
        {
            if (camera.Target == texture && WantsSmoothing(camera))
                return SmoothingSamples;
        }

        return 1;
    }

    FrameCost DrawOverlay(Surface? surface, Vector2 size)
    {
        if (Overlay.Color.A <= 0 && Overlay.Text.Length == 0)
            return default;

        wash ??= new Picture();
        caption ??= new Label { Anchor = Anchor.LowerCenter, Order = 1 };
        wash.Tint = Overlay.Color;
        (caption.Text, caption.Font, caption.Size) = (Overlay.Text, Overlay.TextFont, Overlay.TextSize);

        viewpoint.LookAtPixels(size);
        pass.Begin();
        pass.Add(wash, Matrix4x4.CreateScale(size.X, size.Y, 1) * Matrix4x4.CreateTranslation(viewpoint.Position));
        pass.Add(caption, Matrix4x4.CreateTranslation(Overlay.TextArea.Center.X, Overlay.TextArea.Min.Y, 0));
        Begin(surface, size, CameraClear.Nothing, default);
        return pass.Draw(depthIsClear: true);
    }
}
