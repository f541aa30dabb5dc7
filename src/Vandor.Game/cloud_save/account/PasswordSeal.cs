using System.Security.Cryptography;
using System.Text;

namespace Vandor.Game;

/// <summary>
/// Encrypts the stored password with AES-GCM. The key is a file of its own that only the user can read, so a copy of the saves
/// does not give the account away. The stored form is Base64 of nonce, tag and cipher text.
/// </summary>
internal static class PasswordSeal
{
    public const string KeyFileName = "cloud.key";

    const int KeyBytes = 32;
    const int NonceBytes = 12;
    const int TagBytes = 16;
    const int HeaderBytes = NonceBytes + TagBytes;

    static string KeyFile => Path.Combine(App.DataFolder, KeyFileName);

    /// <summary>Empty when no key can be kept: the player then logs in by hand.</summary>
    public static string Close(string password)
    {
        try
        {
            using var cipher = new AesGcm(ReadKey() ?? MakeKey(), TagBytes);
            byte[] plain = Encoding.UTF8.GetBytes(password);
            Span<byte> box = new byte[HeaderBytes + plain.Length];
            RandomNumberGenerator.Fill(box[..NonceBytes]);
            cipher.Encrypt(box[..NonceBytes], plain, box[HeaderBytes..], box[NonceBytes..HeaderBytes]);
            return Convert.ToBase64String(box);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The login cannot be remembered: {failure.Message}");
            return "";
        }
    }

    /// <summary>Empty when the text is damaged, or its key is gone or another one.</summary>
    public static string Open(string stored)
    {
        try
        {
            Span<byte> box = Convert.FromBase64String(stored);
            if (box.Length < HeaderBytes || ReadKey() is not { } key)
                return "";
            using var cipher = new AesGcm(key, TagBytes);
            var plain = new byte[box.Length - HeaderBytes];
            cipher.Decrypt(box[..NonceBytes], box[HeaderBytes..], box[NonceBytes..HeaderBytes], plain);
            return Encoding.UTF8.GetString(plain);
        }
        catch (Exception e) when (e is FormatException or CryptographicException or IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }

    /// <summary>Makes every sealed password unreadable, also the one that lingers in the store's backup.</summary>
    public static void DiscardKey()
    {
        try
        {
            File.Delete(KeyFile);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The login's key cannot be removed: {failure.Message}");
        }
    }

    static byte[]? ReadKey() => File.Exists(KeyFile) && File.ReadAllBytes(KeyFile) is { Length: KeyBytes } key ? key : null;

    static byte[] MakeKey()
    {
        // Only a new file takes the mode. On Windows the user's data folder is private already.
        File.Delete(KeyFile);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

        byte[] key = RandomNumberGenerator.GetBytes(KeyBytes);
        using var file = new FileStream(KeyFile, options);
        file.Write(key);
        file.Flush(flushToDisk: true);
        return key;
    }
}
