namespace Vandor.Game;

/// <summary>
/// Dresses the army of a drawing in a clan's colours and crest. The drawings show a red clan, whose banners are
/// <see cref="BannerRed"/>: each listed shade of that red becomes the clan's banner colour, as much darker as the shade is, and
/// the drawing's crest motifs ("crest", "crest-2", …) become the clan's crest in the motif's own colour. A drawing shows the
/// player's clan unless it is listed among <see cref="foeDrawings"/>, which show the clan that the player fights.
/// An army that stands against the clan's in the same drawing has its own shades and "foe-crest" motifs: it is dressed as the
/// rival that looks least like the clan, so that the two are never told apart by their crests alone.
/// The picture may be given another drawing while it is up; <see cref="Dress"/> then dresses that one.
/// </summary>
public sealed class ClanPicture : Component
{
    public static readonly Color BannerRed = new Pixel(0xB5, 0x34, 0x2A).Color;

    /// <summary>The names of the drawings' crest motifs, of the clan's side and of the other.</summary>
    public const string CrestMotif = "crest", RivalCrestMotif = "foe-crest";

    /// <summary>The colours of the drawing that are the clan's, as they are written in it.</summary>
    public Color[] shades = [BannerRed];

    /// <summary>The colours of the army that stands against the clan's, the first of them its banners'.</summary>
    public Color[] rivalShades = [];

    /// <summary>When listed, only these drawings, and the foe's, show an army: the others are left as drawn.</summary>
    public string[]? drawings;

    /// <summary>The drawings that show the enemy of the battle to come, or of the battle fought.</summary>
    public string[] foeDrawings = [];

    string? drawing;
    Texture? dressed;

    /// <summary>The drawing that the picture shows, dressed or as drawn.</summary>
    public string? Drawing => drawing;
    eClan painted = eClan.none;
    readonly Dictionary<(string, eClan), Texture> made = [];

    /// <summary>The clan's banner colour, darkened as the shade is darker than the banners' own colour.</summary>
    static Color Tone(Color shade, Color banners, eClan clan) =>
        (Clan.GetColorUI(clan) * (Brightness(shade) / Brightness(banners))) with { A = 1 };

    /// <summary>The clan whose colours are furthest from the clan's.</summary>
    public static eClan RivalOf(eClan clan) =>
        Clan.All.Where(other => other != clan)
            .MaxBy(other => (Clan.GetColorUI(other).Vector - Clan.GetColorUI(clan).Vector).LengthSquared());

    protected override void OnShown() => Dress();

    /// <summary>The clan whose colours the drawing is dressed in; none when it is left as drawn.</summary>
    public eClan ClanOf(string shown)
    {
        if (foeDrawings.Contains(shown))
            return Army.GetEnemyClanID() is var foe and >= 0 and < eClan.num ? foe : eClan.none;
        return drawings is null || drawings.Contains(shown) ? Player.GetClan() : eClan.none;
    }

    /// <summary>Paints the picture's drawing in its clan's colours, unless it already is.</summary>
    public void Dress()
    {
        var picture = Require<Picture>();
        if (picture.Image != dressed || dressed is null)
            (drawing, dressed) = (picture.Image?.Path ?? drawing, null);

        // A new story may have a new clan: what was made for the last one is let go.
        if (Player.GetClan() != painted)
            made.Clear();
        painted = Player.GetClan();
        if (drawing is null || ClanOf(drawing) is var clan && clan == eClan.none)
            return;
        if (!made.TryGetValue((drawing, clan), out var texture))
        {
            if (Dressing(drawing, clan) is not { } fresh)
                return;
            made[(drawing, clan)] = texture = fresh;
        }
        picture.Image = dressed = texture;
    }

    /// <summary>The drawing in the clan's colours and crest, as a texture of its own; null when there is no such drawing.</summary>
    public Texture? Dressing(string shown, eClan clan)
    {
        var colours = shades.Distinct().ToDictionary(Written, shade => Written(Tone(shade, BannerRed, clan)));
        List<Emblem> crests = [.. Crest(CrestMotif, clan)];
        if (rivalShades is [var banners, ..])
        {
            var rival = RivalOf(clan);
            foreach (var shade in rivalShades.Distinct())
                colours[Written(shade)] = Written(Tone(shade, banners, rival));
            crests.AddRange(Crest(RivalCrestMotif, rival));
        }
        return Pictures.Recoloured(shown, colours, [.. crests]);
    }

    static IEnumerable<Emblem> Crest(string motif, eClan clan)
    {
        if (Pictures.Source($"Crests/Crest_{(int)clan}") is { } crest)
            yield return new Emblem(motif, crest);
    }

    static float Brightness(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B));

    static string Written(Color c)
    {
        var pixel = Pixel.From(c);
        return $"#{pixel.R:X2}{pixel.G:X2}{pixel.B:X2}";
    }
}
