/*
 * Checks when a gate opens, closes, breaks and is saved, on one gateway hex that the tests read
 * back through the map and the unit register. Build wires a gate by hand, the tests then let
 * frames pass, and the static Gate calls act on the gates built so far. Turn, kill count and
 * mission type are static state, which the constructor or the test sets before the gate is asked
 * to act.
 */
namespace Vandor.Tests;

public class GateTests : UnitTest
{
    static readonly Vector3 gateway = Map.Hex(5, 5);

    public GateTests() => Campaign.missionType = eMission.attack;

    [Theory]
    [InlineData(eParty.enemy, 4, 0, false)]
    [InlineData(eParty.enemy, 5, 0, true)]
    [InlineData(eParty.enemy, 2, 1, true)]
    [InlineData(eParty.player, 5, 1, false)]
    [InlineData(eParty.eRetreat, 5, 1, false)]
    public void AGateOpensOnlyForItsOwnerOnceRoused(eParty onTurn, int turn, int killed, bool open)
    {
        // The enemy's gate stays shut on turn 4 without losses, but opens on turn 5, or as early
        // as turn 2 once one enemy unit is killed.
        var gate = Build();
        game.Step(10);
        (Mission.turn, Battle.killedAIUnits) = (turn, killed);
        Gate.StartTurn(onTurn);
        game.Pass(2);

        Assert.Equal(open ? eMapObject.road : eMapObject.house, Map.Get(gateway));
        // The gate's own unit holds the hex only while the gate is shut; an open gate must leave
        // the hex free to enter.
        Assert.Equal(open, !UnitManager.GetUnitAt(gateway).Exists());
        Assert.Equal(open ? -6 : 0, gate.bars.LocalPosition.Y, 0.2f);
    }

    [Fact]
    public void AUnitInTheGatewayKeepsItOpen()
    {
        var gate = Build();
        var sentry = Spawn(5, 5, eParty.enemy);
        gate.CloseGate();
        Assert.Equal((eMapObject.road, sentry), (Map.Get(gateway), UnitManager.GetUnitAt(gateway)));
    }

    [Fact]
    public void ABrokenGateBecomesARoadForGood()
    {
        var gate = Build();
        game.Pass(6);
        gate.CloseGate();
        gate.unit.Hit(1000);
        game.Pass(1.1f);
        Assert.Equal((eMapObject.road, false), (Map.Get(gateway), gate.bars.Require<MeshView>().Enabled));

        // A new turn must not put the house back on the hex of a broken gate.
        Gate.StartTurn(eParty.player);
        Assert.Equal(eMapObject.road, Map.Get(gateway));
    }

    [Fact]
    public void OnlyAFallenGateIsStoredAsFallen()
    {
        Gate[] gates = [Build(), Build(), Build()];
        game.Step();
        // Each gate has a pair, in the order of building: a flag, 0 for fallen, and its health in
        // percent. The hit leaves the first gate 1 of 1000 points, which is stored as 1 percent
        // and not as 0.
        Gate.LoadFromString("1@100@0@37@1@0@");
        game.Step(10);
        gates[0].unit.Hit(999);

        Assert.Equal("1@1@0@37@1@0@", Gate.GetSaveString());
        Assert.False(Gate.IsValidSaveString("9@100@"));
    }

    [Theory]
    [InlineData(1000, false)]
    [InlineData(20, true)]
    public void TheForecastSaysThatAGateGivesWayExactlyWhenTheShotBreaksIt(int health, bool falls)
    {
        var gate = Build();
        var gun = Spawn(5, 3, change: unit => (unit.damageType, unit.attackRange) = (eDamage.teppo, 2));
        gate.unit.HP = health;

        // The forecast is taken before the fight, since the fight changes the health it is
        // reckoned from.
        string forecast = FightManager.Forecast(gun, gate.unit, charge: 1);
        Fight(gun, gate.unit);

        bool foretold = forecast.EndsWith('\n' + Trl.Get("tGateFalls"), StringComparison.Ordinal);
        Assert.Equal((falls, falls), (foretold, !gate.unit.IsAlive()));
        Assert.DoesNotContain(Trl.Get("tKilled"), forecast);
    }

    static Gate Build()
    {
        var gate = new Node("Gate") { Position = Map.Cube2Plane(gateway) }.Add<Gate>();
        gate.bars = new Node("Bars", gate.Node).Add<MeshView>().Node;
        gate.unit = Place(5, 5, eParty.enemy, unit => (unit.simple, unit.count, unit.HP, unit.attack) = (true, 1, 1000, 0));
        return gate;
    }
}
