namespace Vandor.Game;

/// <summary>Hands a web address to the player's browser.</summary>
public static class OpenUrl
{
    public static void Open(string? url, string? steamBundleID = null)
    {
        if (string.IsNullOrEmpty(url) || (Platform.linuxStandalone && Platform.steam))
            return;
        if (!App.Open(url))
            Log.Warning($"OpenUrl: not a web address: {url}");
    }
}
