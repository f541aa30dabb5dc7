using System.CommandLine;

namespace Vandor.Tools;

internal static class StressVerb
{
    public static Command Create() => new("stress", "Try to break the game")
    {
        Bulk("monkey", "Random input, for so many frames in each of title, story choice, map and battle", 100_000, MonkeyRun.Run),
        Bulk("kills", "Kill a playing process so many times, and continue from what it saved", 200, KillRun.Run),
        Bulk("mutations", "Play on from so many damaged saves, settings, files and server replies", 10_000, MutationRun.Run),
        Bulk("flips", "Start so many times from a played store file with one byte changed", 1000, FlipRun.Run),
        Victim(),
    };

    static Command Victim()
    {
        var (seed, folder, lastSave) = (new Argument<int>("seed"), new Argument<string>("folder"), new Argument<string>("save"));
        var won = new Argument<string>("won");
        var command = new Command(KillVictim.Verb) { seed, folder, lastSave, won };
        command.Hidden = true;
        command.SetAction(line =>
            KillVictim.Run(line.GetValue(seed), line.GetValue(folder)!, line.GetValue(lastSave)!, line.GetValue(won)!));
        return command;
    }

    static Command Bulk(string name, string description, int usualCount, Func<int, int, int> run)
    {
        var seed = new Option<int>("--seed") { Description = "The first trial's seed", DefaultValueFactory = _ => 1 };
        var count = new Option<int>("--count") { Description = "How many", DefaultValueFactory = _ => usualCount };
        var command = new Command(name, description) { seed, count };
        command.SetAction(line => run(line.GetValue(seed), line.GetValue(count)));
        return command;
    }
}
