namespace Vandor.Game;

/// <summary>Looks up the clans' colours in their template. A clan that has none is white.</summary>
public sealed class ClanColorManager : Component
{
    static Texture?[]? texture;
    static ClanColorManager? current;

    public required FlagSetup[] flagSetup;
    public int maxTextureNum = 9;

    public static ClanColorManager instance => Init();

    /// <summary>Makes the kept copy of the colours' template, and finds the flag cloths, only the first time.</summary>
    public static ClanColorManager Init()
    {
        if (!current.Exists())
        {
            current = Assets.Load<Node>("_PARAMETERS/ClanColorManager").Copy().Require<ClanColorManager>();
            current.Node.Keep();
        }
        texture ??= [.. Enumerable.Range(0, current.maxTextureNum).Select(flag => Assets.Find<Texture>($"FLAGS/Flag_{flag}"))];
        return current;
    }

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
        Init();
        return texture!.ElementAtOrDefault(position);
    }

    public static Color GetColorMap(eClan clan) => GetSetup(clan)?.colorMap ?? Color.White;

    public static Color GetColorUI(eClan clan) => GetSetup(clan)?.colorBannerUI ?? Color.White;

    public static Color GetColorSoldier1(eClan clan) => GetSetup(clan)?.colorSoldier1 ?? Color.White;

    public static Color GetColorSoldier2(eClan clan) => GetSetup(clan)?.colorSoldier2 ?? Color.White;

    public static Color GetColorIcon(eClan clan) => GetSetup(clan)?.colorBattleIcon ?? Color.White;
}
