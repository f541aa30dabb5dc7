namespace Vandor.Game;

/// <summary>
/// Dresses the army of a drawing in the player's colours. The drawings show a red clan, whose banners are
/// <see cref="BannerRed"/>: each listed shade of that red becomes the clan's banner colour, as much darker as the shade is.
/// </summary>
public sealed class ClanPicture : Component
{
    public static readonly Color BannerRed = new Pixel(0xB5, 0x34, 0x2A).Color;

    /// <summary>The colours of the drawing that are the clan's, as they are written in it.</summary>
    public Color[] shades = [BannerRed];

    string? drawing;
    eClan painted = eClan.none;

    /// <summary>The clan's banner colour, darkened as the shade is darker than the red of the banners.</summary>
    static Color Dress(Color shade, eClan clan) =>
        (Clan.GetColorUI(clan) * (Brightness(shade) / Brightness(BannerRed))) with { A = 1 };

    protected override void OnShown()
    {
        var picture = Require<Picture>();
        drawing ??= picture.Image?.Path;
        var clan = Player.GetClan();
        if (clan == painted || drawing is null)
            return;
        var colours = shades.Distinct().ToDictionary(Written, shade => Written(Dress(shade, clan)));
        if (Pictures.Recoloured(drawing, colours) is { } dressed)
            (picture.Image, painted) = (dressed, clan);
    }

    static float Brightness(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B));

    static string Written(Color c)
    {
        var pixel = Pixel.From(c);
        return $"#{pixel.R:X2}{pixel.G:X2}{pixel.B:X2}";
    }
}
