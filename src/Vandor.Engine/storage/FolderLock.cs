namespace Vandor.Engine;

public sealed class FolderInUseException(string folder)
    : Exception($"Another copy of the game is already running with the saves in {folder}.");

/// <summary>
/// Keeps a second copy of the game out of a folder. The system lets go of the lock however the process ends; a clean end also
/// removes the file, which it does before letting go, and which a crash leaves behind empty and harmless.
/// </summary>
static class FolderLock
{
    public const string FileName = "running.lock";

    const int LinuxWouldBlock = 11;
    const int MacWouldBlock = 35;
    const int WindowsSharingViolation = unchecked((int)0x80070020);

    static int HeldElsewhere =>
        OperatingSystem.IsWindows() ? WindowsSharingViolation : OperatingSystem.IsLinux() ? LinuxWouldBlock : MacWouldBlock;

    public static IDisposable Take(string folder)
    {
        try
        {
            return new FileStream(
                Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.DeleteOnClose);
        }
        catch (IOException e) when (e.HResult == HeldElsewhere)
        {
            throw new FolderInUseException(folder);
        }
    }
}
