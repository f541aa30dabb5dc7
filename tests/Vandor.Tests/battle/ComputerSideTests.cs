using Xunit.Abstractions;
using static Vandor.Tools.BattleMoves;

namespace Vandor.Tests;

public sealed class ComputerSideTests(ITestOutputHelper output) : PlayedBattleTest
{
    const int LongestBattle = 60;

    [Fact]
    public void AMeleeUnitStrikesAShooterOnceAndTakesNoFreeAnswerFromItsOtherNeighbour()
    {
        (Skirmish with { Enemy = ["Ronin"] }).Begin(game);
        var (archers, ronin, samurai) = (At(-1, Own("Bow_Ashigaru")), At(0, Enemy("Ronin")), At(1, Own("Katana_Samurai")));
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
        At(-2, Own("Engineer"));
        BlockableSpawnerManager.ActivateSpecialWave();
        waves.Work();
        game.AwaitOrders();
        Assert.Equal(blocked + East, Enemy("Ninja").GetPos());
        Assert.Equal(Skirmish.Enemy.Length + 1, UnitManager.CountUnits(eParty.enemy));
    }

    /// <summary>Set VANDOR_BATTLES to play more than a few.</summary>
    [Fact]
    public void BattlesOfRandomArmiesComeToAnEnd()
    {
        int battles = int.TryParse(Environment.GetEnvironmentVariable("VANDOR_BATTLES"), out int asked) ? asked : 8;
        int undecided = 0;
        string[] fields = [.. Scenes.scene.Distinct()];
        for (int seed = 0; seed < battles; seed++)
        {
            Dice.Seed(seed);
            var setup = new BattleSetup
            {
                Field = fields[seed % fields.Length],
                Own = RandomArmy(),
                Enemy = RandomArmy(),
                Defending = seed % 3 == 0,
                Month = Dice.Range(1, 13),
            };
            game.FrameTime = 0.1f;
            MUI_data.Set(eCheck.fastMoves, seed % 2 == 0);
            setup.Begin(game);
            while (!UI_Victory.shown && Mission.turn <= LongestBattle)
                game.EndBattleTurn(auto: true);

            output.WriteLine($"{seed} {setup.Field}: {Mission.turn} turns, {(game.IsActive("Victory") ? "won" : "not won")}");
            if (UI_Victory.shown)
                continue;
            undecided++;
            game.ResolveBattle();
        }
        output.WriteLine($"{undecided} of {battles} were undecided after {LongestBattle} turns");
        Assert.InRange(undecided, 0, battles / 4);
    }

    static string[] RandomArmy()
    {
        var kinds = DataFiles.All.Where(file => file.StartsWith("Units/Unit_", StringComparison.Ordinal))
            .Select(file => Assets.Load<Node>(Path.ChangeExtension(file, null)).Get<Unit>())
            .OfType<Unit>().Where(unit => !unit.simple && !unit.notInBattle).ToLookup(unit => unit.hero);
        return [Pick(general: true), .. Enumerable.Range(0, Dice.Range(2, ArmyUnit.MaxArmy)).Select(_ => Pick(general: false))];

        string Pick(bool general) =>
            kinds[general].ElementAt(Dice.Range(0, kinds[general].Count())).templatePath["Units/Unit_".Length..];
    }
}
