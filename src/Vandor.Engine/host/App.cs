namespace Vandor.Engine;

public static class App
{
    /// <summary>The player's own folder: saves, log and caches.</summary>
    public static string DataFolder { get; internal set; } = "";

    public static string Version { get; } = typeof(App).Assembly.GetName().Version!.ToString(3);

    /// <summary>The operating system's locale, such as "de-DE".</summary>
    public static string Locale => Runtime.Host.Locale;

    public static bool IsQuitting { get; internal set; }

    /// <summary>Ends the program after this frame.</summary>
    public static void Quit() => IsQuitting = true;

    /// <summary>
    /// Hands an absolute http or https address to the browser. Anything else is refused: addresses come from downloads.
    /// </summary>
    public static bool Open(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
            return false;
        Runtime.Host.Open(uri);
        return true;
    }

    /// <inheritdoc cref="Host.Capture"/>
    public static void Capture(string file) => Runtime.Host.Capture(file);
}
