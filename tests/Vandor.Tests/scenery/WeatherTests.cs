/*
 * Checks the render scale, the response to a resize, the storm and the sky's cubemap. The scale
 * comes straight from a function, while the other tests run a battle or a YAML scene. Settings,
 * the turn and shader globals are static, and the components react to them as frames run, so a
 * Step stands between each change and its check.
 */
namespace Vandor.Tests;

public sealed class WeatherTests : IDisposable
{
    const int July = 7;

    readonly Driver game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// At a dpi of 0, a height of 1080 gives 768 / 1080, about 0.71, but 2160 gives 0.4 and not 768
    /// / 2160, about 0.36, so that ratio does not hold for every height.
    /// </summary>
    [Theory]
    [InlineData(768, 1000, 1)]
    [InlineData(1080, 96, 1)]
    [InlineData(1080, 400, 0.75f)]
    [InlineData(1080, 0, 768f / 1080)]
    [InlineData(1600, 2000, 0.3f)]
    [InlineData(2160, 0, 0.4f)]
    public void OnlyTallDenseScreensAreDrawnSmaller(int height, float dpi, float scale) =>
        Assert.Equal(scale, ColorSetup.RenderScale(height, dpi));

    [Fact]
    public void AResizeIsNoticedEvenWhenItsChecksumIsTheSame()
    {
        new BattleSetup().Begin(game);
        int checksum = ColorSetup.GetChangedSettingsChecksum();
        Display.SetResolution(Display.Width + 100, Display.Height - 10, fullScreen: false);
        game.Step(2);

        // The two changes cancel out in the checksum, so only a comparison of the size itself can
        // have updated the camera.
        Assert.Equal(checksum, ColorSetup.GetChangedSettingsChecksum());
        Assert.Equal(new Vector2(Display.Width, Display.Height), ColorSetup.instance!.cam.PixelSize);
    }

    [Fact]
    public void AStormFlashesHidesWithTheEffectsAndClearsInTheNinthTurn()
    {
        MUI_data.Set(eCheck.effects, true);
        new BattleSetup { Month = July }.Begin(game);
        var (rain, grading) = (Stage.All<Rain>().Single(), ColorSetup.instance!);
        var screen = grading.quad.Require<Renderer>();
        game.Until(() => screen.SharedMaterial == grading.thunderMaterial, seconds: 40);
        game.Pass(1);
        Assert.Same(SeasonSetup.Get().colorGradient, screen.SharedMaterial);

        MUI_data.Set(eCheck.effects, false);
        // The ninth turn comes while the effects are off, and the rain is then only hidden. It is
        // removed once they are on again.
        Mission.turn = 9;
        game.Step(2);
        Assert.True(rain.Exists() && !rain.Require<Renderer>().Enabled);

        MUI_data.Set(eCheck.effects, true);
        game.Step(2);
        Assert.False(rain.Exists());
    }

    [Fact]
    public void TheSkyKeepsTheTextureOfTheFirstScene()
    {
        game.LoadYaml("- RenderCubemap: {cubemapSize: 4, skipFrames: 0}");
        game.Step(2);
        var first = Shader.Globals.GetTexture("_SkyCube");
        game.LoadYaml("- RenderCubemap: {cubemapSize: 16, blur: true}");
        game.Step(8);

        // A height of 4 can only come from the first scene, as the second asks for 16. The second
        // component must also remove itself.
        Assert.Equal(4, first!.Height);
        Assert.Same(first, Shader.Globals.GetTexture("_SkyCube"));
        Assert.Empty(Stage.All<RenderCubemap>());
    }
}
