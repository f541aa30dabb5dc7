namespace Vandor.Game;

// Addresses: every download and request of the game goes out through these two, so that one place decides the scheme
// and one place could route a web build through a proxy.
/// <summary>The small text operations that talking to a server needs. The class is split by concern across its files.</summary>
public static partial class CloudSave_Utils
{
    const string Secure = "https://";
    const string Plain = "http://";

    public static string GetUrlWithSecureProtocol(string url) =>
        url.StartsWith(Secure, StringComparison.OrdinalIgnoreCase) ? url
        : url.StartsWith(Plain, StringComparison.OrdinalIgnoreCase) ? Secure + url[Plain.Length..]
        : Secure + url;

    /// <summary>Where a web build would send its downloads through a proxy.</summary>
    public static string GetWebGLUrlProxy(string url) => url;
}
