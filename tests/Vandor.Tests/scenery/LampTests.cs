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
    [InlineData(14, "FX/SmallExplosion", 9)]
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

    // Hexes lie five units apart, so a light that barely reaches the next one shows only under the squad that was hit. At the
    // zoom a battle opens at the ground beside the target must take a tenth of a full light as the burst goes off: a road's
    // sand then grows some twenty-five of 255 redder, where a light of six units gave it one.
    [Theory]
    [InlineData("Rocket_Ashigaru", 3)]
    [InlineData("Bomb_Thrower", 2)]
    public void ARocketsAndABombsBurstLightTheGroundAllRoundTheirTarget(string shooter, int distance)
    {
        new BattleSetup { Own = ["General_1", shooter], Enemy = ["General_2", "Yari_Ashigaru"] }.Begin(game);
        var (gunners, target) = (BattleMoves.Own(shooter), BattleMoves.Enemy("Yari_Ashigaru"));
        bool Free(Vector3 hex) => Map.Get(hex) == eMapObject.empty && !UnitManager.GetUnitAt(hex).Exists();
        var middle = Map.World2Cube(CameraMove.tp!.Position);
        var (aim, stand) = Map.HexesInRanges(middle, 0, 6).Where(hex => Free(hex) && Map.Neighbours(hex).All(Free))
            .SelectMany(hex => Map.HexesInRanges(hex, distance, distance).Where(Free).Select(other => (hex, other))).First();
        target.TeleportTo(aim);
        gunners.TeleportTo(stand);
        game.ClickUnit(gunners);
        game.ClickUnit(target);
        game.ClickUnit(target);
        game.Until(() => Stage.All<LightFire>().Any(fire => fire.Node.ActiveInScene));

        var scene = Written();
        float falloff = ShaderConstant("lamps.glsl", "FALLOFF");
        foreach (var hex in Map.Neighbours(aim))
        {
            var ground = Map.Cube2World(hex) with { Y = Map.GetH(Map.Cube2World(hex)) };
            float red = Enumerable.Range(0, Count(scene)).Sum(lamp =>
            {
                var place = scene.GetVector($"_LampPlaces[{lamp}]");
                float far = Vector3.DistanceSquared(new Vector3(place.X, place.Y, place.Z), ground) * place.W;
                float near = Math.Clamp(1 - far, 0, 1);
                return scene.GetColor($"_LampColors[{lamp}]").R * near * near / (1 + falloff * far);
            });
            Assert.True(red >= 0.1f, $"the ground of {hex} beside the target takes {red} of red light");
        }
    }

    static float ShaderConstant(string file, string name)
    {
        string text = File.ReadAllText(DataFiles.Locate($"shaders/{file}")!);
        var match = System.Text.RegularExpressions.Regex.Match(text, $@"const float {name} = ([0-9.]+);");
        Assert.True(match.Success, $"{file} defines no {name}");
        return float.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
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
