using Vandor.Game;

namespace Vandor.Tools;

/// <summary>The largest battle, entered from the world map: 12 units against 14, at a castle, in the snow.</summary>
public sealed class BattleBenchmark : IBenchmark
{
    const int TurnsToClose = 3, TimedTurns = 4;

    public IEnumerable<Reading> Measure(Driver game, Bench bench)
    {
        bench.ShowTitle(game);
        BattleSetup.Largest.StartFromMap(game, bench);
        using var memory = new PeakMemory();
        yield return bench.Load(game, BattleSetup.Largest.Field, game.AwaitOrders) with { What = "largest battle: load" };

        for (int turn = 0; turn < TurnsToClose; turn++)
            game.EndBattleTurn(auto: true);
        ShowBothArmies(game);
        if (!Stage.First<Precipitation>().Exists())
            throw new DriverException("The weather is fine.");
        foreach (var reading in bench.IdleFrame(game, "largest battle", quads: 20, draws: 250, triangles: 150_000))
            yield return reading;

        // The budget is the game's own work in a step: a step that the machine left waiting while it ran other processes does not
        // count that wait. The wall-clock figures are shown beside, as what this run's load made of them.
        var steps = TimeComputerTurns(game);
        List<double> own = [.. steps.Select(step => step.Own)], wall = [.. steps.Select(step => step.Wall)];
        yield return new("largest battle: step, 99th percentile", Bench.Percentile(own, 0.99), "ms", 2);
        yield return new("largest battle: longest step of a computer turn", own.Max(), "ms", 16);
        yield return new("largest battle: steps that waited, timed whole", steps.Count(step => step.Waited), "");
        yield return new("largest battle: step, 99th percentile, wall clock", Bench.Percentile(wall, 0.99), "ms");
        yield return new("largest battle: longest step, wall clock", wall.Max(), "ms");
        // Shown only: the budget holds the program itself, without the tools (ResumedBattleBenchmark).
        yield return new("largest battle: peak memory of this process", memory.Megabytes, "MB");
    }

    /// <summary>From as far off as figures are still drawn, with a unit's markers laid out.</summary>
    internal static void ShowBothArmies(Driver game)
    {
        game.ClickUnit(BattleMoves.Own("General_2"));
        var units = Stage.All<Unit>();
        CameraMove.zoom = MUI_data.GetFloat(eSlider.zoomSoldiers);
        game.Watch(units.Aggregate(Vector3.Zero, (sum, unit) => sum + unit.Node.Position) / units.Count);
    }

    static List<WorkTime> TimeComputerTurns(Driver game)
    {
        List<WorkTime> steps = [];
        for (int turn = 0; turn < TimedTurns && !UI_Victory.shown; turn++)
        {
            game.Click("AutoTurn");
            while (FightManager.instance!.busy)
                steps.Add(WorkTime.Of(() => game.Step()));
        }
        return steps;
    }
}
