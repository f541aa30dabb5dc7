/*
 * Measures the chosen benchmarks and judges their readings by their limits. A single match is
 * measured in this process, inside a window, and its readings are printed as they come. Several
 * matches are each handed to a child process of this same tool, which then takes the single path,
 * while the parent only counts the exit codes.
 */
using System.CommandLine;
using System.Diagnostics;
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
        var program = new Option<FileInfo>("--program")
        {
            Description = "The packaged program, to time its launch; left out, the one that was built with this tool",
            HelpName = "FILE",
        };
        var pictures = new Option<DirectoryInfo>("--pictures") { Description = "Where to keep what was drawn", HelpName = "DIR" };
        var command = new Command("bench", "Measure the budgets and print each beside its limit") { names, program, pictures };
        command.SetAction(line => Run(
            line.GetValue(names) ?? [],
            new BenchOptions(line.GetValue(program)?.FullName ?? Beside("Vandor"), line.GetValue(pictures)?.FullName)));
        return command;
    }

    /// <summary>
    /// Looks in the tool's own folder, whatever the working directory is.
    /// </summary>
    static string Beside(string program) => Path.Combine(AppContext.BaseDirectory, program);

    static int Run(string[] names, BenchOptions options)
    {
        var chosen = Implementations.Of<IBenchmark>().Where(each => names.Length == 0 || names.Any(each.IsCalled)).ToArray();
        if (chosen is [var only])
            return WindowTool.Run(Window.Usual, (window, driving) => Measure(only, window, driving, options));
        if (chosen.Length == 0)
        {
            Console.Error.WriteLine("No benchmark has such a name.");
            return 1;
        }

        // The children run one after another, since each is waited for. The full class name has to
        // lead a child to exactly one benchmark, so no benchmark's name may begin with the whole
        // name of another.
        string[] failed = [.. chosen.Select(each => each.GetType().Name).Where(name => !PassesAlone(name, options))];
        Console.WriteLine($"bench: {chosen.Length - failed.Length} passed, {failed.Length} failed {string.Join(' ', failed)}".Trim());
        return failed.Length == 0 ? 0 : 1;
    }

    /// <summary>In a process of its own, so that it finds nothing already loaded and inherits no memory.</summary>
    static bool PassesAlone(string name, BenchOptions options)
    {
        string[] pictures = options.Pictures is { } folder ? ["--pictures", folder] : [];
        using var process = Process.Start(Beside("Vandor.Tools"), ["bench", name, "--program", options.Program, .. pictures]);
        process.WaitForExit();
        return process.ExitCode == 0;
    }

    static bool Measure(IBenchmark benchmark, Window window, DriverOptions driving, BenchOptions options)
    {
        Assets.TextureNamed += Predecoder.Consider;
        var bench = new Bench(window, options);
        Console.WriteLine($"{$"== {benchmark.GetType().Name} on {window.GraphicsDriver}",-56}{"measured",10}{"limit",13}");
        using var game = new Driver(driving);
        // Counting goes through the whole sequence even after a reading is over its limit, so the
        // later ones are still measured and printed.
        return benchmark.Measure(game, bench).Select(Print).Count(reading => reading.IsOver) == 0;
    }

    /// <summary>
    /// The start of the name is enough, in any case: "map" finds MapBenchmark.
    /// </summary>
    static bool IsCalled(this IBenchmark benchmark, string name) =>
        benchmark.GetType().Name.StartsWith(name, StringComparison.OrdinalIgnoreCase);

    static Reading Print(Reading reading)
    {
        // Judged by the unrounded value: 1300.04 against a limit of 1300 prints the same number
        // twice, yet is OVER.
        string verdict = reading.Limit == null ? "" : reading.IsOver ? "OVER" : "ok";
        var (what, value, unit, limit) = reading;
        Console.WriteLine($"{what,-56}{value,10:#,0.#} {unit,-2}{limit,10:#,0.#}  {verdict}".TrimEnd());
        return reading;
    }
}
