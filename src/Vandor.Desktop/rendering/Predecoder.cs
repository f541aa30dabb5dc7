namespace Vandor.Desktop;

/// <summary>Decodes pictures on spare cores as soon as a scene names them, so that they are ready when first drawn.</summary>
public static class Predecoder
{
    static readonly TaskFactory workers = new(
        new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, (Environment.ProcessorCount + 1) / 2).ConcurrentScheduler);

    /// <summary>A damaged file fails again, and is reported, when it is drawn.</summary>
    public static void Add(Texture texture) => workers.StartNew(() => texture.Pixels);
}
