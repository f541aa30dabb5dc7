namespace Vandor.Engine;

public sealed class FolderInUseException(string folder)
    : Exception($"Another copy of the game is already running with the saves in {folder}.");

/// <summary>
/// Keeps a second copy of the game out of a folder. The system lets go of the lock however the process ends; a clean end also
/// removes the file, which it does before letting go, and which any other end leaves behind, empty and harmless. So a start that
/// finds it there knows that the run before ended without closing: a crash, a kill or a lost power.
/// </summary>
public static class FolderLock
{
    public const string FileName = "running.lock";

    const int LinuxWouldBlock = 11;
    const int MacWouldBlock = 35;
    const int WindowsSharingViolation = unchecked((int)0x80070020);

    static int HeldElsewhere =>
        OperatingSystem.IsWindows() ? WindowsSharingViolation : OperatingSystem.IsLinux() ? LinuxWouldBlock : MacWouldBlock;

    /// <summary>Whether the last lock taken had been left behind by a run that did not close.</summary>
    public static bool FoundUnclosed { get; private set; }

    internal static IDisposable Take(string folder)
    {
        string path = Path.Combine(folder, FileName);
        // Only a copy that closes in the very moment between the two steps could make this say so wrongly.
        bool leftBehind = File.Exists(path);
        try
        {
            var held = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.DeleteOnClose);
            FoundUnclosed = leftBehind;
            return held;
        }
        catch (IOException e) when (e.HResult == HeldElsewhere)
        {
            throw new FolderInUseException(folder);
        }
    }
}
