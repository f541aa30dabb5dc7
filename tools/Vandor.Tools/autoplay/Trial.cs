/*
 * Plays each story with consecutive seeds, either in this process or in one child process per
 * story. The two meet in the text on standard output: Play prints every outcome as a line, and
 * PlayInProcess parses such lines from its child and prints them again.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace Vandor.Tools;

/// <summary>Plays stories with one seed after another, and prints each outcome as it comes.</summary>
sealed record Trial(int FirstSeed, int Seeds, bool EverySeed, bool Idle)
{
    public List<Outcome> Run(int[] stories, Action<string>? diary) => [.. stories.SelectMany(story => Play(story, diary))];

    /// <summary>A process can hold only one game, so each story gets a process of its own.</summary>
    public List<Outcome> RunInProcesses(int[] stories, int jobs)
    {
        var outcomes = new ConcurrentQueue<Outcome>();
        // Without buffering, a worker takes one story at a time, so none waits behind a long one.
        // Outcomes queue up as stories finish, not in the order given.
        Parallel.ForEach(
            Partitioner.Create(stories, EnumerablePartitionerOptions.NoBuffering),
            new ParallelOptions { MaxDegreeOfParallelism = jobs },
            story => PlayInProcess(story).ForEach(outcomes.Enqueue));
        return [.. outcomes];
    }

    IEnumerable<Outcome> Play(int story, Action<string>? diary)
    {
        // Seeds rise by one until the first victory, or through the whole range with EverySeed.
        foreach (int seed in Enumerable.Range(FirstSeed, Seeds))
        {
            var outcome = Autoplayer.Play(story, seed, Idle, diary);
            Console.WriteLine(outcome);
            yield return outcome;
            if (outcome.Ending == Ending.won && !EverySeed)
                break;
        }
    }

    List<Outcome> PlayInProcess(int story)
    {
        string[] arguments =
        [
            typeof(Trial).Assembly.Location, "autoplay",
            $"--story={story}", $"--seed={FirstSeed}", $"--seeds={Seeds}", $"--every-seed={EverySeed}", $"--idle={Idle}",
        ];
        using var process = Process.Start(new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true })!;
        List<Outcome> outcomes = [];
        bool finished = false;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            // Only a line that starts with "autoplay:" proves that the child reached its end.
            finished |= line.StartsWith("autoplay:", StringComparison.Ordinal);
            if (!line.StartsWith("story ", StringComparison.Ordinal))
                continue;
            Console.WriteLine(line);
            outcomes.Add(Outcome.Parse(line));
        }
        // Otherwise the next seed is recorded as a fault: with first seed 1 and two outcomes read,
        // that is seed 3.
        return finished ? outcomes : [.. outcomes, new(story, FirstSeed + outcomes.Count, Ending.fault, 0, 0, "crashed")];
    }
}
