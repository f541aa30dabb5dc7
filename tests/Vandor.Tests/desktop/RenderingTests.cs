/*
 * Checks the calculations behind drawing: mip levels, early decoding, culling, camera order,
 * coarse meshes, text placement and key mapping. Tests that build nodes or load assets first
 * create a Driver and keep it until they end. The view tests call Viewpoint.LookThrough before
 * they ask it anything, then compare its answers with the camera's own ScreenToWorld. Predecoder
 * is reached through static calls, where the order of Consider, BeginFrame and Take decides the
 * result.
 */
using SkiaSharp;
using Vandor.Desktop;

namespace Vandor.Tests;

/// <summary>The parts of the renderer that need no window.</summary>
public sealed class RenderingTests
{
    [Theory]
    [InlineData(16, 16)]
    [InlineData(13, 5)]
    [InlineData(1, 9)]
    public void NoLevelOfAPictureMixesBlackIntoItsEdges(int width, int height)
    {
        var orange = new Pixel(255, 128, 0);
        var pixels = new Pixel[width * height];
        // The other pixels stay transparent black, so a plain average would darken the smaller
        // levels.
        pixels[0] = orange;

        var chain = MipChain.Build(new(width, height, pixels));

        Assert.Single(chain[^1].Pixels);
        // Alpha is set to 255 before comparing: a level may fade, but the colour under its
        // transparent pixels must be orange too, or filtering would bring black into the edge.
        Assert.All(chain.SelectMany(level => level.Pixels), pixel => Assert.Equal(orange, pixel with { A = 255 }));
        Assert.Single(chain[0].Pixels, pixel => pixel.A != 0);
    }

