namespace Vandor.Engine;

/// <summary>The one random generator that rules may use, so that a seed decides a whole game.</summary>
public static class Dice
{
    /// <summary>All there is to the generator: keep it and put it back to leave the sequence undisturbed.</summary>
    public static ulong State { get; set; }

    /// <summary>In [0, 1).</summary>
    public static float Value => (Next() >> 40) / (float)(1 << 24);

    /// <summary>Seeds are small and consecutive, so they are scrambled first.</summary>
    public static void Seed(int seed) => State = Scramble((ulong)seed + 1);

    /// <summary>
    /// From <paramref name="min"/> up to but not including <paramref name="max"/>; <paramref name="min"/> if they are equal.
    /// </summary>
    public static int Range(int min, int max)
    {
        long span = (long)max - min;
        return span == 0 ? min : (int)(min + Math.Sign(span) * (long)(Next() % (ulong)Math.Abs(span)));
    }

    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>Any one of the items, each as likely; null when there is none.</summary>
    public static T? PickOne<T>(this T[] items) where T : class => items.Length > 0 ? items[Range(0, items.Length)] : null;

    public static Vector3 InsideSphere()
    {
        while (true)
        {
            var point = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (point.LengthSquared() <= 1)
                return point;
        }
    }

    // SplitMix64: a counter passed through a mixing function.
    static ulong Next() => Scramble(State += 0x9E3779B97F4A7C15);

    internal static ulong Scramble(ulong bits)
    {
        bits = (bits ^ (bits >> 30)) * 0xBF58476D1CE4E5B9;
        bits = (bits ^ (bits >> 27)) * 0x94D049BB133111EB;
        return bits ^ (bits >> 31);
    }
}
