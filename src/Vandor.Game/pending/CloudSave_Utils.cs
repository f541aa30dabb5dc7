namespace Vandor.Game;

public static class CloudSave_Utils
{
    public static string GetUrlWithSecureProtocol(string url) => "https://" + url.Split("://", 2)[^1];
}
