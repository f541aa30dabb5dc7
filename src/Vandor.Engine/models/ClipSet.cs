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
    /// <summary>In seconds.</summary>
    public required float length;

    public bool loop;

    /// <summary>Moves evenly between keys instead of easing: for wheels and other things that spin.</summary>
    public bool linear;

    /// <summary>For each limb that moves, its keys in order of time.</summary>
    public Dictionary<string, LimbKey[]> keys = [];

    internal (Vector3 Angles, Vector3 Shift) Sample(LimbKey[] track, float time)
    {
        float share = time / length;
        int next = 0;
        while (next < track.Length - 1 && track[next].At < share)
            next++;
        var (from, to) = (track[Math.Max(next - 1, 0)], track[next]);
        float t = Maths.InverseLerp(from.At, to.At, share);
        t = linear ? t : Maths.SmoothStep(0, 1, t);
        return (Vector3.Lerp(from.Angles, to.Angles, t), Vector3.Lerp(from.Shift, to.Shift, t));
    }
}

/// <summary>In data: [at, pitch, yaw, roll, x, y, z]; what is left off the end is 0.</summary>
/// <param name="At">A share of the clip's length, 0 to 1.</param>
public readonly record struct LimbKey(float At, Vector3 Angles, Vector3 Shift)
{
    public static LimbKey Read(Datum datum)
    {
        float[] v = [.. datum.As<float[]>(), 0, 0, 0, 0, 0, 0, 0];
        return new LimbKey(v[0], new Vector3(v.AsSpan(1)), new Vector3(v.AsSpan(4)));
    }
}
