namespace Vandor.Game;

/// <summary>The facts about the clans that all stories share.</summary>
public static partial class Clan
{
    public const int Count = (int)eClan.num;

    public static readonly IReadOnlyList<eClan> All = [.. Enumerable.Range(0, Count).Select(id => (eClan)id)];

    // In the order of eClan. A clan's first region is its home.
    static readonly (int[] Regions, int Gold, int Rice, int Honor)[] starts =
    [
        ([33, 34, 32, 31, 30], 100, 150, 60),
        ([29, 53, 52, 50], 160, 110, 20),
        ([42, 45, 41], 120, 200, 50),
        ([37, 38, 40, 39, 36], 100, 140, 70),
        ([3, 18, 13, 17, 16], 110, 100, 10),
        ([14, 15], 200, 330, 55),
        ([21, 22, 20], 300, 100, 45),
        ([35, 43], 190, 210, 40),
        ([12, 6], 150, 100, 30),
        ([51, 5, 4, 1], 210, 100, 35),
        ([23, 8, 2], 200, 180, 40),
        ([44, 7, 9, 26, 0], 100, 100, 65),
        ([27, 10, 28, 11], 100, 140, 58),
        ([25, 24, 19], 110, 270, 85),
        ([48, 46, 47, 49], 120, 300, 75),
    ];

    static eClan selected = eClan.none;

    /// <summary>Every clan but the player's.</summary>
    public static IEnumerable<eClan> Rivals => All.Where(clan => clan != Player.GetClan());

    public static int PlayerDifficulty => GetDifficulty(Player.GetClan());

    public static int[] GetStartRegions(eClan clan) => clan is >= 0 and < eClan.num ? [.. starts[(int)clan].Regions] : [];

    /// <summary>From 0 to 3: the less land a clan starts with, the harder it is to play.</summary>
    public static int GetDifficulty(eClan clan) => Math.Clamp(5 - starts[(int)clan].Regions.Length, 0, 3);

    public static int GetStartGold(eClan clan) => starts[(int)clan].Gold;

    public static int GetStartRice(eClan clan) => starts[(int)clan].Rice;

    public static int GetStartHonor(eClan clan) => starts[(int)clan].Honor;

    public static int GetStartSoldiers(eClan clan) => starts[(int)clan].Regions.Length + 2;

    /// <summary>The text key, not the text.</summary>
    public static string GetClanName(eClan clan) => $"tClan_{(int)clan}";

    public static string GetTitle(eClan clan) => $"{Trl.Get("tClan")} {Trl.Get(GetClanName(clan))}";

    public static string GetDescription(eClan clan) =>
        Trl.GetFormat($"tClanDescr_{(int)clan}", Campaign.GetRegionName(starts[(int)clan].Regions[0]));

    public static void Select(eClan clan) => selected = clan;

    public static void Unselect() => selected = eClan.none;

    public static bool IsSelected(eClan clan) => selected == clan;

    public static eClan GetSelected() => selected;
}
