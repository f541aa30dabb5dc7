using System.CommandLine;

namespace Vandor.Tools;

internal static class StressVerb
{
    public static Command Create() => new("stress", "Try to break the game")
    {
        Bulk("monkey", "Random input, for so many frames in each of title, story choice, map and battle", 100_000, MonkeyRun.Run),
    };

    static Command Bulk(string name, string description, int usualCount, Func<int, int, int> run)
    {
        var seed = new Option<int>("--seed") { Description = "The first trial's seed", DefaultValueFactory = _ => 1 };
        var count = new Option<int>("--count") { Description = "How many", DefaultValueFactory = _ => usualCount };
        var command = new Command(name, description) { seed, count };
        command.SetAction(line => run(line.GetValue(seed), line.GetValue(count)));
        return command;
    }
}
