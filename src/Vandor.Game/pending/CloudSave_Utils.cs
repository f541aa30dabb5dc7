/*
 * Offers two stateless string helpers, for addresses and for hashes.
 */
namespace Vandor.Game;

public static class CloudSave_Utils
{
    /// <summary>
    /// Only the first separator splits, so any scheme is replaced, and text without one just gains
    /// the prefix.
    /// </summary>
    public static string GetUrlWithSecureProtocol(string url) => "https://" + url.Split("://", 2)[^1];

    /// <summary>
    /// A one-way hash of the UTF-8 bytes, as 32 lowercase hex digits.
    /// </summary>
    public static string MD5_encrypt(string text) =>
        Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(System.Text.Encoding.UTF8.GetBytes(text)));
}