    // A scene names the pictures of all its windows as it loads; those it has not drawn by its second frame wait for their window.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public async Task APictureThatTheNewSceneNamedAndDidNotDrawIsDecodedAgainWhenItIsDrawn(bool namedSinceFirstFrame, bool kept)
    {
        var decoded = new List<Pixel[]>();
        var ready = new SemaphoreSlim(0);
        var picture = new Texture(4, 4, () =>
        {
            // A new array for each decoding lets the comparison by reference below tell a kept
            // picture from one decoded again.
            var pixels = new Pixel[16];
            lock (decoded)
                decoded.Add(pixels);
            ready.Release();
            return pixels;
        });

        Predecoder.Consider(picture);
        // Decoding runs on another thread; without this wait the frames could pass before the
        // first array is recorded.
        Assert.True(await ready.WaitAsync(TimeSpan.FromSeconds(10)));
        Predecoder.BeginFrame(sceneBegins: true);
        if (namedSinceFirstFrame)
            Predecoder.Consider(picture);
        // The second frame drops a picture neither drawn nor named since the first, so Take has to
        // decode it once more: 2 decodings instead of 1.
        Predecoder.BeginFrame(sceneBegins: false);
        var drawn = (await Predecoder.Take(picture))[0].Pixels;

        Assert.Equal(kept, drawn == decoded[0]);
        Assert.Equal(kept ? 1 : 2, decoded.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThingsAreDrawnAndCulledWhereClicksFindThem(bool orthographic)
    {
        using var game = new Driver();
        var camera = new Node("Camera") { Position = new(3, 20, -7), Angles = new(40, 115, 5) }.Add<Camera>();
        camera.Orthographic = orthographic;
        var viewpoint = new Viewpoint();
        viewpoint.LookThrough(camera);

        var pixel = new Vector2(1000, 100);
        Assert.True(Vector2.Distance(pixel, viewpoint.ToPixels(camera.ScreenToWorld(pixel, 30))) < 0.05f);

        bool Sees(float x, float y, float depth, float size = 0.01f) =>
            viewpoint.Sees(new Box(camera.ScreenToWorld(new(x, y), depth), new Vector3(size)));
        // Points from 5 to 1275 across and 5 to 715 up are in view; a box centred 20 pixels
        // outside counts once its size of 5 reaches in.
        Assert.True(Sees(5, 5, 30) && Sees(1275, 715, 900) && Sees(-20, 300, 30, size: 5));
        Assert.False(Sees(-20, 300, 30) || Sees(1300, 300, 30) || Sees(600, -20, 30) || Sees(600, 740, 30));
        // Even at the middle of the picture, a box behind the camera or at depth 1001 is culled.
        Assert.False(Sees(640, 360, -1) || Sees(640, 360, 1001));
    }

    // What decides when a figure is drawn from its coarser copy.
    [Theory]
    [InlineData(false, 30)]
    [InlineData(false, 300)]
    [InlineData(true, 30)]
    public void ABoxIsAsManyPixelsTallAsItSpansOnTheScreen(bool orthographic, float depth)
    {
        using var game = new Driver();
        var camera = new Node("Camera").Add<Camera>();
        camera.Orthographic = orthographic;
        var viewpoint = new Viewpoint();
        viewpoint.LookThrough(camera);

        // Pixel rows 300 and 380 at one depth lie 80 apart, so the box between them must measure
        // 80 whether the depth is 30 or 300.
        var (low, high) = (camera.ScreenToWorld(new(640, 300), depth), camera.ScreenToWorld(new(640, 380), depth));
        var box = new Box((low + high) / 2, new Vector3(1, high.Y - low.Y, 1));

        Assert.Equal(80, viewpoint.PixelsTall(box), 0.5f);
    }

    [Fact]
    public void CamerasDrawByDepthInTheirOrderAndThoseForTheNextFrameLast()
    {
        using var game = new Driver();
        Camera Make(string name, float depth, bool forNextFrame = false)
        {
            var camera = new Node(name).Add<Camera>();
            (camera.Depth, camera.ForNextFrame) = (depth, forNextFrame);
            return camera;
        }

        Camera[] shown =
        [
            Make("Interface", 5), Make("Glow", 3, forNextFrame: true), Make("Battle", 0), Make("Grading", 5),
            Make("Mist", -10, forNextFrame: true), Make("Preview", -1),
        ];
        List<Camera> ordered = [];
        FrameRenderer.Order(shown, ordered);

        // Interface and Grading share depth 5 and keep the order in which they were given; Mist,
        // though lowest at -10, comes after them because it is for the next frame.
        Assert.Equal(["Preview", "Battle", "Interface", "Grading", "Mist", "Glow"], ordered.Select(camera => camera.Node.Name));
    }

    [Fact]
    public void AFigureDrawnSmallIsDrawnWholeUntilItsCoarserCopyIsBuiltBetweenFrames()
    {
        using var game = new Driver();
        var figure = Assets.Load<Mesh>("Figures/Yari_Ashigaru");

        Assert.Same(figure, DistantCopies.For(figure));
        // Asking twice shows that For does not build the copy itself; the answer changes after
        // Step has.
        Assert.Same(figure, DistantCopies.For(figure));
        DistantCopies.Step();

        Assert.NotNull(figure.Distant);
        Assert.Same(figure.Distant, DistantCopies.For(figure));
    }

    [Fact]
    public void UprightTextLiesOnWholePixelsAndOtherTextIsLeftFree()
    {
        using var game = new Driver();
        var viewpoint = new Viewpoint();
        var camera = new Node("Camera").Add<Camera>();
        camera.Orthographic = true;
        viewpoint.LookThrough(camera);
        var label = new Node("Label") { Position = new(0.123f, -1.777f, 5), LocalScale = new(0.6f) }.Add<Label>();
        label.Size = 0.5f;

        var scale = TextScale.Of(label, label.Node.ToWorld, viewpoint);
        var pixel = viewpoint.ToPixels(label.Node.PointToWorld(new Vector3(scale.Snap(new(0.31f, 0.07f)).Pen, 0)));
        Assert.Equal(21.5f, scale.Size);
        Assert.True(Vector2.Distance(pixel, Vector2.Round(pixel)) < 0.01f);

        label.Node.Angles = new(0, 0, 10);
        Assert.Null(TextScale.Of(label, label.Node.ToWorld, viewpoint).Origin);
    }

    // Armenian stands for a script that the common system fonts have; Chinese for one that a machine may well lack.
    [Theory]
    [InlineData('Ա')]
    [InlineData('武')]
    [InlineData('骑')]
    public void ACharacterThatTheTypefaceLacksIsDrawnByASystemFontOrStillTakesItsPlace(char character)
    {
        var body = Typeface.Of(Font.Body);
        using var ours = new SKFont(body.FaceFor('a'));
        Assert.False(ours.ContainsGlyph(character));

        using var system = SKFontManager.Default.MatchCharacter(character);
        using var drawing = new SKFont(body.FaceFor(character));
        // The outcome depends on the machine: where no system font has the character either, the
        // glyph must be missing and the advance below is what still has to hold.
        Assert.Equal(system is not null, drawing.ContainsGlyph(character));
        Assert.True(body.Advance(character) > 0.3f);
    }

    [Fact]
    public void EveryKeyOfTheGameButTheMouseButtonsIsOnTheKeyboard()
    {
        var reached = Enum.GetValues<Raylib_cs.KeyboardKey>().Select(KeyMap.Translate);
        // Except leaves the game's keys that no Raylib key translates to, so a new Key without a
        // mapping would appear here and fail the test.
        Assert.Equal([Key.Mouse0, Key.Mouse1, Key.Mouse2], Enum.GetValues<Key>().Except(reached));
    }
}
