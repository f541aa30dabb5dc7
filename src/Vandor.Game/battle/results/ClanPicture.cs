namespace Vandor.Game;

/// <summary>
/// Dresses the army of a drawing in the player's colours. The drawings show a red clan, whose banners are
/// <see cref="BannerRed"/>: each listed shade of that red becomes the clan's banner colour, as much darker as the shade is.
/// The picture may be given another drawing while it is up; <see cref="Dress"/> then dresses that one.
/// </summary>
public sealed class ClanPicture : Component
{
    public static readonly Color BannerRed = new Pixel(0xB5, 0x34, 0x2A).Color;

    /// <summary>The colours of the drawing that are the clan's, as they are written in it.</summary>
    public Color[] shades = [BannerRed];

    /// <summary>When listed, only these drawings show the player's army: the others are left as drawn.</summary>
    public string[]? drawings;

    string? drawing;
    Texture? dressed;
    eClan painted = eClan.none;
    readonly Dictionary<string, Texture> made = [];

    /// <summary>The clan's banner colour, darkened as the shade is darker than the red of the banners.</summary>
    static Color Tone(Color shade, eClan clan) =>
        (Clan.GetColorUI(clan) * (Brightness(shade) / Brightness(BannerRed))) with { A = 1 };

    protected override void OnShown() => Dress();

    /// <summary>Paints the picture's drawing in the player's colours, unless it already is.</summary>
    public void Dress()
    {
        var picture = Require<Picture>();
        if (picture.Image != dressed || dressed is null)
            (drawing, dressed) = (picture.Image?.Path ?? drawing, null);
        var clan = Player.GetClan();
        if (clan != painted)
            made.Clear();
        painted = clan;
        if (drawing is null || (drawings is not null && !drawings.Contains(drawing)))
            return;
        if (!made.TryGetValue(drawing, out var texture))
        {
            var colours = shades.Distinct().ToDictionary(Written, shade => Written(Tone(shade, clan)));
            if (Pictures.Recoloured(drawing, colours) is not { } fresh)
                return;
            made[drawing] = texture = fresh;
        }
        picture.Image = dressed = texture;
    }

    static float Brightness(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B));

    static string Written(Color c)
    {
        var pixel = Pixel.From(c);
        return $"#{pixel.R:X2}{pixel.G:X2}{pixel.B:X2}";
    }
}
