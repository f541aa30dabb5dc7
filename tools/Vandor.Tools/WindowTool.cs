using Vandor.Desktop;

namespace Vandor.Tools;

/// <summary>The frame of a verb that draws.</summary>
internal static class WindowTool
{
    /// <param name="work">Gets the window and options for drivers that fit it, and says whether all went well.</param>
    /// <returns>The exit code.</returns>
    public static int Run(Resolution size, Func<Window, DriverOptions, bool> work)
    {
        try
        {
            using var window = new Window(size);
            return work(window, new DriverOptions { Host = new DrawingHost(window) { Size = size } }) ? 0 : 1;
        }
        catch (Exception failure) when (failure is NoDisplayException or DriverException or DataException)
        {
            Console.Error.WriteLine(failure.Message);
            return 1;
        }
    }
}
