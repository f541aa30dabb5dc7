using System.Diagnostics;

namespace Vandor.Desktop;

/// <summary>Holds the loop to a frame rate by sleeping, never by spinning.</summary>
sealed class FramePacer
{
    readonly Stopwatch clock = Stopwatch.StartNew();
    double due;
    double previous;

    /// <summary>Sleeps until the next frame is due and gives the seconds since the last one.</summary>
    public float Wait(int framesPerSecond)
    {
        double now = clock.Elapsed.TotalSeconds;

        // Counting on from the last due time evens out the sleeps' errors; a late frame is not made up for.
        due = Math.Max(due + 1.0 / framesPerSecond, now);
        int milliseconds = (int)((due - now) * 1000);
        if (milliseconds > 0)
            Thread.Sleep(milliseconds);

        now = clock.Elapsed.TotalSeconds;
        float elapsed = (float)(now - previous);
        previous = now;
        return elapsed;
    }
}
