using System.Diagnostics;

namespace Vandor.Tests;

/// <summary>A file system of its own, of a few hundred kilobytes, to be filled up: only where the machine lets a test mount one.</summary>
public sealed class SmallDisk : IDisposable
{
    const string Filler = "filler";

    public string Path { get; }

    SmallDisk(string path) => Path = path;

    /// <summary>Null where no file system may be mounted, as on a machine without the rights for it.</summary>
    public static SmallDisk? Mount(int kilobytes)
    {
        var place = Directory.CreateTempSubdirectory("vandor-disk-").FullName;
        if (OperatingSystem.IsLinux() && Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", place))
            return new SmallDisk(place);
        Directory.Delete(place);
        return null;
    }

    /// <summary>Leaves about this many kilobytes free.</summary>
    public void FillUpTo(int kilobytesFree)
    {
        var free = new DriveInfo(Path).AvailableFreeSpace;
        using var filler = File.Create(System.IO.Path.Combine(Path, Filler));
        filler.Write(new byte[Math.Max(0, free - (kilobytesFree * 1024L))]);
    }

    public void Free() => File.Delete(System.IO.Path.Combine(Path, Filler));

    public void Dispose()
    {
        Run("umount", Path);
        Directory.Delete(Path, recursive: true);
    }

    static bool Run(string program, params string[] arguments)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true, RedirectStandardOutput = true })!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
