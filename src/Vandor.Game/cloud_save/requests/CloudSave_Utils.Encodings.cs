using System.Security.Cryptography;
using System.Text;

namespace Vandor.Game;

// Encodings and digests: the account server, the save wrapper and the save digest must agree on the bytes of a text,
// so all of them take those bytes from here, as UTF-8.
public static partial class CloudSave_Utils
{
    public static byte[] convertStringToBytes(string text) => Encoding.UTF8.GetBytes(text);

    public static string convertBytesToString(byte[] bytes) => Encoding.UTF8.GetString(bytes);

    public static string EncodeBase64(string text) => Convert.ToBase64String(convertStringToBytes(text));

    /// <summary>Null for a text that is not Base64.</summary>
    public static string? DecodeBase64(string text)
    {
        var bytes = new byte[text.Length];
        return Convert.TryFromBase64String(text, bytes, out int length) ? convertBytesToString(bytes[..length]) : null;
    }

    public static string MD5_encrypt(string text) => Convert.ToHexStringLower(MD5.HashData(convertStringToBytes(text)));

    public static string MD5_encryptWithSalt(string text) => MD5_encrypt(text + CloudSave_Config.md5salt);
}
