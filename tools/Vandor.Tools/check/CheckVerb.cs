/*
 * Runs the content checks in turn, prints the problems of each and returns 1 if any check found
 * some. With --load-only the list holds just EverythingLoads.
 */
using System.CommandLine;

namespace Vandor.Tools;

internal static class CheckVerb
{
    public static Command Create()
    {
        var loadOnly = new Option<bool>("--load-only") { Description = "Only load every file; skip the rules for their content" };
        var command = new Command("check", "Load all data with the real loader and hold it to the content rules") { loadOnly };
        command.SetAction(line => Run(line.GetValue(loadOnly) ? [new EverythingLoads()] : Implementations.Of<ICheck>()));
        return command;
    }

    static int Run(IReadOnlyList<ICheck> checks)
    {
        int failed = 0;
        foreach (var check in checks)
        {
            string[] problems = ProblemsOf(check);
            Console.WriteLine($"{(problems.Length == 0 ? "ok  " : "FAIL")} {check.GetType().Name}");
            foreach (string problem in problems)
                Console.WriteLine($"     {problem}");
            failed += problems.Length > 0 ? 1 : 0;
        }
        Console.WriteLine($"check: {checks.Count - failed} passed, {failed} failed");
        return failed == 0 ? 0 : 1;
    }

    static string[] ProblemsOf(ICheck check)
    {
        try
        {
            // A new driver for each check, disposed before the next begins. The problems are
            // gathered into an array while it still lives, and inside the try, as a lazy sequence
            // may only fail when it is read.
            using var game = new Driver();
            return [.. check.Problems(game)];
        }
        catch (Exception failure) when (failure is DataException or DriverException)
        {
            // A failure to load counts as this check's only problem, and the remaining checks
            // still run.
            return [failure.Message];
        }
    }
}
