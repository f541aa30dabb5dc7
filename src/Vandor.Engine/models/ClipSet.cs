namespace Vandor.Engine;

/// <summary>Named clips that move the limbs of a model.</summary>
[AssetFile(".clips.yaml")]
public sealed class ClipSet(Dictionary<string, Clip> clips) : Asset
{
    public IReadOnlyDictionary<string, Clip> Clips => clips;

    public static ClipSet Read(Datum datum) => new(datum.As<Dictionary<string, Clip>>());
}

public sealed class Clip
{
    /// <summary>In seconds. A clip that is laid over another can leave it to that one.</summary>
    public float length;

    public bool loop;

    /// <summary>Moves evenly between keys instead of easing: for wheels and other things that spin.</summary>
    public bool linear;

    /// <summary>For each limb that moves, its keys in order of time.</summary>
    public Dictionary<string, LimbKey[]> keys = [];

    internal Track? TrackOf(string limb) => keys.TryGetValue(limb, out var found) ? new Track(found, linear) : null;
}

/// <summary>In data: [at, pitch, yaw, roll, x, y, z, size]; what is left off the end is 0, and the size 1.</summary>
/// <param name="At">A share of the clip's length, 0 to 1.</param>
public readonly record struct LimbKey(float At, Vector3 Angles, Vector3 Shift, float Size)
{
    public static LimbKey Read(Datum datum)
    {
        float[] given = datum.As<float[]>(), unmoved = [0, 0, 0, 0, 0, 0, 0, 1];
        float[] v = [.. given, .. unmoved.Skip(given.Length)];
        return new LimbKey(v[0], new Vector3(v.AsSpan(1)), new Vector3(v.AsSpan(4)), v[7]);
    }
}
