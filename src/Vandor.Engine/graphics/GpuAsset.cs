namespace Vandor.Engine;

/// <summary>An asset of which the window keeps a copy on the graphics card.</summary>
public abstract class GpuAsset : Asset
{
    /// <summary>Rises with every change, so that the window knows when its copy is out of date.</summary>
    public int Version { get; private set; }

    /// <summary>The window's copy; the engine only ever disposes it.</summary>
    public IDisposable? Uploaded { get; set; }

    /// <summary>To be called after writing into one of the asset's arrays.</summary>
    public void Changed() => Version++;

    /// <summary>Frees the window's copy. It is made again if the asset is drawn again.</summary>
    public void Release()
    {
        Uploaded?.Dispose();
        Uploaded = null;
    }

    protected T Changing<T>(T value)
    {
        Changed();
        return value;
    }
}
