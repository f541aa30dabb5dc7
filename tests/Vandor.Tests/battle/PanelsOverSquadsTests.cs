using static Vandor.Tools.BattleMoves;

namespace Vandor.Tests;

/// <summary>The battle's panels over the field, with squads under them.</summary>
public sealed class PanelsOverSquadsTests : PlayedBattleTest
{
    [Theory]
    [InlineData("NewTurn/Goal")]
    [InlineData("UnitInfo")]
    [InlineData("EnemiesLeft")]
    public void ASquadUnderAPanelShowsThroughItAndIsSelectedByAClickOnIt(string name)
    {
        var panel = ShowPanel(name);
        var (ground, samurai) = (panel.GetInChildren<Picture>()!, Own("Katana_Samurai"));
        var home = samurai.GetPos();
        ViewUnder(ground.Bounds.Center);
        PutUnder(ground.Bounds.Center, samurai);
        game.Pass(0.5f);
        Assert.Equal(panel.GetInParents<SeeThroughOverUnits>()!.seeThrough, ground.Opacity);
        Assert.True(ground.Opacity < 1);

        ClickWhereItStands(samurai);
        Assert.Equal(samurai, FightManager.selected);

        samurai.TeleportTo(home);
        game.Pass(0.5f);
        Assert.Equal(1, ground.Opacity);
    }

    [Fact]
    public void TheEnemiesStripOverASquadFindsAnEnemyAndExplainsItselfAwayFromTheSquad()
    {
        var strip = ShowPanel("EnemiesLeft").Require<Collider>().Bounds;
        var samurai = Own("Katana_Samurai");
        var end = strip.Center with { X = strip.Min.X + strip.Size.X / 4 };
        ViewUnder(end);
        PutUnder(end, samurai);
        game.Pass(0.5f);
        Assert.Equal(SeeThroughOverUnits.SeeThrough, game.Find("EnemiesLeft").GetInChildren<Picture>()!.Opacity);

        // Over the squad the strip has nothing to explain, since a click there reaches the squad.
        var world = CameraMove.t!.Require<Camera>();
        var onSquad = world.WorldToScreen(samurai.Node.Position).XY() / MUI_Input.camera2ResolutionMul;
        var away = MUI_Input.GetCamera()!.WorldToScreen(strip.Center with { X = strip.Max.X - strip.Size.X / 4 }).XY();
        foreach (var (point, explains) in new[] { (onSquad, false), (away, true) })
        {
            game.Hover(point);
            game.Pass(1);
            Assert.Equal(explains, game.IsActive("TooltipBox"));
        }

        var enemy = Battle.Fighters(eParty.enemy)[0];
        float before = Vector3.Distance(CameraMove.moveToPos, enemy.Node.Position);
        game.ClickAt(away);
        Assert.True(Vector3.Distance(CameraMove.moveToPos, enemy.Node.Position) < before);
        Assert.False(FightManager.selected.Exists());
    }

    /// <summary>
    /// A hex marked for a move under the card: while the card has faded over the squad the hex shows through and takes the
    /// move; while the card stands whole above the squad, and hides the hex, the card keeps the click.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(1.5f, false)]
    public void AHexUnderTheCardTakesAMoveOnlyWhileTheCardShowsIt(float aboveTheTop, bool faded)
    {
        Skirmish.Begin(game);
        var samurai = Own("Katana_Samurai");
        game.ClickUnit(samurai);
        var card = UnitWindow.inst!.Node.GetInChildren<Picture>()!;
        ViewUnder(card.Bounds.Center);
        var bounds = card.Bounds;
        PutUnder(aboveTheTop == 0 ? bounds.Center : bounds.Center with { Y = bounds.Max.Y + aboveTheTop }, samurai);
        game.Pass(0.5f);
        ClickWhereItStands(samurai);
        game.Pass(0.5f);
        Assert.Equal(faded ? card.Node.GetInParents<SeeThroughOverUnits>()!.seeThrough : 1, card.Opacity);

        // A marker under the card's own ground, clear of every squad and of the card's buttons.
        var (screen, world) = (MUI_Input.GetCamera()!, CameraMove.t!.Require<Camera>());
        var ground = UnitWindow.inst.bkg;
        var (marker, point) = Markers("hexMove")
            .Select(marker => (marker, point: world.WorldToScreen(marker.Position).XY() / MUI_Input.camera2ResolutionMul))
            .First(pair => Casts.Ray(screen.ScreenRay(pair.point), MUI_Input.RayLength, MUI_Input.GetMUIlayerMask(), out var hit)
                && hit.Node == ground && !SquadFootprints.IsSquadAt(pair.point));
        // The markers are kept for the next orders and moved, so the hex is read before the move.
        var (before, hex) = (samurai.GetPos(), Map.World2Cube(marker.Position));

        game.ClickAt(point);
        game.ClickAt(point);
        game.AwaitOrders();
        Assert.Equal(faded ? hex : before, samurai.GetPos());
    }

    /// <summary>Begins the battle with a panel in sight: the goal is up at the start, the card once a unit is chosen.</summary>
    Node ShowPanel(string name)
    {
        Skirmish.Begin(game);
        if (name == "UnitInfo")
            game.ClickUnit(Own("General_1"));
        var panel = name == "UnitInfo" ? UnitWindow.inst!.Node : game.Find(name);
        Assert.True(panel.GetInChildren<Picture>()!.IsShown);
        return panel;
    }
}
