using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vandor.Desktop;

/// <summary>
/// Keeps the sum of all that plays below full scale. Each clip is loud enough alone, but a battle can sound a dozen at once, and
/// the device would cut their peaks off. A loud moment is turned down at once, then let up again over a fraction of a second.
/// </summary>
sealed class Limiter
{
    /// <summary>About 1 dB below full scale.</summary>
    public const float Ceiling = 0.89f;

    /// <summary>How far the gain may rise with each frame: 20 dB a second at 48 kHz, too slow to flatten the next peak.</summary>
    static readonly float Recovery = MathF.Pow(10, 20f / 20 / 48000);

    /// <summary>The one that the device's mixer calls; touched only from the device's thread.</summary>
    static readonly Limiter device = new();

    float gain = 1;

    public float Gain => gain;

    /// <summary>Turns down, in place, the interleaved frames of <paramref name="channels"/> samples each.</summary>
    public void Apply(Span<float> samples, int channels)
    {
        for (int start = 0; start + channels <= samples.Length; start += channels)
        {
            var frame = samples.Slice(start, channels);
            float peak = 0;
            foreach (var sample in frame)
                peak = MathF.Max(peak, MathF.Abs(sample));

            gain = MathF.Min(1, gain * Recovery);
            if (peak * gain > Ceiling)
                gain = Ceiling / peak;
            foreach (ref var sample in frame)
                sample *= gain;
        }
    }

    /// <summary>Given to the device's mixer, which hands over stereo frames of floats after it has added all voices up.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    public static unsafe void OnMixed(void* buffer, uint frames) =>
        device.Apply(new Span<float>(buffer, (int)frames * 2), 2);
}
