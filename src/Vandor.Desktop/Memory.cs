using System.Runtime.InteropServices;

namespace Vandor.Desktop;

static class Memory
{
    /// <summary>
    /// Returns to the system what a scene's load and the scene before it have left behind. A frame allocates nothing, so the
    /// collector would not come round to it by itself. It takes a few frames' time, and so belongs behind a fade.
    /// </summary>
    public static unsafe void GiveBack()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "malloc_trim", out nint trim))
            ((delegate* unmanaged<nuint, int>)trim)(0);
    }
}
