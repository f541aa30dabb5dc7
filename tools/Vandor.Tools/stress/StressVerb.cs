/*
 * Builds the stress command with its subcommands and hands the parsed values to the run that does
 * the work. Bulk gives a subcommand its seed and count options, Flips adds a platform to those,
 * and Victim takes four positional arguments instead. The number a run returns becomes the exit
 * code.
 */
using System.CommandLine;

namespace Vandor.Tools;

internal static class StressVerb
{
    public static Command Create() => new("stress", "Try to break the game")
    {
        Bulk("monkey", "Random input, for so many frames in each of title, story choice, map and battle", 100_000, MonkeyRun.Run),
        Bulk("kills", "Kill a playing process so many times, and continue from what it saved", 200, KillRun.Run),
        Bulk("mutations", "Play on from so many damaged saves, settings, files and server replies", 10_000, MutationRun.Run),
        Flips(),
        Victim(),
    };

    /// <summary>
    /// Hidden from the help. The arguments are positional, so whatever starts it must pass seed,
    /// folder, save and won in this order.
    /// </summary>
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

    /// <summary>The flips, on the stores of the platform chosen: a build that bundles every save under one key is another file.</summary>
    static Command Flips()
    {
        var platform = new Option<string?>("--platform") { Description = "The platform whose build plays and starts, as --platform of the game" };
        // The action passed here does nothing and is replaced by SetAction below, because this run
        // also needs the platform.
        var command = Bulk("flips", "Start so many times from a played store file with one byte changed", 1000, (seed, count) => 0);
        command.Add(platform);
        command.SetAction(line =>
        {
            var chosen = line.GetValue(platform);
            // Leaving the option out is allowed and goes on as null; an unknown name ends with
            // code 2 before a run starts.
            if (chosen is not null && !Platform.Names.Contains(chosen))
            {
                Console.Error.WriteLine($"There is no platform '{chosen}'. Choose one of: {string.Join(", ", Platform.Names)}.");
                return 2;
            }
            // Looked up by name, since the option objects stay inside Bulk: renaming them there
            // breaks this line.
            return FlipRun.Run(line.GetValue<int>("--seed"), line.GetValue<int>("--count"), chosen);
        });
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
