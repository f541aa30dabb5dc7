using System.Globalization;

namespace Vandor.Engine;

public readonly record struct Source(string File, int Line)
{
    public override string ToString() => $"data/{File}:{Line}";
}

/// <summary>
/// A value in a YAML file that knows where it was written. Asking it for a form that it lacks is an error at that place.
/// </summary>
public abstract record Datum(Source Source)
{
    public virtual bool IsNone => false;

    public virtual bool IsNumber => false;

    public virtual string Text => throw Error("expected a single value");

    public virtual IReadOnlyList<Datum> Items => throw Error("expected a list");

    public virtual OrderedDictionary<string, Datum> Entries => throw Error("expected names with values");

    /// <summary>Null when the key is absent or its value is none.</summary>
    public Datum? this[string key] => Entries.GetValueOrDefault(key) is { IsNone: false } value ? value : null;

    public Datum Require(string key) => this[key] ?? throw Error($"'{key}' is missing");

    public T As<T>() => (T)new Binder().Read(typeof(T), this)!;

    public DataException Error(string problem) => new($"{Source}: {problem}");
}

/// <param name="Quoted">Quoted text is never none, a number or arithmetic.</param>
public sealed record Scalar(Source Source, string Value, bool Quoted = false) : Datum(Source)
{
    public override string Text => Value;

    public override bool IsNone => !Quoted && Value is ("" or "~");

    public override bool IsNumber => !Quoted && float.TryParse(Value, NumberStyles.Float, CultureInfo.InvariantCulture, out _);

    /// <summary>The node on which it was written: where the search starts if it turns out to be a reference.</summary>
    internal NodePlan? Scope { get; init; }
}

public sealed record Sequence(Source Source, IReadOnlyList<Datum> Values) : Datum(Source)
{
    public override IReadOnlyList<Datum> Items => Values;
}

public sealed record Mapping(Source Source, OrderedDictionary<string, Datum> Values) : Datum(Source)
{
    public override OrderedDictionary<string, Datum> Entries => Values;

    /// <summary>These entries with those of another mapping laid over them.</summary>
    internal Mapping With(Datum over)
    {
        var merged = new OrderedDictionary<string, Datum>(Values);
        foreach (var (key, value) in over.Entries)
            merged[key] = value;
        return new Mapping(over.Source, merged);
    }
}
