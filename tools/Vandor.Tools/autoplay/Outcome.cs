/*
 * Holds the result of one playthrough as a single line of text, which ToString writes and Parse
 * reads back.
 */
using System.Globalization;

namespace Vandor.Tools;

public enum Ending { won, outOfTime, landless, fault }

/// <summary>How one playing of a story ended.</summary>
public sealed record Outcome(int Story, int Seed, Ending Ending, int Months, int MonthsAllowed, string Details)
{
    /// <summary>Reads what <see cref="ToString"/> wrote.</summary>
    public static Outcome Parse(string line)
    {
        // In "story 3 seed 7: won in 12 of 40 months - 5 regions, 90 gold", field 3 is "7:" and
        // field 11 keeps all the details, spaces included.
        var fields = line.Split(' ', 12);
        return new(Number(1), Number(3), Enum.Parse<Ending>(fields[4]), Number(6), Number(8), fields[11]);

        int Number(int field) => int.Parse(fields[field].TrimEnd(':'), CultureInfo.InvariantCulture);
    }

    public override string ToString() => $"story {Story} seed {Seed}: {Ending} in {Months} of {MonthsAllowed} months - {Details}";
}
