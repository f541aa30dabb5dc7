/*
 * Plays single fights and hits between freshly spawned squads and compares health, figures and
 * turn state with exact numbers. An unchanged squad has 900 health points in nine figures of 100
 * each and an attack of 30, and the expected values rest on that. Fight plays an exchange to its
 * end, while the tests that must step in halfway call Attack themselves and move the clock with
 * Pass. Forecasts are checked against the same rules as the blows.
 */
namespace Vandor.Tests;

public class UnitCombatTests : UnitTest
{
    [Theory]
    [InlineData(eDamage.yari, eDamage.calvary, 75, 3)]
    [InlineData(eDamage.calvary, eDamage.yari, 9, 60)]
    [InlineData(eDamage.katana, eDamage.yari, 30, 6)]
    [InlineData(eDamage.katana, eDamage.bow, 30, 0)]
    [InlineData(eDamage.katana, eDamage.gate, 12, 0)]
    public void AnExchangeFollowsTheWeapons(eDamage attacking, eDamage defending, int dealt, int taken)
    {
        var attacker = Spawn(2, 2, change: unit => unit.damageType = attacking);
        var defender = Spawn(3, 2, eParty.enemy, unit => unit.damageType = defending);
        Fight(attacker, defender);
        // The attacker has ended its turn with the first exchange, so this second attack must do
        // nothing: the archers keep their 900 and the attacker loses no more.
        Fight(attacker, Spawn(1, 2, eParty.enemy, Archers));

        Assert.Equal((900 - dealt, 900 - taken), (defender.HP, attacker.HP));
        Assert.Equal(900, UnitManager.GetUnitAt(Map.Hex(1, 2))!.HP);
        Assert.Equal((true, false), (attacker.endTurn, defender.endTurn));
    }

