using System.Globalization;
using System.Text.RegularExpressions;

namespace Vandor.Engine;

/// <summary>The values that "$name" stands for at one place in a file.</summary>
internal sealed partial class Parameters(Parameters? outer = null)
{
    readonly Dictionary<string, Datum> values = [];

    /// <summary>A file's declared parameters, with the caller's arguments in place of their defaults.</summary>
    public static Parameters Of(Datum file, Datum? arguments, NodePlan? scope)
    {
        var parameters = new Parameters();
        var given = arguments?.Entries ?? [];
        foreach (var (name, fallback) in file["params"]?.Entries ?? [])
            parameters.values[name] = given.GetValueOrDefault(name) ?? parameters.Fill(fallback, scope);
        foreach (var (name, value) in given)
        {
            if (!parameters.values.ContainsKey(name))
                throw value.Error($"data/{file.Source.File} has no parameter '{name}'");
        }
        return parameters;
    }

    /// <summary>
    /// These parameters and one row of an "each": its index as $i, and its entries or, for a single value, $it.
    /// </summary>
    public Parameters WithRow(Datum row, int index)
    {
        var inner = new Parameters(this);
        inner.values["i"] = new Scalar(row.Source, index.ToString(CultureInfo.InvariantCulture));
        inner.values["it"] = row;
        foreach (var (name, value) in (row as Mapping)?.Entries ?? [])
            inner.values[name] = value;
        return inner;
    }

    /// <summary>Replaces parameters and does arithmetic throughout a value, and notes the node on which it was written.</summary>
    public Datum Fill(Datum datum, NodePlan? scope)
    {
        if (datum is Scalar scalar)
            return FillScalar(scalar, scope);
        if (datum is Sequence)
            return new Sequence(datum.Source, [.. datum.Items.Select(item => Fill(item, scope))]);

        var entries = new OrderedDictionary<string, Datum>(datum.Entries.Count);
        foreach (var (key, value) in datum.Entries)
            entries[key] = Fill(value, scope);
        return new Mapping(datum.Source, entries);
    }

    Datum FillScalar(Scalar scalar, NodePlan? scope)
    {
        string text = scalar.Text;
        if (text is ['=', _, ..] && !scalar.Quoted)
        {
            double result = Arithmetic.Evaluate(scalar, name => Get(name, scalar).As<double>());
            return scalar with { Value = result.ToString("0.######", CultureInfo.InvariantCulture) };
        }
        if (text.Contains('$'))
        {
            if (WholeName().IsMatch(text))
                return Get(text[1..], scalar) is var value && value is Scalar { Scope: null } free
                    ? free with { Scope = scope }
                    : value;
            text = NameInText().Replace(text, match => Get(match.Groups[1].Value, scalar).Text);
        }
        return scalar with { Value = text, Scope = scalar.Scope ?? scope };
    }

    Datum Get(string name, Datum place) =>
        values.GetValueOrDefault(name) ?? outer?.Get(name, place) ?? throw place.Error($"there is no parameter '{name}'");

    [GeneratedRegex(@"^\$\w+$")]
    private static partial Regex WholeName();

    [GeneratedRegex(@"\$\((\w+)\)")]
    private static partial Regex NameInText();
}
