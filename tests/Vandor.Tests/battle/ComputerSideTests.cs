/*
 * Sets squads on a bare plain, lets the computer play or time pass, and checks who was hurt, who
 * fled and who arrived. Positions are laid out with At, which teleports a unit to a hex counted
 * east from the middle, so neighbours in that count stand side by side.
 */
using static Vandor.Tools.BattleMoves;

namespace Vandor.Tests;

public sealed class ComputerSideTests : PlayedBattleTest
{
    [Fact]
    public void AMeleeUnitStrikesAShooterOnceAndTakesNoFreeAnswerFromItsOtherNeighbour()
    {
        (Skirmish with { Enemy = ["Ronin"] }).Begin(game);
        var (archers, ronin, samurai) = (At(-1, Own("Bow_Ashigaru")), At(0, Enemy("Ronin")), At(1, Own("Katana_Samurai")));
        // The damage is worked out before the turn, while both squads are unhurt. One blow must
        // account for the whole loss, and the two conditions of 1 show that neither neighbour
        // struck the ronin.
        int left = archers.HP - ronin.GetUnitDamageToUnit(archers, meleeDefense: false);

        game.EndBattleTurn();
        Assert.Equal((left, 1f, 1f), (archers.HP, ronin.GetCondition(), samurai.GetCondition()));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABlowLandsBeforeTheNextUnitPicksItsTarget(bool fast)
    {
        (Skirmish with { Enemy = ["Ronin", "Katana_Samurai"] }).Begin(game);
        MUI_data.Set(eCheck.fastMoves, fast);
        var (_, victim, _) = (At(-1, Enemy("Ronin")), At(0, Own("Katana_Samurai")), At(1, Enemy("Katana_Samurai")));
        // One point of health is left, so the first blow kills and the second enemy must choose
        // with the victim already gone.
        victim.Hit(victim.HP - 1);

        game.EndBattleTurn();
        Assert.False(victim.IsAlive());
        Assert.Single(Battle.Fighters(eParty.enemy), unit => unit.GetCondition() < 1);
    }

    [Theory]
    [InlineData(0.5f, false, eParty.player)]
    [InlineData(0.5f, true, eParty.pRetreat)]
    [InlineData(0.25f, false, eParty.pRetreat)]
    public void AshigaruRunSoonerWithoutTheirGeneral(float condition, bool generalFalls, eParty side)
    {
        Skirmish.Begin(game);
        var (spears, samurai) = (Own("Yari_Ashigaru"), Own("Katana_Samurai"));
        // The cast drops the fraction, so the squad keeps at least the share asked for: of 10
        // health at 0.25 it loses 7 and keeps 3.
        spears.Hit((int)(spears.HP * (1 - condition)));
        samurai.Hit(samurai.HP - 1);
        if (generalFalls)
            Own("General_1").Hit(int.MaxValue);
        game.Pass(1);
        Assert.Equal((side, eParty.player), (spears.party, samurai.party));
    }

    [Fact]
    public void ABlockedSpawnPointIsUsedUpAndTheSpecialWaveWaits()
    {
        Skirmish.Begin(game);
        var waves = new Node("Waves").Add<BlockableSpawnerManager>();
        waves.specialWaveGO = new Node("Special", waves.Node) { Active = false };
        var ninja = Assets.Load<Unit>("Units/Unit_Ninja");
        var blocked = At(0, Own("Engineer")).GetPos();
        foreach (var (hex, parent) in new[] { (blocked, waves.Node), (blocked + East, waves.specialWaveGO) })
            new Node("Point", parent) { Position = Map.Cube2World(hex) }.Add<BlockableSpawner>().unitToSpawn = ninja;
        game.Step();

        waves.Work();
        Assert.False(BlockableSpawnerManager.DidUnitSpawnThisTurn());
        // The first point's hex is now free, yet a single ninja arrives, at the special point; had
        // the blocked point been kept, there would be two.
        At(-2, Own("Engineer"));
        BlockableSpawnerManager.ActivateSpecialWave();
        waves.Work();
        game.AwaitOrders();
        Assert.Equal(blocked + East, Enemy("Ninja").GetPos());
        Assert.Equal(Skirmish.Enemy.Length + 1, UnitManager.CountUnits(eParty.enemy));
    }
}
