using System.Runtime.InteropServices;
using Vandor.Tools;

namespace Vandor.Tests;

/// <summary>The game's step is timed by the processor time of its own thread, which the machine's other work does not lengthen.</summary>
public sealed class WorkTimeTests
{
    const double SpinMilliseconds = 60;

    [Fact]
    public void WorkThatSharesItsProcessorCountsOnlyTheTimeItRan()
    {
        // Another thread that never rests, on the one processor that the work may use: the kernel shares it between the two.
        int processor = sched_getcpu();
        using var stop = new ManualResetEventSlim();
        var rival = new Thread(() =>
        {
            PinTo(processor);
            while (!stop.IsSet)
                Thread.SpinWait(1000);
        });
        rival.Start();
        try
        {
            WorkTime time = default;
            var measured = new Thread(() =>
            {
                PinTo(processor);
                time = WorkTime.Of(() => Spin(SpinMilliseconds));
            });
            measured.Start();
            measured.Join();

            Assert.False(time.Waited, $"{time}");
            Assert.Equal(time.Processor, time.Own);
            Assert.InRange(time.Own, SpinMilliseconds, time.Wall * 0.8);
        }
        finally
        {
            stop.Set();
            rival.Join();
        }
    }

    [Fact]
    public void WorkThatWaitsForAnotherThreadCountsWholeByTheWallClock()
    {
        var time = WorkTime.Of(() =>
        {
            var worker = new Thread(() => Spin(SpinMilliseconds));
            worker.Start();
            worker.Join();
        });

        Assert.True(time.Waited, $"{time}");
        Assert.Equal(time.Wall, time.Own);
        Assert.True(time.Own >= SpinMilliseconds, $"{time}");
    }

    /// <summary>Runs until the calling thread has had so much processor time, however long the wall clock says that took.</summary>
    static void Spin(double milliseconds)
    {
        double start = WorkTime.ThreadMilliseconds();
        while (WorkTime.ThreadMilliseconds() - start < milliseconds)
            Thread.SpinWait(100);
    }

    static void PinTo(int processor)
    {
        var mask = new ulong[processor / 64 + 1];
        mask[^1] = 1UL << processor % 64;
        Assert.Equal(0, sched_setaffinity(0, mask.Length * sizeof(ulong), mask));
    }

    [DllImport("libc")]
    static extern int sched_getcpu();

    [DllImport("libc")]
    static extern int sched_setaffinity(int thread, nint size, ulong[] mask);
}
