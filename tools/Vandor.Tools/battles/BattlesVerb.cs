/*
 * Defines the "battles" command, which has the computer play both sides on the chosen fields and
 * prints a Markdown table of the results. The action turns the command line into a sorted list of
 * fields, and Run fights them one after another in a single game. Row condenses a field's battles
 * into one line, and with several fields a last row sums up all of them.
 */
using System.CommandLine;
using System.Text.RegularExpressions;

namespace Vandor.Tools;

/// <summary>Lets the computer fight itself on the battlefields and tells how long the battles take.</summary>
internal static class BattlesVerb
{
    public static Command Create()
    {
        var fields = new Argument<string[]>("fields")
        {
            Description = "Patterns for the fields to fight on, such as River; left out, all of them",
            Arity = ArgumentArity.ZeroOrMore,
        };
        var seed = new Option<int>("--seed") { Description = "The first battle's seed", DefaultValueFactory = _ => 1 };
        var count = new Option<int>("--count") { Description = "How many battles on each field", DefaultValueFactory = _ => 10 };
        var month = new Option<int?>("--month") { Description = "Fight every battle in this month; left out, the seed draws it" };
        var diary = new Option<bool>("--diary") { Description = "Print every battle" };
        var command = new Command("battles", "Let the officers fight both sides on each field, and print how many turns it takes")
        {
            fields, seed, count, month, diary,
        };
        command.SetAction(line =>
        {
            string[] patterns = line.GetValue(fields) ?? [];
            // A pattern may match anywhere in a name and is case-sensitive, so River also picks a
            // longer name that contains it. Without patterns every field passes.
            var chosen = Fields.Names.Order(StringComparer.Ordinal)
                .Where(field => patterns.Length == 0 || patterns.Any(pattern => Regex.IsMatch(field, pattern)));
            return Run([.. chosen], line.GetValue(seed), line.GetValue(count), line.GetValue(month),
                line.GetValue(diary) ? Console.WriteLine : null);
        });
        return command;
    }

    static int Run(string[] fields, int firstSeed, int count, int? month, Action<string>? diary)
    {
        using var game = new Driver();
        Console.WriteLine($"| field | battles | median turns | most turns | undecided after {SelfBattle.LongestBattle} "
            + "| squads in reach of the enemy in a turn |\n|---|---|---|---|---|---|");
        var all = new List<SelfBattle>();
        foreach (string field in fields)
        {
            // Even seeds fight as defender and odd ones as attacker, so ten battles from seed 1
            // give five of each. ToList fights them here, once, before the row reads them several
            // times.
            var battles = Enumerable.Range(firstSeed, count)
                .Select(seed => SelfBattle.Fight(game, field, seed, defending: seed % 2 == 0, month, diary)).ToList();
            all.AddRange(battles);
            Console.WriteLine(Row(field, battles));
        }
        if (fields.Length > 1)
            Console.WriteLine(Row("all", all));
        return 0;
    }

    static string Row(string name, List<SelfBattle> battles)
    {
        // Sorted, because the median is taken from the middle and the most turns from the end. It
        // needs at least one battle.
        int[] turns = [.. battles.Select(battle => battle.Turns).Order()];
        // Turns of 4, 6, 9 and 12 give (6 + 9) / 2.0 = 7.5; dividing by 2 would cut that to 7.
        double median = turns.Length % 2 == 1 ? turns[turns.Length / 2] : (turns[turns.Length / 2 - 1] + turns[turns.Length / 2]) / 2.0;
        return $"| {name} | {battles.Count} | {median:0.#} | {turns[^1]} | {battles.Count(battle => !battle.Decided)} "
            + $"| {battles.Average(battle => battle.InReach) * 100:0}% |";
    }
}
