using System.Runtime.InteropServices;

namespace Vandor.Desktop;

static class Memory
{
    // M_MMAP_THRESHOLD, in the C library's malloc.h.
    const int LargeBlockOption = -3;

    // Above the mip levels of a 512-pixel picture, at or below the larger pictures and the frames that the driver draws into.
    const int LargeBlock = 1 << 20;

    /// <summary>
    /// Lets every block of a megabyte or more, such as a picture that the graphics driver keeps, come from the system and go
    /// straight back to it when freed. Else the C allocator raises that threshold each time such a block goes, serves the
    /// next ones from its heap, and the holes that a scene's pictures leave there stay with the process.
    /// </summary>
    public static unsafe void KeepLargeBlocksApart()
    {
        if (NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "mallopt", out nint option))
            ((delegate* unmanaged<int, int, int>)option)(LargeBlockOption, LargeBlock);
    }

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
