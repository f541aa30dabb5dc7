/*
 * Feeds sine tones and a single frame to the limiter, which rewrites the samples in place, so a
 * test clones them first if it needs the originals. Gain carries over from one Apply to the next,
 * which the recovery test relies on.
 */
using Vandor.Desktop;

namespace Vandor.Tests;

public sealed class LimiterTests
{
    /// <summary>
    /// i / 2 is whole-number division, so samples 0 and 1 both belong to frame 0 and the two
    /// channels carry the same tone.
    /// </summary>
    static float[] Tone(float amplitude, int frames, int period = 48) =>
        [.. Enumerable.Range(0, frames * 2).Select(i => amplitude * MathF.Sin(2 * MathF.PI * (i / 2) / period))];

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.88f)]
    public void AMixBelowTheCeilingPassesUnchanged(float amplitude)
    {
        var samples = Tone(amplitude, 4800);
        var expected = (float[])samples.Clone();

        new Limiter().Apply(samples, channels: 2);

        Assert.Equal(expected, samples);
    }

    [Theory]
    [InlineData(1.0f)]
    [InlineData(2.5f)]
    [InlineData(12f)]
    public void AMixAboveFullScaleNeverReachesItAndKeepsItsShape(float amplitude)
    {
        var samples = Tone(amplitude, 4800);
        var original = (float[])samples.Clone();

        new Limiter().Apply(samples, channels: 2);

        Assert.InRange(samples.Max(MathF.Abs), Limiter.Ceiling * 0.9f, Limiter.Ceiling * 1.000001f);
        // Turned down, never turned over or cut flat.
        Assert.All(samples.Zip(original), pair => Assert.True(pair.First * pair.Second >= 0));
        // A tone has 2 peaks in 48 frames, so 400 of these 9600 samples may touch the ceiling,
        // under the limit of 480; cutting flat would leave far more there.
        Assert.True(samples.Count(sample => MathF.Abs(sample) >= Limiter.Ceiling * 0.999f) < samples.Length / 20);
    }

    [Fact]
    public void AfterALoudMomentTheQuietComesBackToItsOwnLevel()
    {
        var limiter = new Limiter();
        limiter.Apply(Tone(4, 480), channels: 2);
        Assert.InRange(limiter.Gain, 0.2f, 0.23f);

        var quiet = Tone(0.2f, 48000);
        limiter.Apply(quiet, channels: 2);

        Assert.InRange(limiter.Gain, 0.98f, 1);
        // With Gain at 0.98 or more, a peak of 0.2 comes out at 0.196 or more.
        Assert.InRange(quiet[^4800..].Max(MathF.Abs), 0.196f, 0.2f);
    }

    [Fact]
    public void OneLoudChannelTurnsBothDownAlike()
    {
        float[] frame = [3f, 0.5f];

        new Limiter().Apply(frame, channels: 2);

        Assert.Equal(Limiter.Ceiling, frame[0], 4);
        Assert.Equal(0.5f * Limiter.Ceiling / 3, frame[1], 4);
    }
}
