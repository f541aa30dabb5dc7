namespace Vandor.Engine;

/// <summary>
/// Chance for looks alone: the same number always gives the same value, and <see cref="Dice"/> is left undisturbed.
/// </summary>
public static class Noise
{
    /// <summary>In [0, 1).</summary>
    public static float Value(int key) => (Dice.Scramble((ulong)key + 0x9E3779B97F4A7C15) >> 40) / (float)(1 << 24);

    /// <summary>In [-1, 1).</summary>
    public static float Signed(int key) => 2 * Value(key) - 1;
}
