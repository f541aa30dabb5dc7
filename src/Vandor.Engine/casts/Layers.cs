namespace Vandor.Engine;

/// <summary>A set of layers. In data: a layer's name or a list of names.</summary>
public readonly record struct LayerMask(int Bits)
{
    public static readonly LayerMask All = new(-1);

    public bool IsEmpty => Bits == 0;

    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Bits | b.Bits);

    public LayerMask Without(LayerMask other) => new(Bits & ~other.Bits);

    public bool Has(int layer) => (Bits & (1 << layer)) != 0;

    public static LayerMask Read(Datum datum) =>
        new((datum is Sequence list ? list.Items : [datum]).Aggregate(0, (bits, name) => bits | (1 << Layers.Read(name))));
}

/// <summary>The names of the layers, from data/layers.yaml.</summary>
public static class Layers
{
    static Dictionary<string, int> Numbers => field ??= DataFiles.Read("layers.yaml").As<Dictionary<string, int>>();

    /// <summary>-1 for a name that names no layer.</summary>
    public static int Number(string name) => Numbers.GetValueOrDefault(name, -1);

    /// <summary>A name that names no layer adds nothing.</summary>
    public static LayerMask Mask(params ReadOnlySpan<string> names)
    {
        int bits = 0;
        foreach (string name in names)
            bits |= Numbers.TryGetValue(name, out int layer) ? 1 << layer : 0;
        return new LayerMask(bits);
    }

    internal static int Read(Datum name) =>
        Numbers.TryGetValue(name.Text, out int layer) ? layer : throw name.Error($"there is no layer '{name.Text}'");
}
