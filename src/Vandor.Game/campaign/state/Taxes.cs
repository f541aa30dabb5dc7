namespace Vandor.Game;

/// <summary>
/// The player's three tax rates, and the rebellions that follow when a rate is above what the people will bear.
/// </summary>
public sealed partial class Taxes
{
    const int FullRate = 20;
    const int GraceTurns = 3;
    const int GraceAllowance = 50;
    const int RebelPercentPerPoint = 3;

    public static int taxTown = FullRate;
    public static int taxVillage = FullRate;

    /// <summary>Also the rate of ports, castles and stables.</summary>
    public static int taxMine = FullRate;

    public static int rebelTown { get; private set; } = 20;
    public static int rebelVillage { get; private set; } = 20;
    public static int rebelMine { get; private set; } = 20;

    static int TownAllowance => Allowance(eRegionType.town, FullRate, lostPerRegion: 2);

    static int MineAllowance => Allowance(eRegionType.mine, FullRate + 1, lostPerRegion: 3);

    static int VillageAllowance =>
        Campaign.GetTurn() <= GraceTurns ? GraceAllowance : Allowance(eRegionType.village, FullRate, lostPerRegion: 1);

    public static void Init() => taxTown = taxVillage = taxMine = FullRate;

    /// <summary>Scales the income of every clan's regions, not only the player's.</summary>
    public static float GetTaxMul(eRegionType type) =>
        0.05f * type switch { eRegionType.village => taxVillage, eRegionType.town => taxTown, _ => taxMine };

    public static void CalculateRebellions()
    {
        rebelTown = RebelPercent(taxTown, TownAllowance);
        rebelVillage = RebelPercent(taxVillage, VillageAllowance);
        rebelMine = RebelPercent(taxMine, MineAllowance);
    }

    public static int GetMaxRebelionChance()
    {
        CalculateRebellions();
        return Math.Max(rebelTown, Math.Max(rebelVillage, rebelMine));
    }

    /// <summary>The highest region of a kind, or -1 when none of them is above level 1.</summary>
    public static int GetMaxLevelRegion(IEnumerable<Region> regions, eRegionType type) =>
        regions.Where(region => region.type == type && region.Level > 1).MaxBy(region => region.Level).OrNull()?.id ?? -1;

    /// <summary>Rolls for this month's rebellion: -1 when all is calm.</summary>
    public static int FindRebelledRegionID()
    {
        CalculateRebellions();
        var regions = Campaign.GetClanRegions(Player.GetClan());
        return Roll(eRegionType.mine, rebelMine) ?? Roll(eRegionType.town, rebelTown)
            ?? Roll(eRegionType.village, rebelVillage) ?? -1;

        int? Roll(eRegionType type, int percent) =>
            GetMaxLevelRegion(regions, type) is >= 0 and var region && Dice.Range(0, 100) < percent ? region : null;
    }

    public static string GetSaveString() => SaveText.Joined('|', taxTown, taxVillage, taxMine);

    public static bool LoadFromString(string text)
    {
        var save = new SaveReader(text, '|');
        // A rate beyond the sliders' reach would run every income and rebellion off its scale.
        var rates = (save.Int(0, FullRate), save.Int(0, FullRate), save.Int(0, FullRate));
        if (save.Ok)
            (taxTown, taxVillage, taxMine) = rates;
        return save.Ok;
    }

    static int Allowance(eRegionType type, int basis, int lostPerRegion) =>
        Math.Max(Player.GetHonor() / 20 + basis - lostPerRegion * Campaign.GetClanRegionsCount(Player.GetClan(), type), 0);

    static int RebelPercent(int rate, int allowance) => Math.Clamp(RebelPercentPerPoint * (rate - allowance), 0, 100);
}
