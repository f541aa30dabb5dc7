/*
 * Checks the materials painted for each clan and which clan's material the scenery wears. The
 * tests load a ClanMaterialManager from YAML and then ask its static Generate for a material,
 * which is kept per clan and shared. Scenery with ApplyClanTexture chooses a clan from the mission
 * and army set before it is loaded.
 */
namespace Vandor.Tests;

public sealed class ClanColourTests : IDisposable
{
    const string Manager = "- {name: Paints, use: Figures/Paint/ClanMaterials}";
    static readonly Color Red = new(1, 0, 0);
    static readonly Color Blue = new(0, 0, 1);

    readonly Driver game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(eClan.eAshikaga)]
    [InlineData(eClan.eHoujou)]
    [InlineData(eClan.eChosokabe)]
    public void AClanGetsItsTwoColoursAndItsOwnCrest(eClan clan)
    {
        game.LoadYaml(Manager);
        var painted = ClanMaterialManager.Generate(clan, Red, Blue)!.MainTexture!;

        // Painted once: each upload, the first or one after the window let its copy go, sends the same pixels.
        var uploaded = painted.CopyPixels();
        Assert.Equal(uploaded, painted.CopyPixels());
        Assert.Equal(uploaded, painted.Pixels);

        Assert.Equal([Color.White, Red, Blue], [painted.GetPixel(64, 32), painted.GetPixel(192, 32), painted.GetPixel(320, 32)]);

        // The atlas holds each crest 112 pixels wide, 8 from the cell's left and 4 from its bottom.
        var crest = Assets.Load<Texture>($"Crests/Crest_{(int)clan}");
        // Compares 112 by 112 pixels, reading the crest at pixel centres: where it is more than
        // half opaque, the atlas must be pure white. Up to 250 of the 12544 may differ, about 2
        // percent, which leaves room for soft edges.
        int wrong = Enumerable.Range(0, 112 * 112).Select(i => (X: i % 112, Y: i / 112)).Count(p =>
            crest.Sample((p.X + 0.5f) / 112, (p.Y + 0.5f) / 112).A > 0.5f
                != (painted.GetPixel(392 + p.X, 388 + p.Y) == Color.White));
        Assert.InRange(wrong, 0, 250);
    }

    [Fact]
    public void AClanIsPaintedOnceForTheWholeRun()
    {
        game.LoadYaml(Manager);
        var first = ClanMaterialManager.Generate(eClan.eOda, Red, Blue);
        game.LoadYaml(Manager, "another");

        // The swapped colours are ignored, since the clan alone decides which material comes back.
        Assert.Same(first, ClanMaterialManager.Generate(eClan.eOda, Blue, Red));
        Assert.Single(Stage.All<ClanMaterialManager>());
        Assert.Null(ClanMaterialManager.Generate(eClan.none, Red, Blue));
    }

    [Theory]
    [InlineData(eMission.defense, eClan.eDate, true)]
    [InlineData(eMission.attack, eClan.eDate, false)]
    [InlineData(eMission.attack, eClan.none, false)]
    public void SceneryWearsTheColoursOfWhoeverHoldsTheGround(eMission mission, eClan enemy, bool players)
    {
        // Mission and armies are set before loading because the flag picks its clan as it starts.
        Player.SetStoryID(0);
        Campaign.missionType = mission;
        Army.SetEnemyArmy(enemy, []);
        game.LoadYaml(Manager + "\n- {name: Flag, MeshView: {mesh: quad, material: Figures/Paint/Figure}, ApplyClanTexture: {}}");
        game.Step(2);

        var expected = ClanMaterialManager.Generate(players ? Player.GetClan() : enemy, Red, Blue);
        // Generate gives null for no clan, and the flag then keeps the material it was loaded
        // with.
        expected ??= Assets.Load<Material>("Figures/Paint/Figure");
        Assert.Same(expected, game.Find("Flag").Require<Renderer>().SharedMaterial);
    }
}
