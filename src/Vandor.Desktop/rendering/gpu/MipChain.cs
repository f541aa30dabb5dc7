using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vandor.Desktop;

/// <summary>
/// Makes the smaller copies of a picture. Colours are averaged by their alpha, and clear texels then take the colour of their
/// surroundings, so that filtering never mixes black into an edge.
/// </summary>
static class MipChain
{
    public readonly record struct Level(int Width, int Height, Pixel[] Pixels)
    {
        /// <summary>RGBA, red in the lowest byte, alpha not multiplied in.</summary>
        public Span<uint> Texels => MemoryMarshal.Cast<Pixel, uint>(Pixels.AsSpan());
    }

    const uint AlphaBits = 0xFF000000;
    const int TexelsWorthThreads = 128 * 128;

    /// <summary>The chain from <paramref name="full"/>, whose clear texels it recolours, down to one texel.</summary>
    public static List<Level> Build(Level full)
    {
        List<Level> levels = [full];
        while (levels[^1] is { } large && (large.Width > 1 || large.Height > 1))
        {
            int width = Math.Max(1, large.Width / 2), height = Math.Max(1, large.Height / 2);
            var small = new Level(width, height, new Pixel[width * height]);
            ForEachRow(small, y => ShrinkRow(large, small, y));
            levels.Add(small);
        }

        for (int i = levels.Count - 2; i >= 0; i--)
        {
            Level large = levels[i], small = levels[i + 1];
            ForEachRow(large, y => ColourClearTexels(large, small, y));
        }

        return levels;
    }

    static void ForEachRow(Level level, Action<int> work)
    {
        if (level.Texels.Length >= TexelsWorthThreads)
        {
            Parallel.For(0, level.Height, work);
            return;
        }

        for (int y = 0; y < level.Height; y++)
            work(y);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void ShrinkRow(Level large, Level small, int y)
    {
        // A side of odd length does not halve evenly; spreading the remainder keeps the picture from sliding.
        int lower = Nearest(y, small.Height, large.Height), upper = Math.Min(lower + 1, large.Height - 1);
        ReadOnlySpan<uint> below = Row(large, lower), above = Row(large, upper);
        Span<uint> row = Row(small, y);
        for (int x = 0; x < row.Length; x++)
        {
            int left = Nearest(x, small.Width, large.Width), right = Math.Min(left + 1, large.Width - 1);
            row[x] = Average(below[left], below[right], above[left], above[right]);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void ColourClearTexels(Level large, Level small, int y)
    {
        Span<uint> row = Row(large, y);
        ReadOnlySpan<uint> below = Row(large, Math.Max(y - 1, 0)), above = Row(large, Math.Min(y + 1, large.Height - 1));
        ReadOnlySpan<uint> coarse = Row(small, Math.Min(y / 2, small.Height - 1));
        for (int x = 0; x < row.Length; x++)
        {
            if ((row[x] & AlphaBits) != 0)
                continue;

            uint beside = Math.Max(row[Math.Max(x - 1, 0)], row[Math.Min(x + 1, row.Length - 1)]);
            uint mostOpaque = Math.Max(beside, Math.Max(below[x], above[x]));
            row[x] = ((mostOpaque & AlphaBits) != 0 ? mostOpaque : coarse[Math.Min(x / 2, coarse.Length - 1)]) & ~AlphaBits;
        }
    }

    static Span<uint> Row(Level level, int y) => level.Texels.Slice(y * level.Width, level.Width);

    static int Nearest(int index, int smallSide, int largeSide) =>
        2 * index + (largeSide > 2 * smallSide && 2 * index >= smallSide ? 1 : 0);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static uint Average(uint a, uint b, uint c, uint d)
    {
        if (a == b && a == c && a == d)
            return a;

        uint weight = (a >> 24) + (b >> 24) + (c >> 24) + (d >> 24);
        if (weight == 0)
            return 0;

        // Rounding the alpha up keeps a faint colour from being taken for a clear texel.
        uint result = (weight + 3) / 4 << 24;
        for (int shift = 0; shift < 24; shift += 8)
        {
            uint sum = (a >> shift & 255) * (a >> 24) + (b >> shift & 255) * (b >> 24)
                + (c >> shift & 255) * (c >> 24) + (d >> shift & 255) * (d >> 24);
            result |= (sum + weight / 2) / weight << shift;
        }

        return result;
    }
}
