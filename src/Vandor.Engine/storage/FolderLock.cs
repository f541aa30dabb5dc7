using System.Globalization;
using System.Text;

namespace Vandor.Engine;

public sealed class FolderInUseException(string folder)
    : Exception($"Another copy of the game is already running with the saves in {folder}.");

/// <summary>
/// Keeps a second copy of the game out of a folder. The system lets go of the lock however the process ends; a clean end also
/// removes the file, which it does before letting go. The file holds the number of the process that has it, so a start that
/// finds it already filled knows that the run before ended without closing: a crash, a kill or a lost power.
/// </summary>
public static class FolderLock
{
    public const string FileName = "running.lock";

    const int LinuxWouldBlock = 11;
    const int MacWouldBlock = 35;
    const int WindowsSharingViolation = unchecked((int)0x80070020);

    static int HeldElsewhere =>
        OperatingSystem.IsWindows() ? WindowsSharingViolation : OperatingSystem.IsLinux() ? LinuxWouldBlock : MacWouldBlock;

    /// <summary>The process number of the run before, which left the lock behind, as that run wrote it; null after a clean end.</summary>
    public static string? UnclosedRun { get; private set; }

    internal static IDisposable Take(string folder)
    {
        FileStream held;
        try
        {
            held = new FileStream(
                Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.DeleteOnClose);
        }
        catch (IOException e) when (e.HResult == HeldElsewhere)
        {
            throw new FolderInUseException(folder);
        }

        try
        {
            UnclosedRun = held.Length > 0 ? ReadAll(held) : null;
            byte[] mine = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
            held.SetLength(0);
            held.Write(mine);
            held.Flush();
        }
        catch (IOException)
        {
            // The lock holds all the same; only the next start will not know whether this run closed.
        }
        return held;
    }

    static string ReadAll(FileStream file)
    {
        var bytes = new byte[Math.Min(file.Length, 64)];
        file.Position = 0;
        file.ReadExactly(bytes);
        return Encoding.ASCII.GetString(bytes).Trim();
    }
}
