/*
 * Defines the autoplay command and judges its results. When the command runs, its action packs the
 * seed options into a Trial, plays the chosen stories in this process or across several, and
 * passes the outcomes to Report. Report groups them by story, prints a table when there is more
 * than one, and returns the exit code.
 */
using System.CommandLine;
using System.Globalization;

namespace Vandor.Tools;

internal static class AutoplayVerb
{
    public static Command Create()
    {
        var stories = new Option<int[]>("--story")
        {
            Description = "The stories to play; left out, all of them",
            AllowMultipleArgumentsPerToken = true,
        };
        var seed = new Option<int>("--seed") { Description = "The first seed", DefaultValueFactory = _ => 1 };
        var seeds = new Option<int>("--seeds") { Description = "How many seeds to try", DefaultValueFactory = _ => 1 };
        var everySeed = new Option<bool>("--every-seed") { Description = "Go on to the next seed even after a victory" };
        var idle = new Option<bool>("--idle") { Description = "Only end months; then it is a victory that fails the run" };
        var jobs = new Option<int>("--jobs") { Description = "How many processes to use", DefaultValueFactory = _ => 1 };
        var diary = new Option<bool>("--diary") { Description = "Print every month and battle (with one job)" };
        // The allowed values are compared as text, so an unknown story is refused while parsing,
        // before anything is played.
        stories.AcceptOnlyFromAmong([.. AllStories.Select(id => id.ToString(CultureInfo.InvariantCulture))]);

        var command = new Command("autoplay", "Play stories without a window, with only a player's moves, and print how they end")
        {
            stories, seed, seeds, everySeed, idle, jobs, diary,
        };
        command.SetAction(line =>
        {
            var trial = new Trial(line.GetValue(seed), line.GetValue(seeds), line.GetValue(everySeed), line.GetValue(idle));
            // The pattern needs at least one element, so null and an empty array both select all
            // stories.
            int[] chosen = line.GetValue(stories) is [_, ..] named ? named : [.. AllStories];
            // Only the run in this process gets the diary; with more than one job the option has
            // no effect.
            var outcomes = line.GetValue(jobs) > 1
                ? trial.RunInProcesses(chosen, line.GetValue(jobs))
                : trial.Run(chosen, line.GetValue(diary) ? Console.WriteLine : null);
            return Report(outcomes, trial.Idle);
        });
        return command;
    }

    static IEnumerable<int> AllStories => Enumerable.Range(0, Player.storiesCount);

    static int Report(List<Outcome> outcomes, bool idle)
    {
        var stories = outcomes.GroupBy(outcome => outcome.Story).OrderBy(story => story.Key).ToArray();
        if (stories.Length > 1)
        {
            Console.WriteLine("\n| story | seeds won | winning seed | months |\n|---|---|---|---|");
            foreach (var story in stories)
            {
                // Null when no seed won, which leaves the seed and month cells blank.
                var first = story.FirstOrDefault(IsWon);
                Console.WriteLine($"| {story.Key} | {story.Count(IsWon)} of {story.Count()} | {first?.Seed} "
                    + $"| {first?.Months} of {story.First().MonthsAllowed} |");
            }
        }
        // A story counts once however many seeds won it, while faults count single outcomes.
        int won = stories.Count(story => story.Any(IsWon)), faults = outcomes.Count(outcome => outcome.Ending == Ending.fault);
        Console.WriteLine($"autoplay: {won} of {stories.Length} stories won, {faults} faults");
        // One fault fails the run even if every story was won. With 3 stories, 2 won and no
        // faults, the code is 1; an idle run needs 0 won.
        return faults == 0 && won == (idle ? 0 : stories.Length) ? 0 : 1;

        static bool IsWon(Outcome outcome) => outcome.Ending == Ending.won;
    }
}
