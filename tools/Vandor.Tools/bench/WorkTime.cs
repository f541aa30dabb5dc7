using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Vandor.Tools;

/// <summary>
/// What a piece of work cost the thread that did it, by the kernel's own account: the processor time it had, in user and kernel
/// mode, and whether it gave the processor up of its own accord meanwhile.
/// </summary>
/// <param name="Wall">Milliseconds by the wall clock, which go on while the machine runs other processes.</param>
/// <param name="Processor">Milliseconds that the thread ran on a processor, the collections that it did itself included.</param>
/// <param name="Waited">It waited for something: another thread, a lock, a disk, a collection that another thread did.</param>
public readonly record struct WorkTime(double Wall, double Processor, bool Waited)
{
    // The kernel's numbers for its clock of a thread's processor time and for the thread's own usage; these are Linux's.
    const int ThreadClock = 3, OfTheThread = 1;

    /// <summary>
    /// Its own processor time, which the machine's load does not lengthen; but work that waited counts whole by the wall clock,
    /// since what it waited for may have been work of its own on another thread.
    /// </summary>
    public double Own => Waited ? Wall : Processor;

    public static WorkTime Of(Action work)
    {
        long switches = VoluntarySwitches();
        double processor = ThreadMilliseconds();
        long start = Stopwatch.GetTimestamp();
        work();
        double wall = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        processor = ThreadMilliseconds() - processor;
        return new(wall, processor, VoluntarySwitches() != switches);
    }

    internal static double ThreadMilliseconds()
    {
        if (clock_gettime(ThreadClock, out var time) != 0)
            throw Unreadable("clock_gettime");
        return time.Seconds * 1e3 + time.Nanoseconds / 1e6;
    }

    static long VoluntarySwitches()
    {
        if (getrusage(OfTheThread, out var usage) != 0)
            throw Unreadable("getrusage");
        return usage.VoluntarySwitches;
    }

    static PlatformNotSupportedException Unreadable(string call) =>
        new($"A thread's processor time cannot be read here: {call} failed with error {Marshal.GetLastPInvokeError()}.");

    [DllImport("libc", SetLastError = true)]
    static extern int clock_gettime(int clock, out Timespec time);

    [DllImport("libc", SetLastError = true)]
    static extern int getrusage(int who, out Usage usage);

    [StructLayout(LayoutKind.Sequential)]
    struct Timespec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    /// <summary>The kernel's struct rusage on a 64-bit machine: two times and fourteen counters, of which the switches are the last two.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 144)]
    struct Usage
    {
        [FieldOffset(128)]
        public long VoluntarySwitches;
    }
}
