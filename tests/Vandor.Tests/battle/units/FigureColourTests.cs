using static Vandor.Tools.BattleMoves;

namespace Vandor.Tests;

/// <summary>Two squads of one kind on the two sides of the tutorial's feud, as their renderers colour them.</summary>
public sealed class FigureColourTests : PlayedBattleTest
{
    static readonly BattleSetup TakedaOnMaeda = new() { Story = ClanArt.StoryOf(eClan.eTakeda, mode: 1), Field = "M_River_5" };

    public FigureColourTests() => game.Supply($"Fields/{TakedaOnMaeda.Field}.field.yaml", Plain);

    // The generals, and the lancers on horseback, who are laced like lords.
    [Theory]
    [InlineData("General_1")]
    [InlineData("General_2")]
    [InlineData("General_3")]
    [InlineData("Yari_Cavalry")]
    public void EachSideWearsItsOwnClansColourOnItsBody(string kind)
    {
        (TakedaOnMaeda with { Own = [kind], Enemy = [kind] }).Begin(game);
        Assert.Equal((eClan.eTakeda, eClan.eMaeda), (Player.GetClan(), Army.GetEnemyClanID()));
        var (ours, theirs) = (Body(Own(kind)), Body(Enemy(kind)));

        // The banner was always the clan's. The body is the armour, the surcoat and the helmet: what tells a lord from a lord.
        // A crest on the back is a few corners; a lord's lacing is some dozens.
        int[] dyed = [.. Enumerable.Range(0, ours.Length).Where(i => Distance(ours[i], theirs[i]) > 0.2f)];
        Assert.InRange(dyed.Length, 20, ours.Length);
        var (takeda, maeda) = (Clan.GetColorS1(eClan.eTakeda), Clan.GetColorS1(eClan.eMaeda));
        var (ourDye, theirDye) = (Mean(dyed.Select(i => ours[i])), Mean(dyed.Select(i => theirs[i])));
        Assert.True(Distance(ourDye, takeda) < Distance(ourDye, maeda), $"the Takeda's {kind} is dyed {ourDye}");
        Assert.True(Distance(theirDye, maeda) < Distance(theirDye, takeda), $"the Maeda's {kind} is dyed {theirDye}");
    }

    /// <summary>What each vertex of the torso and the head shows: its colour times the clan texture under it.</summary>
    static Color[] Body(Unit unit)
    {
        var view = unit.soldier[0]!.Node.GetInChildren<ApplyClanTexture>()!.Require<MeshView>();
        var (mesh, texture) = (view.Mesh!, view.SharedMaterial!.MainTexture!);
        int[] body = [.. mesh.Skeleton.Index().Where(limb => limb.Item.Name is "Torso" or "Head").Select(limb => limb.Index)];
        return [.. Enumerable.Range(0, mesh.Positions.Length).Where(i => body.Contains(mesh.Limbs[i]))
            .Select(i => mesh.Colors[i] * texture.Sample(mesh.Uv[i].X, mesh.Uv[i].Y))];
    }

    static Color Mean(IEnumerable<Color> colors) => colors.Aggregate((sum, next) => sum + next) * (1f / colors.Count());

    static float Distance(Color a, Color b) => new Vector3(a.R - b.R, a.G - b.G, a.B - b.B).Length();
}
