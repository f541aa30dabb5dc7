namespace Vandor.Desktop;

/// <summary>Something on the graphics card, usually the copy of a <see cref="GpuAsset"/>.</summary>
abstract class GpuCopy : IDisposable
{
    static int made;

    /// <summary>Tells copies apart in a sort.</summary>
    public int Serial { get; } = ++made;

    /// <summary>The asset's version that was uploaded.</summary>
    public int Version { get; set; } = -1;

    /// <summary>The count of scene changes when it was last drawn.</summary>
    public int LastScene { get; set; }

    public bool IsFreed { get; private set; }

    public void Dispose()
    {
        if (!IsFreed)
            Free();
        IsFreed = true;
    }

    protected abstract void Free();
}
