using Vandor.Desktop;

namespace Vandor.Tests;

/// <summary>Blasts and lightning light the battle's ground and figures through the values that the renderer hands its shaders.</summary>
public sealed partial class LampTests : IDisposable
{
    readonly Driver game = new();

    public LampTests() => new BattleSetup().Begin(game);

    public void Dispose() => game.Dispose();

    static ShaderValues Written()
    {
        var scene = new ShaderValues();
        Lamps.Write(scene);
        return scene;
    }

    static int Count(ShaderValues scene) => (int)scene.GetFloat("_Lamps");

    static Vector3 Place(ShaderValues scene, int lamp)
    {
        var place = scene.GetVector($"_LampPlaces[{lamp}]");
        return new Vector3(place.X, place.Y, place.Z);
    }

    // A blast's light falls from 4 to nothing over half a second, and is gone once its glow hides.
    [Theory]
    [InlineData(1, "FX/Explosion", 9)]
    [InlineData(7, "FX/Explosion", 9)]
    [InlineData(14, "FX/SmallExplosion", 6)]
    public void ABlastLightsTheGroundAboutItAndFadesInHalfASecond(int frames, string template, float range)
    {
        var spot = CameraMove.tp!.Position + new Vector3(3, 0, 2);
        var blast = Assets.Load<Node>(template).Copy(spot, Quaternion.Identity);
        var glow = blast.Find("Glow")!;
        float start = Clock.Now;
        game.Step(frames);

        var scene = Written();
        float age = Clock.Now - start;
        Assert.True(age < 0.5f);
        Assert.Equal(1, Count(scene));
        Assert.Equal(new Vector4(glow.Position, 1 / (range * range)), scene.GetVector("_LampPlaces[0]"));
        var expected = glow.Require<Light>().Color * (4 - 8 * age);
        AssertNear(expected, scene.GetColor("_LampColors[0]"));

        game.Pass(0.5f);
        Assert.False(glow.ActiveInScene);
        Assert.Equal(0, Count(Written()));
    }

    [Fact]
    public void ABlastShownAgainInItsFadeShinesFullyOnceMoreAndFadesAnew()
    {
        var glow = Assets.Load<Node>("FX/Explosion").Copy(Vector3.Zero, Quaternion.Identity).Find("Glow")!;
        game.Pass(0.3f);
        glow.Active = false;
        glow.Active = true;
        AssertNear(glow.Require<Light>().Color * 4, Written().GetColor("_LampColors[0]"));

        // Half a second from being shown again, not from the first time.
        game.Pass(0.3f);
        Assert.True(glow.ActiveInScene);
        Assert.Equal(1, Count(Written()));
    }

    [Fact]
    public void AVolleyLightsWithItsNewestBlastsAsFarAsTheShadersHaveRoom()
    {
        var blasts = Enumerable.Range(0, Lamps.Most + 2).Select(i =>
        {
            var blast = Assets.Load<Node>("FX/Explosion").Copy(new Vector3(4 * i, 0, 0), Quaternion.Identity);
            game.Step();
            return blast.Find("Glow")!;
        }).ToList();

        var scene = Written();
        Assert.Equal(Lamps.Most, Count(scene));
        Assert.Equal(blasts[^1].Position, Place(scene, 0));
        Assert.Equal(blasts[2].Position, Place(scene, Lamps.Most - 1));
    }

    // The shaders add up every entry, so one that a lamp has left must not go on shining from the values of a frame before.
    [Fact]
    public void TheEntriesThatLampsLeaveGoBlack()
    {
        var scene = new ShaderValues();
        for (int i = 0; i < Lamps.Most; i++)
            Assets.Load<Node>("FX/Explosion").Copy(new Vector3(4 * i, 0, 0), Quaternion.Identity);
        game.Step();
        Lamps.Write(scene);
        Assert.Equal(Lamps.Most, Count(scene));

        game.Pass(0.6f);
        Lamps.Write(scene);
        Assert.Equal(0, Count(scene));
        Assert.All(Enumerable.Range(0, Lamps.Most), i => Assert.Equal(Color.Black, scene.GetColor($"_LampColors[{i}]")));
    }

    [Fact]
    public void LightningLightsTheFieldAlongItsColoursUntilItsFlashEnds()
    {
        var strike = Assets.Load<Node>("Weather/Lightning").Copy(CameraMove.tp!.Position, Quaternion.Identity);
        var (lightning, light) = (strike.Require<Lightning>(), strike.Require<Light>());
        float start = Clock.Now;
        game.Step(6);

        var scene = Written();
        float along = (Clock.Now - start) / lightning.maxTime;
        Assert.Equal(1, Count(scene));
        Assert.Equal(strike.Position, Place(scene, 0));
        AssertNear(light.Color * (2 * Color.Along(lightning.g, along).G), scene.GetColor("_LampColors[0]"));
        Assert.Equal("SUN_LIGHT", Light.Sun!.Node.Name);

        game.Pass(1.2f);
        Assert.True(strike.Exists());
        Assert.Equal(0, Count(Written()));
    }

    // What stands in the field under the sun is lit by a blast beside it too: the built palisade, a gun's wreck, whose own blast
    // goes off on it, and the props of a village, as well as the ground and the figures.
    [Fact]
    public void WhateverTheSunLightsInABattleABlastLightsToo()
    {
        string[] laterComers = ["Battle/Palisade", "Figures/Cannon_Wreck", "Pieces/Scarecrow", "FX/Missiles/CannonBall"];
        foreach (string template in laterComers)
            Assets.Load<Node>(template).Copy(CameraMove.tp!.Position, Quaternion.Identity);
        game.Step();

        var sunlit = Stage.All<Renderer>().SelectMany(renderer => renderer.Materials).Select(material => material.Shader).Distinct()
            .Where(shader => SunReaches(shader.vertex) || SunReaches(shader.fragment)).ToList();

        Assert.Contains(sunlit, shader => shader.Name == "lit");
        Assert.All(sunlit, shader => Assert.Contains(Lamps.Count, shader.variants));
        Assert.All(sunlit, shader => Assert.True(AddsLamplight(shader.vertex) || AddsLamplight(shader.fragment), shader.Name));
    }

    static bool AddsLamplight(string file) => LamplightCall().IsMatch(new ShaderSource(file, posed: false, set: [Lamps.Count]).Text);

    // Whether a shader file, or one it includes, works the sun's light in: the files that only offer ways to do so do not count.
    static bool SunReaches(string file)
    {
        if (file is "scene.glsl" or "field.glsl" or "vertex.glsl")
            return false;
        string text = File.ReadAllText(DataFiles.Locate($"shaders/{file}")!);
        return text.Contains("daylight(") || text.Contains("bounced(") || text.Contains("_SunColor")
            || IncludeLine().Matches(text).Any(include => SunReaches(include.Groups[1].Value));
    }

    [System.Text.RegularExpressions.GeneratedRegex("""^#include\s+"(.+)"\s*$""", System.Text.RegularExpressions.RegexOptions.Multiline)]
    private static partial System.Text.RegularExpressions.Regex IncludeLine();

    [System.Text.RegularExpressions.GeneratedRegex(@"(?<!vec3 )lamplight\(")]
    private static partial System.Text.RegularExpressions.Regex LamplightCall();

    static void AssertNear(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 3);
        Assert.Equal(expected.G, actual.G, 3);
        Assert.Equal(expected.B, actual.B, 3);
    }
}
