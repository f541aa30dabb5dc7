using System.Runtime.InteropServices;

namespace Vandor.Desktop;

static class Memory
{
    /// <summary>
    /// Returns to the system what a scene's load and the scene before it have left behind. A frame allocates nothing, so the
    /// collector would not come round to it by itself. It takes a few frames' time, and so belongs behind a fade.
    /// </summary>
    public static void GiveBack()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimNative();
    }

    /// <summary>
    /// Returns the pages that native code has freed, such as the graphics driver's copies of pictures: the C allocator keeps
    /// them for itself otherwise. It takes a few milliseconds.
    /// </summary>
    public static unsafe void TrimNative()
    {
        if (NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "malloc_trim", out nint trim))
            ((delegate* unmanaged<nuint, int>)trim)(0);
    }
}