    /// <summary>
    /// Each straight step that leads into the blow adds a half, up to 2. "E E N" with a blow to the
    /// north has one such step and gives 1.5; with a blow to the east the last step breaks the line
    /// and gives 1.
    /// </summary>
    [Theory]
    [InlineData("E E E", "E", 2f)]
    [InlineData("E E N", "N", 1.5f)]
    [InlineData("E E N", "E", 1f)]
    [InlineData("E", "E", 1.5f)]
    [InlineData("N E E E", "E", 2f)]
    [InlineData("", "E", 1f)]
    public void AChargeIsForeseenFromTheLastStepsOfARoute(string steps, string blow, float charge)
    {
        var (start, route) = (Map.Hex(4, 4), new List<Vector3>());
        // Removing empty entries turns the empty string into a route without steps, so the blow
        // then starts from the start hex.
        foreach (string step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            route.Add((route is [.., var last] ? last : start) + Step(step));
        var target = (route is [.., var end] ? end : start) + Step(blow);

        Assert.Equal(charge, FightManager.ChargeAlong(start, route, target));
        // The same route is asked again with forest under the target, where no run-up counts.
        Map.Set(target, eMapObject.forest);
        Assert.Equal(1f, FightManager.ChargeAlong(start, route, target));

        static Vector3 Step(string direction) => direction == "E" ? Map.Hex(1, 0) : Map.Hex(0, 1);
    }

    /// <summary>
    /// The target stands three hexes off, within the archers' range of 4, on a tower and with an
    /// armour of 27. Piercing lifts the damage from 25 to 35, and a shield brings the piercing shot
    /// down to 20.
    /// </summary>
    [Theory]
    [InlineData(eUnitType.infantry, false, false, 25)]
    [InlineData(eUnitType.infantry, false, true, 35)]
    [InlineData(eUnitType.calvary, false, true, 60)]
    [InlineData(eUnitType.infantry, true, true, 20)]
    public void ShotIsStoppedByShieldsOrSpeedOrCover(eUnitType type, bool shield, bool pierce, int damage)
    {
        Map.Set(Map.Hex(5, 2), eMapObject.tower);
        var archers = Spawn(2, 2, change: u =>
            (u.damageType, u.attackRange, u.attack, u.pierceArmour) = (eDamage.bow, 4, 101, pierce));
        var target = Spawn(5, 2, eParty.enemy, unit => (unit.type, unit.shield, unit.armor) = (type, shield, 27));
        Fight(archers, target);

        Assert.Equal(900 - damage, target.HP);
        // Fight must not return while an arrow is in flight, or the health above would be read too
        // early.
        Assert.False(Missile.HaveActiveMissiles());
    }

    // A shot that draws no answer gives only what it deals: there is nothing taken to set beside it.
    [Theory]
    [InlineData(eDamage.katana, 1, @"^\D+30 / 6$", "tFightResult")]
    [InlineData(eDamage.bow, 4, @"^\D+[1-9]\d*$", "tFightResultUnanswered")]
    public void TheForecastSetsWhatIsTakenBesideWhatIsDealtOnlyWhenTheTargetAnswers(eDamage weapon, int range, string damage,
        string heading)
    {
        var attacker = Spawn(2, 2, change: unit => (unit.damageType, unit.attackRange) = (weapon, range));
        var defender = Spawn(3, 2, eParty.enemy, unit => unit.damageType = eDamage.yari);

        // The katana row expects the 30 dealt and 6 taken that the real exchange gives for the
        // same pair of weapons.
        var lines = FightManager.Forecast(attacker, defender, charge: 1).Split('\n');

        Assert.Matches(damage, lines.Single(line => line.StartsWith(Trl.Get("tDamage"), StringComparison.Ordinal)));
        // Only an answer is worth the word that the foe strikes back even as it falls.
        Assert.StartsWith(Trl.Get(heading), string.Join('\n', lines), StringComparison.Ordinal);
        // The word about striking back is the last line of the answered heading. Both sides of the
        // comparison must agree, so the line has to be there with an answer and missing without
        // one; the length check covers a forecast of a single line.
        Assert.Equal(heading == "tFightResult", lines.Length > 1 && lines[1] == Trl.Get("tFightResult").Split('\n')[^1]);
    }

    [Fact]
    public void TheDyingStillStrikeBack()
    {
        var attacker = Spawn(2, 2, change: unit => unit.attack = 2000);
        var defender = Spawn(3, 2, eParty.enemy);
        Fight(attacker, defender);

        // The defender falls to a blow of 2000, yet the attacker still loses 18 of its 900. The
        // fallen squad must also leave its hex, lose its badge and count as one killed unit.
        Assert.Equal((0, 0, 882, 1), (defender.HP, defender.count, attacker.HP, Battle.killedAIUnits));
        Assert.All(defender.soldier, figure => Assert.False(figure!.IsAlive()));
        Assert.False(defender.floatingIcon.Exists());
        Assert.Null(UnitManager.GetUnitAt(defender.pos));
    }

    [Fact]
    public void TheLastHealthPointKeepsAFigureAndTheRecordAlive()
    {
        var unit = Spawn(2, 2, change: u => u.armyUnit = new ArmyUnit("Unit_Ronin"));
        // A figure falls only when its whole 100 points are gone: 99 kills none, 100 kills one,
        // and 899 leaves the ninth alive on a single point.
        Assert.Equal((0, 1, 8), (unit.GetKilled(99), unit.GetKilled(100), unit.GetKilled(899)));
        unit.Hit(899);
        unit.Heal(5000, remote: false);

        // Healing stops at the full 900 and does not raise the dead, so one figure now carries all
        // the health.
        Assert.Equal((900, 1, 2), (unit.HP, unit.count, unit.armyUnit!.hpPercent));
    }

    [Theory]
    [InlineData(0.2f, false)]
    [InlineData(0.6f, false)]
    [InlineData(0.6f, true)]
    public void ZoomingOutInMidAttackLosesNoShot(float after, bool andBack)
    {
        var archers = Spawn(2, 2, change: Archers);
        var target = Spawn(5, 2, eParty.enemy);
        // Three of the nine figures fall, which leaves the first six to shoot: 30 * 6 / 9 = 20
        // damage, hence the 880 below.
        archers.Hit(300);
        archers.Attack(target, meleeDefense: false);
        game.Pass(after);
        CameraMove.zoom = 1;
        game.Step();
        // The figures are switched off at this zoom while their attack is still running, so the
        // shots must not depend on the figures being shown.
        Assert.False(archers.soldier[0]!.Node.Active);
        CameraMove.zoom = andBack ? 0 : 1;
        game.Pass(3);

        Assert.Equal(880, target.HP);
        // Only the living are checked, and they must not be stuck in the middle of an attack.
        Assert.All(archers.soldier[..6], figure => Assert.Equal(BodyState.idle, figure!.state));
    }

    [Fact]
    public void AFigureKilledWhileAimingShootsNothing()
    {
        var archers = Spawn(2, 2, change: Archers);
        var target = Spawn(5, 2, eParty.enemy);
        archers.Attack(target, meleeDefense: false);
        // The whole squad dies after the order to shoot but before any time has passed.
        archers.Hit(900);
        game.Pass(3);
        Assert.Equal(900, target.HP);
    }

    [Fact]
    public void BodiesStayWhereTheyFell()
    {
        var unit = Spawn(2, 2);
        // Figures fall from the end of the array: index 8 goes with this hit and index 7 with the
        // next one.
        unit.Hit(100);
        var spot = unit.soldier[8]!.Node.Position;
        Map.Set(Map.Hex(3, 2), eMapObject.wall);
        unit.TeleportTo(Map.Hex(3, 2));
        unit.Hit(100);
        game.Pass(1);

        Assert.Equal(spot, unit.soldier[8]!.Node.Position);
        // The first body stays visible on the open hex where it fell, although the squad has moved
        // on. The second falls on a wall hex and is not shown.
        Assert.Equal((true, false), (unit.soldier[8]!.Node.Active, unit.soldier[7]!.Node.Active));
    }

    [Theory]
    [InlineData(eParty.player, eParty.pRetreat)]
    [InlineData(eParty.enemy, eParty.eRetreat)]
    public void AFleeingUnitNeverChangesSides(eParty side, eParty fleeing)
    {
        var unit = Spawn(2, 2, side);
        unit.SetPartyRetreat();
        // The second call is the point: a unit already in flight must keep its retreat party.
        unit.SetPartyRetreat();
        Assert.Equal(fleeing, unit.party);
    }

    [Fact]
    public void TargetsAreEnemiesInRangeThatDoNotHide()
    {
        Map.Set(Map.Hex(2, 5), eMapObject.forest);
        // Seen from (2, 2), this enemy is one hex away and too near, the next unit is the player's
        // own, and the one at column 7 is five hexes away and too far. The enemy in the forest is
        // in range but hides.
        Place(3, 2, eParty.enemy);
        Place(4, 2);
        Place(7, 2, eParty.enemy);
        Place(2, 5, eParty.enemy, unit => unit.hideInForest = true);
        var far = Spawn(6, 2, eParty.eRetreat);

        var from = Map.Hex(2, 2);
        Assert.Equal([far], UnitManager.GetUnitsInRange(from, 2, 4, eParty.player, visibleOnly: false, enemy: true)!);
        // Only the hidden unit is exactly three hexes away. The list leaves it out and comes back
        // as null, not as an empty list, whereas IsAnyUnitInRange still counts it.
        Assert.Null(UnitManager.GetUnitsInRange(from, 3, 3, eParty.player, visibleOnly: false, enemy: true));
        Assert.True(UnitManager.IsAnyUnitInRange(from, 3, 3, eParty.player, visibleOnly: false, enemy: true));
        // The hidden enemy on the next hex is nearer but must be passed over.
        var nearest = UnitManager.FindNearestUnit(Map.Hex(2, 4), eUnitType.infantry, eParty.player, enemy: true);
        Assert.Equal(Map.Hex(3, 2), nearest!.pos);
    }
}
