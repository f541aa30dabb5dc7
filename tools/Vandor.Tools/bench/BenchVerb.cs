using System.CommandLine;
using Vandor.Desktop;

namespace Vandor.Tools;

internal static class BenchVerb
{
    public static Command Create()
    {
        var names = new Argument<string[]>("NAME")
        {
            Description = "The start of a benchmark's name; left out, all of them",
            Arity = ArgumentArity.ZeroOrMore,
        };
        var command = new Command("bench", "Measure the budgets and print each beside its limit") { names };
        command.SetAction(line =>
            WindowTool.Run(Window.Usual, (window, options) => Run(window, options, line.GetValue(names) ?? [])));
        return command;
    }

    static bool Run(Window window, DriverOptions options, string[] names)
    {
        var chosen = Implementations.Of<IBenchmark>().Where(each => names.Length == 0 || names.Any(each.IsCalled)).ToArray();
        if (chosen.Length == 0)
            throw new DriverException("No benchmark has such a name.");

        Assets.TextureOpened += Predecoder.Add;
        var bench = new Bench(window, options);
        Console.WriteLine($"{window.GraphicsDriver}, {Window.Usual.Width}x{Window.Usual.Height}");
        Console.WriteLine($"{"",-52}{"measured",10}{"limit",13}");
        List<Reading> readings = [Print(new Reading("one full-screen quad: frame", bench.OneQuadMilliseconds, "ms"))];
        foreach (var benchmark in chosen)
        {
            using var game = new Driver(options);
            readings.AddRange(benchmark.Measure(game, bench).Select(Print));
        }

        int over = readings.Count(reading => reading.IsOver);
        Console.WriteLine($"bench: {readings.Count(reading => reading.Limit != null) - over} passed, {over} failed");
        return over == 0;
    }

    static bool IsCalled(this IBenchmark benchmark, string name) =>
        benchmark.GetType().Name.StartsWith(name, StringComparison.OrdinalIgnoreCase);

    static Reading Print(Reading reading)
    {
        string verdict = reading.Limit == null ? "" : reading.IsOver ? "OVER" : "ok";
        var (what, value, unit, limit) = reading;
        Console.WriteLine($"{what,-52}{value,10:#,0.#} {unit,-2}{limit,10:#,0.#}  {verdict}".TrimEnd());
        return reading;
    }
}
