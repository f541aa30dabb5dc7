namespace Vandor.Tools;

/// <summary>A condition on the data, and what to say when it does not hold.</summary>
internal readonly record struct Rule(bool Holds, string Otherwise)
{
    public static IEnumerable<string> Broken(string subject, params IEnumerable<Rule> rules) =>
        rules.Where(rule => !rule.Holds).Select(rule => $"{subject}: {rule.Otherwise}");
}
