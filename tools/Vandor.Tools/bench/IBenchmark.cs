namespace Vandor.Tools;

/// <summary>Measures something against its budget. The verb "bench" runs every such class, each in a fresh game.</summary>
public interface IBenchmark
{
    IEnumerable<Reading> Measure(Driver game, Bench bench);
}

/// <param name="Limit">The most that is allowed; null for a figure that is only shown.</param>
public sealed record Reading(string What, double Value, string Unit, double? Limit = null)
{
    public bool IsOver => Value > Limit;
}
