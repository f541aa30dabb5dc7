/*
 * Times the loading of the largest battle on each field, then repeats it on one field to compare
 * memory early and late. Fight prepares and loads a battle, for the timings and for MemoryAfter
 * alike. The order matters: the field loads and the warming battles come before the first memory
 * figure, so that what they leave behind is not counted as growth.
 */
namespace Vandor.Tools;

/// <summary>The largest armies on every field, and then as many battles again on one of them, to see whether memory grows.</summary>
public sealed class FieldsBenchmark : IBenchmark
{
    const int Battles = 30, WarmingBattles = 3;

    // Longer than the renderer keeps what only an earlier scene drew.
    const int SettlingFrames = 130;

    public IEnumerable<Reading> Measure(Driver game, Bench bench)
    {
        bench.ShowTitle(game);
        BattleSetup.Largest.StartFromMap(game, bench);
        // The months go round with the fields: index 11 gives month 12, and index 12 gives 1
        // again.
        Reading[] loads = [.. Fields.Names.Select((field, i) => Fight(BattleSetup.Largest with { Field = field, Month = i % 12 + 1 }))];
        yield return loads[0] with { What = $"first battle, {loads[0].What}" };
        var slowest = loads.Skip(1).MaxBy(load => load.Value)!;
        yield return slowest with { What = $"slowest of the {loads.Length - 1} others, {slowest.What}" };

        var (before, after) = (MemoryAfter(WarmingBattles), MemoryAfter(Battles));
        yield return new($"growth of the heap over {Battles} battles", (after.Heap / before.Heap - 1) * 100, "%", 10);
        yield return new($"growth of the process over {Battles} battles", (after.Process / before.Process - 1) * 100, "%", 10);
        yield return new("memory after all those battles", after.Process, "MB", 400);

        Reading Fight(BattleSetup setup)
        {
            setup.Prepare();
            return bench.Load(game, setup.Field, game.AwaitOrders);
        }

        (double Heap, double Process) MemoryAfter(int battles)
        {
            for (int i = 0; i < battles; i++)
                Fight(BattleSetup.Largest);
            for (int i = 0; i < SettlingFrames; i++)
                bench.Draw();
            // The collection comes first, so the process is measured after the garbage has been
            // collected.
            return (GC.GetTotalMemory(forceFullCollection: true), PeakMemory.MegabytesNow);
        }
    }
}
