using System.Text.RegularExpressions;

namespace Vandor.Tests;

/// <summary>What a picture dressed in a clan's colours and crest must show.</summary>
public static class ClanArt
{
    public static readonly Color Ink = new Pixel(0x1F, 0x1B, 0x18).Color, Gold = new Pixel(0xC9, 0xA2, 0x4B).Color;
    public static readonly Color Paper = new Pixel(0xFA, 0xF3, 0xE0).Color;

    // Where the drawings place a crest motif, from the motif's own frame into the picture's, with y down as in the drawings.
    public static readonly Matrix3x2 GeneralsHelmet = Placed(Matrix3x2.CreateScale(1.3f), 203, 100);
    public static readonly Matrix3x2 WarlordsFan = Placed(Matrix3x2.CreateScale(1.5f), 322, 246);
    static readonly Matrix3x2 BannerCrest = Placed(Matrix3x2.CreateScale(1.3f), 24, -192);
    public static readonly Matrix3x2 VictoryBanner = BannerCrest * Placed(Matrix3x2.CreateScale(1.6f) * Rotated(3), 800, 440);
    public static readonly Matrix3x2 RisingBanner = BannerCrest * Placed(Matrix3x2.CreateScale(3.3f) * Rotated(2), 1670, 1097);

    /// <summary>
    /// Where a drawing's crests lie, and two pixels beyond: whatever is drawn there changes with the clan's crest. Each crest
    /// motif is filled, as far as a crest may reach, in a colour that the drawings never use, and that colour is then looked for.
    /// </summary>
    public static bool[] CrestAreas(string drawing)
    {
        const string Marker = "#00FF01";
        const string Whole = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 256 256"><rect width="256" height="256" fill="#FFF"/></svg>""";
        const int Beyond = 2;
        string marked = Regex.Replace(
            Pictures.Source(drawing)!,
            @"<g id=""crest[^""]*"">.*?</g>",
            motif => Regex.Replace(motif.Value, "#[0-9A-Fa-f]{6}", Marker),
            RegexOptions.Singleline);
        var texture = Pictures.FromText(Emblems.Placed(marked, new Emblem(ClanPicture.CrestMotif, Whole)), drawing);
        var (width, height, pixels) = (texture.Width, texture.Height, texture.Pixels);
        bool[] areas = new bool[pixels.Length];
        for (int i = 0; i < pixels.Length; i++)
        {
            if (pixels[i] is not { R: < 60, G: > 200, B: < 60 })
                continue;
            for (int y = Math.Max(0, i / width - Beyond); y <= Math.Min(height - 1, i / width + Beyond); y++)
            {
                for (int x = Math.Max(0, i % width - Beyond); x <= Math.Min(width - 1, i % width + Beyond); x++)
                    areas[y * width + x] = true;
            }
        }
        return areas;
    }

    /// <summary>The story of the game mode in which the clan is the player's.</summary>
    public static int StoryOf(eClan clan, int mode = 0) =>
        Enumerable.Range(mode * Player.storiesCountInGameMode, Player.storiesCountInGameMode)
            .First(story => Story.Template(story).playerClan == clan);

    /// <summary>
    /// The red of the banners is gone, and the clan's colour takes its place. Not pixel by pixel: where a crest of that red
    /// was drawn, the clan's crest leaves the ground beneath it bare.
    /// </summary>
    public static void AssertInColours(Texture shown, string drawing, eClan clan)
    {
        var red = Pixel.From(ClanPicture.BannerRed);
        int banners = Assets.Load<Texture>(drawing).Pixels.Count(pixel => pixel == red);
        var colour = Clan.GetColorUI(clan).Vector;
        Assert.InRange(banners, 1000, int.MaxValue);
        Assert.InRange(shown.Pixels.Count(pixel => pixel == red), 0, banners / 100);
        Assert.InRange(shown.Pixels.Count(pixel => (pixel.Color.Vector - colour).Length() < 0.02f), banners / 4, int.MaxValue);
    }

    /// <summary>
    /// Within the motif, the picture is in the crest's colour where the clan's crest is drawn and in the ground's where it is not.
    /// Pixels on an edge of the crest are not judged.
    /// </summary>
    public static void AssertCrest(Texture shown, Matrix3x2 motif, eClan clan, Color crestColour, Color ground)
    {
        const float Edge = 12;
        var crest = Assets.Load<Texture>($"Crests/Crest_{(int)clan}");
        Matrix3x2.Invert(motif, out var back);
        float pixel = 1 / MathF.Sqrt(MathF.Abs(motif.GetDeterminant()));
        var centre = Vector2.Transform(Vector2.Zero, motif);
        float reach = Edge / pixel;
        int judged = 0, agreed = 0;
        for (int y = (int)(centre.Y - reach); y <= centre.Y + reach; y++)
        {
            for (int x = (int)(centre.X - reach); x <= centre.X + reach; x++)
            {
                var at = Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), back);
                if (at.Length() > Edge - pixel || CoveredBy(crest, at, pixel * 0.7f) is not { } covered)
                    continue;
                var seen = shown.GetPixel(x, shown.Height - 1 - y).Vector;
                bool looksCovered = (seen - crestColour.Vector).Length() < (seen - ground.Vector).Length();
                judged++;
                agreed += looksCovered == covered ? 1 : 0;
            }
        }
        Assert.InRange(judged, 100, int.MaxValue);
        Assert.InRange(agreed / (float)judged, 0.9f, 1);

        static bool? CoveredBy(Texture crest, Vector2 at, float spread)
        {
            float[] alphas =
            [
                .. new[] { Vector2.Zero, new(spread, 0), new(-spread, 0), new(0, spread), new(0, -spread) }.Select(offset =>
                {
                    var point = (at + offset) / Edge * (crest.Width / 2f) + new Vector2(crest.Width / 2f);
                    return crest.GetPixel((int)point.X, crest.Height - 1 - (int)point.Y).A;
                }),
            ];
            return alphas.All(alpha => alpha > 0.8f) ? true : alphas.All(alpha => alpha < 0.2f) ? false : null;
        }
    }

    static Matrix3x2 Placed(Matrix3x2 turnAndScale, float x, float y) => turnAndScale * Matrix3x2.CreateTranslation(x, y);

    static Matrix3x2 Rotated(float degrees) => Matrix3x2.CreateRotation(degrees * MathF.PI / 180);
}
