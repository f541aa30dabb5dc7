namespace Vandor.Game;

/// <summary>Looks up the clans' colours in their template. A clan that has none is white.</summary>
public sealed class ClanColorManager : Component
{
    static Texture?[]? texture;

    public required FlagSetup[] flagSetup;
    public int maxTextureNum = 9;

    public static ClanColorManager instance => Assets.Load<ClanColorManager>("_PARAMETERS/ClanColorManager");

    public static FlagSetup? GetSetup(eClan clan)
    {
        foreach (var setup in instance.flagSetup)
        {
            if (setup.team == clan)
                return setup;
        }
        return null;
    }

    public static FlagSetup GetColors(int position) => instance.flagSetup[position];

    public static int GetMaxTextureNum() => instance.maxTextureNum;

    /// <summary>A pale flag cloth, made to be tinted. None where its picture is missing.</summary>
    public static Texture? GetTexture(int position)
    {
        texture ??= [.. Enumerable.Range(0, GetMaxTextureNum()).Select(flag => Assets.Find<Texture>($"FLAGS/Flag_{flag}"))];
        return texture.ElementAtOrDefault(position);
    }

    public static Color GetColorMap(eClan clan) => GetSetup(clan)?.colorMap ?? Color.White;

    public static Color GetColorUI(eClan clan) => GetSetup(clan)?.colorBannerUI ?? Color.White;

    public static Color GetColorSoldier1(eClan clan) => GetSetup(clan)?.colorSoldier1 ?? Color.White;

    public static Color GetColorSoldier2(eClan clan) => GetSetup(clan)?.colorSoldier2 ?? Color.White;

    public static Color GetColorIcon(eClan clan) => GetSetup(clan)?.colorBattleIcon ?? Color.White;
}
