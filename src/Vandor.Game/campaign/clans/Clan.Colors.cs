namespace Vandor.Game;

// A clan's colours, and the materials that show its crest. Any material can be clipped, so one serves inside scroll areas too.
public static partial class Clan
{
    static readonly Material?[] tinted = new Material?[Count];

    public static Color GetColorMap(eClan clan) => ClanColorManager.GetColorMap(clan) with { A = 1 };

    public static Color GetColorUI(eClan clan) => ClanColorManager.GetColorUI(clan) with { A = 1 };

    public static Color GetColorPortrait(eClan clan) => GetColorUI(clan);

    public static Color GetColorProgress(eClan clan) => Color.Lerp(GetColorUI(clan), Color.White, 0.5f);

    public static Color GetColorS1(eClan clan) => ClanColorManager.GetColorSoldier1(clan) with { A = 1 };

    public static Color GetColorS2(eClan clan) => ClanColorManager.GetColorSoldier2(clan) with { A = 1 };

    public static Color GetColorIcon(eClan clan) => ClanColorManager.GetColorIcon(clan);

    /// <summary>The crest in the clan's colour. It is shared: do not change it.</summary>
    public static Material GetMaterial(eClan clan, bool clipped = false) => tinted[(int)clan] ??= Tinted(clan, GetColorUI(clan));

    /// <summary>A paler crest, which belongs to the caller.</summary>
    public static Material GetMaterialOnPerson(eClan clan, bool clipped = false) =>
        Tinted(clan, 0.5f * GetColorUI(clan) + 0.3f * Color.White);

    public static Material GetMaterialWhite(eClan clan) =>
        Assets.Load<Material>($"Clans/Clan_{Math.Clamp((int)clan, 0, Count - 1)}");

    static Material Tinted(eClan clan, Color color)
    {
        var material = GetMaterialWhite(clan).Copy();
        material.Color = color;
        return material;
    }
}
