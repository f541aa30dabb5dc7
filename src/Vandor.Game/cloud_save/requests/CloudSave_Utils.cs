/*
 * Holds the stateless text helpers that requests use: addresses, Base64 and digests, key=value
 * lists, an e-mail test, random texts and the hooks of the encrypted session. Texts become bytes
 * as UTF-8 here, which both ends must share for digests to match.
 */
using System.Security.Cryptography;
using System.Text;

namespace Vandor.Game;

/// <summary>The small text operations that talking to a server needs.</summary>
public static partial class CloudSave_Utils
{
    const string Secure = "https://";
    const string Plain = "http://";
    const string RandomAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";

    public static string GetUrlWithSecureProtocol(string url) =>
        url.StartsWith(Secure, StringComparison.OrdinalIgnoreCase) ? url
        : url.StartsWith(Plain, StringComparison.OrdinalIgnoreCase) ? Secure + url[Plain.Length..]
        : Secure + url;

    /// <summary>Where a web build would send its downloads through a proxy.</summary>
    public static string GetWebGLUrlProxy(string url) => url;

    public static byte[] convertStringToBytes(string text) => Encoding.UTF8.GetBytes(text);

    public static string convertBytesToString(byte[] bytes) => Encoding.UTF8.GetString(bytes);

    public static string EncodeBase64(string text) => Convert.ToBase64String(convertStringToBytes(text));

    /// <summary>Null for a text that is not Base64.</summary>
    public static string? DecodeBase64(string text)
    {
        // Base64 turns four characters into at most three bytes, so this buffer is large enough
        // and a failure below can mean nothing but bad Base64.
        var bytes = new byte[text.Length];
        return Convert.TryFromBase64String(text, bytes, out int length) ? convertBytesToString(bytes[..length]) : null;
    }

    /// <summary>
    /// Gives 32 lowercase hex digits. Digests are compared with case, so the server's must be
    /// lowercase too.
    /// </summary>
    public static string MD5_encrypt(string text) => Convert.ToHexStringLower(MD5.HashData(convertStringToBytes(text)));

    /// <summary>
    /// With another salt, digests already stored no longer match, and ParseSaveFromServer empties
    /// those saves.
    /// </summary>
    public static string MD5_encryptWithSalt(string text) => MD5_encrypt(text + CloudSave_Config.md5salt);

    public static Dictionary<string, string> ParseKeysAssignedValues(string text, char delimiter)
    {
        var values = new Dictionary<string, string>();
        foreach (string piece in text.Split(delimiter, StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            // Splits at the first "=" alone, and a repeated key keeps its last value:
            // "a=1;b;a=2=3" split at ";" gives a as "2=3" and b as an empty text.
            string[] sides = piece.Split('=', 2, StringSplitOptions.TrimEntries);
            values[sides[0]] = sides.ElementAtOrDefault(1) ?? "";
        }
        return values;
    }

    public static bool TestValidEmailFormat(string email) =>
        email.Split('@') is [_, var domain] && domain.Split('.') is [_, .., { Length: > 0 }];

    /// <summary>
    /// A negative length counts as zero and gives an empty text.
    /// </summary>
    public static string GenRandomString(int length) =>
        string.Concat(Enumerable.Range(0, Math.Max(0, length)).Select(_ => RandomAlphabet[Dice.Range(0, RandomAlphabet.Length)]));

    // The four hooks of the encrypted session. They hold no cipher: see CloudSave_Config.useEncryption.

    public static string AES_encrypt(string text, bool md5 = false) => md5 ? MD5_encrypt(text) : text;

    public static string AES_decrypt(string text)
    {
        if (CloudSave_Config.useEncryption && text.Length == 0)
            Log.Error("The string to decrypt in AES is empty");
        return text;
    }

    public static string RSA_encrypt(string text) => text;

    public static void generateAESkeyAndIV()
    {
    }
}
