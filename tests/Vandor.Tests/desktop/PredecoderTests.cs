using Vandor.Desktop;

namespace Vandor.Tests;

public sealed class PredecoderTests
{
    const int IconSide = 64;
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>A scene names dozens of icons before its backdrop, and the backdrop is what its first frame waits for longest.</summary>
    [Fact]
    public void ABackdropBeginsAtOnceWhileIconsHoldEveryWorker()
    {
        using var iconsMayEnd = new ManualResetEventSlim();
        using var backdropBegun = new ManualResetEventSlim();
        var icons = Enumerable.Range(0, Environment.ProcessorCount + 2).Select(i => new Texture(IconSide, IconSide, () =>
        {
            iconsMayEnd.Wait(Patience);
            return new Pixel[IconSide * IconSide];
        })
        { Path = $"test/icon{i}" }).ToArray();
        var backdrop = new Texture(2048, 1024, () =>
        {
            backdropBegun.Set();
            return new Pixel[2048 * 1024];
        })
        { Path = "test/backdrop" };

        try
        {
            Array.ForEach(icons, Predecoder.Add);
            Predecoder.Add(backdrop);
            Assert.True(backdropBegun.Wait(Patience), "The backdrop waited behind the icons.");
        }
        finally
        {
            iconsMayEnd.Set();
            Predecoder.BeginFrame(sceneBegins: true);
        }
    }

    /// <summary>Its first frame shows few of the icons that a scene names, and decodes those at once.</summary>
    [Fact]
    public void IconsNamedWhileASceneComesInWaitForItsFirstFrameUnlessItDrawsThem()
    {
        using var closedBegun = new ManualResetEventSlim();
        using var shownBegun = new ManualResetEventSlim();
        var closed = Icon("test/closed", closedBegun.Set);
        var shown = Icon("test/shown", shownBegun.Set);

        try
        {
            Predecoder.Hold();
            Predecoder.Add(closed);
            Predecoder.Add(shown);
            _ = Predecoder.Take(shown);
            Assert.True(shownBegun.Wait(Patience), "A drawn icon waited.");
            Assert.False(closedBegun.Wait(TimeSpan.FromMilliseconds(200)), "An icon of a closed window was decoded during the load.");

            Predecoder.Release();
            Assert.True(closedBegun.Wait(Patience), "An icon of a closed window was never decoded.");
        }
        finally
        {
            Predecoder.Release();
            Predecoder.BeginFrame(sceneBegins: true);
        }
    }

    /// <summary>
    /// The title's backdrop is decoded while the window opens, and the first scene, which does not show it, comes before the title.
    /// Once the title has named it, it is one of its pictures like any other: forgotten if the title does not draw it at once.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public async Task APictureForeseenForALaterSceneOutlastsTheScenesBeforeIt(bool drawnInTheFirstFrame, int decodings)
    {
        int decoded = 0;
        using var begun = new ManualResetEventSlim();
        var backdrop = new Texture(2048, 1024, () =>
        {
            Interlocked.Increment(ref decoded);
            begun.Set();
            return new Pixel[2048 * 1024];
        })
        { Path = "test/title" };

        try
        {
            Predecoder.Foresee(backdrop);
            Assert.True(begun.Wait(Patience), "The foreseen picture was not decoded ahead.");
            for (int frame = 0; frame < 3; frame++)
                Predecoder.BeginFrame(sceneBegins: frame == 0);

            Predecoder.Consider(backdrop);
            Predecoder.BeginFrame(sceneBegins: true);
            if (!drawnInTheFirstFrame)
            {
                Predecoder.BeginFrame(sceneBegins: false);
                Predecoder.BeginFrame(sceneBegins: false);
            }
            _ = await Predecoder.Take(backdrop).WaitAsync(Patience);

            Assert.Equal(decodings, decoded);
        }
        finally
        {
            Predecoder.BeginFrame(sceneBegins: true);
        }
    }

    /// <summary>
    /// The map asks for what a battle draws at once. The battle may take it from a material read long before, without naming it,
    /// and what its first frame does not draw is let go after that frame.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public async Task AForeseenPictureIsKeptThroughItsSceneAndTheFirstFrameOfTheNext(bool drawnInFirstFrame, int decodings)
    {
        using var game = new Driver();
        using var decoded = new SemaphoreSlim(0);
        int count = 0;
        var picture = new Texture(1024, 1024, () =>
        {
            Interlocked.Increment(ref count);
            decoded.Release();
            return new Pixel[1024 * 1024];
        })
        { Path = "test/foreseen" };

        try
        {
            game.LoadYaml("[]", "before");
            Predecoder.ForeseeNext(picture);
            Predecoder.Release();
            Assert.True(await decoded.WaitAsync(Patience), "A foreseen picture was not decoded.");
            Predecoder.BeginFrame(sceneBegins: true);
            Predecoder.BeginFrame(sceneBegins: false);
            Predecoder.BeginFrame(sceneBegins: false);

            game.LoadYaml("[]", "after");
            Predecoder.BeginFrame(sceneBegins: true);
            if (!drawnInFirstFrame)
                Predecoder.BeginFrame(sceneBegins: false);
            _ = await Predecoder.Take(picture).WaitAsync(Patience);

            Assert.Equal(decodings, count);
        }
        finally
        {
            Predecoder.BeginFrame(sceneBegins: true);
        }
    }

    static Texture Icon(string path, Action decoding) => new(IconSide, IconSide, () =>
    {
        decoding();
        return new Pixel[IconSide * IconSide];
    })
    { Path = path };
}
