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
        Assert.Equal(SeeThroughOverUnits.SeeThrough, ground.Opacity);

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
