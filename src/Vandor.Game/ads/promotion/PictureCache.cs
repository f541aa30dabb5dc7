using System.Security.Cryptography;
using System.Text;

namespace Vandor.Game;

/// <summary>Downloaded pictures on the disk. Files are named by a digest, so no address can choose where it is written.</summary>
public static class PictureCache
{
    public static string Folder => Path.Combine(App.DataFolder, "pictures");

    /// <summary>Null when the picture is not there, or is damaged.</summary>
    public static Texture? Load(string address)
    {
        string file = FileFor(address);
        try
        {
            return File.Exists(file) ? Pictures.Decode(File.ReadAllBytes(file)) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TextureWWWDownloader.LogError("Load from cache exception " + e.Message);
            return null;
        }
    }

    public static void Save(string address, byte[] bytes)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            File.WriteAllBytes(FileFor(address), bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TextureWWWDownloader.LogError("Texture save to cache exception " + e.Message);
        }
    }

    static string FileFor(string address) =>
        Path.Combine(Folder, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(address))));
}
