namespace Vandor.Tools;

/// <summary>Watches how much memory the whole process holds, the software renderer's included, for as long as it lives.</summary>
public sealed class PeakMemory : IDisposable
{
    const int MillisecondsBetweenLooks = 5;

    readonly Thread watcher;
    volatile bool done;

    public PeakMemory()
    {
        watcher = new Thread(Watch) { IsBackground = true };
        watcher.Start();
    }

    public static double MegabytesNow => Environment.WorkingSet / (double)(1 << 20);

    public double Megabytes { get; private set; }

    public void Dispose()
    {
        done = true;
        watcher.Join();
    }

    void Watch()
    {
        for (; !done; Thread.Sleep(MillisecondsBetweenLooks))
            Megabytes = Math.Max(Megabytes, MegabytesNow);
    }
}
