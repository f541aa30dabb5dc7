/*
 * Supplies a promotion list as text, the pictures it names as PNG bytes, and a stored
 * configuration that points the game at the list's address. Announce puts its three lines ahead of
 * the shipped configuration's text. The pictures are encoded from loaded textures each time Files
 * is called.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Vandor.Tools;

/// <summary>An invented list of other games, with pictures borrowed from our own art.</summary>
public static class SamplePromotion
{
    /// <summary>
    /// Each ID line opens an entry, and entries differ on purpose in which lines they carry: two
    /// screens or none, one link or both. In a raw string "\n" stays a backslash and an n, so the
    /// description keeps to one line. Each Icon and Screen needs a key of the same name in Files.
    /// </summary>
    public const string List = """
        NewGameID=tides
        ID=tides
        Title_EN=Tides of the Inland Sea
        Info_EN=Lead a fleet of pirates through the straits, and sell your loyalty to the highest bidder.
        Descr_EN=Three hundred islands, and a toll at every one.\nBurn the blockade, and be home before the typhoon.
        Icon=tides.png
        Screen=harbour.png
        Screen=castle.png
        OpenLink=https://games.example.com/tides
        GoogleLink=https://store.example.com/tides
        ID=silver
        Title_EN=Silver Mountain
        Info_EN=Dig deep, pay your miners, and keep the taxman away from the third shaft.
        Icon=silver.png
        OpenLink=https://games.example.com/silver
        ID=post
        Title_EN=The Post Road
        Info_EN=Fifty-three stations, one horse, and a letter that must not be read.
        Descr_EN=A journey of one evening.
        Icon=post.png
        GoogleLink=https://store.example.com/post
        ID=paddies
        Title_EN=A Year of Rice
        Info_EN=A quiet game of water, weather and neighbours.
        Icon=paddies.png
        OpenLink=https://games.example.com/paddies
        """;

    /// <summary>The PNG files that the list names.</summary>
    public static Dictionary<string, byte[]> Files() => new()
    {
        ["tides.png"] = Png("UI/Icons/Port"),
        ["silver.png"] = Png("UI/Icons/Mine"),
        ["post.png"] = Png("UI/Icons/Stable"),
        ["paddies.png"] = Png("UI/Icons/Rice"),
        ["harbour.png"] = Png("Art/Regions/port"),
        ["castle.png"] = Png("Art/Regions/castle"),
    };

    /// <summary>Stores a configuration that names the list. It is in force after a restart.</summary>
    public static void Announce(string address) => SaveStore.SetString(
        GameConfig.configFile,
        $"ConfigVersion=9999\nGamesPromoFile={address}\nGamesPromoVer=1\n" + Assets.Load<string>("Localization/GameConfig"));

    /// <summary>
    /// Textures hold their bottom row first and the image wants the top one, so rows are reversed
    /// while pixels within them keep their order: a, b, c, d at width 2 becomes c, d, a, b.
    /// </summary>
    static byte[] Png(string art)
    {
        var texture = Assets.Load<Texture>(art);
        Pixel[] topDown = [.. texture.Pixels.Chunk(texture.Width).Reverse().SelectMany(row => row)];
        var format = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        // The pixels are read as raw bytes, so Pixel must be laid out as four bytes in the order
        // that the format names. Encode without arguments writes PNG.
        using var image = SKImage.FromPixelCopy(format, MemoryMarshal.AsBytes(topDown.AsSpan()));
        using var file = image.Encode();
        return file.ToArray();
    }
}
