/*
 * Turns region levels, kinds and owners into monthly incomes, prices and battle rewards. Levels
 * and owners come from the campaign's static arrays, while the multipliers for each kind come from
 * the Region found through WorldMap. Where no Region is found, incomes and upgrade costs count as
 * 0.
 */
namespace Vandor.Game;

// Incomes and prices. The products are in float and truncated, so the order of their factors decides the last coin.
public sealed partial class Campaign
{
    const int TradeGoldPerRegion = 5;
    const int UpgradeGoldPerLevel = 50;
    const int BuyBaseGold = 150;
    const int ConquestBonusGold = 25;

    public static int GetRegionGoldIncome(int region) => IncomeSource(region).OrNull()?.GetIncomeGold(regionLevel[region]) ?? 0;

    public static int GetRegionRiceIncome(int region) => IncomeSource(region).OrNull()?.GetIncomeRice(regionLevel[region]) ?? 0;

    public static int GetClanGoldIncome(eClan clan) => GetClanRegionsID(clan).Sum(GetRegionGoldIncome);

    public static int GetClanRiceIncome(eClan clan) => GetClanRegionsID(clan).Sum(GetRegionRiceIncome);

    /// <summary>What a trade treaty with this clan brings the player each month.</summary>
    public static int GetTradeIncome(eClan clan) => (int)(ClanSkill.GetTradeMul() * TradedRegions(clan) * TradeGoldPerRegion);

    /// <summary>
    /// Truncates once, after summing the partners, so it can exceed the sum of the per-clan
    /// amounts.
    /// </summary>
    public static int GetTradeIncome()
    {
        var partners = Clan.All.Where(clan => Relations.WithPlayer(clan) == eRelation.trade);
        return (int)(ClanSkill.GetTradeMul() * (partners.Sum(TradedRegions) * TradeGoldPerRegion));
    }

    public static int GetRegionUpgradeCost(int region) => CanUpgradeRegion(region) ? UpgradeCost(region, regionLevel[region]) : 0;

    public static int GetRegionBuyCost(int region)
    {
        // Counts the current level too: a level 3 town with both multipliers at 1 is worth 50 +
        // 100 + 150 = 300.
        var worth = Enumerable.Range(1, regionLevel[region]).Sum(level => UpgradeCost(region, level));
        return (int)((0.6f + 0.2f * Clan.PlayerDifficulty) * (BuyBaseGold - Player.GetHonor() + worth));
    }

    public static int GetGoldReward() => GetGoldReward(currentRegion);

    /// <summary>
    /// Reads the present level, so ask before Sack or Demolish resets it to 1.
    /// </summary>
    public static int GetGoldReward(int region) =>
        (WorldMap.GetRegionByID(region).OrNull()?.GetPlunderGold(regionLevel[region]) ?? 0) + ConquestBonusGold;

    /// <summary>
    /// The smaller realm sets the limit: a partner with 8 regions and a player with 3 trade for 3.
    /// </summary>
    static int TradedRegions(eClan partner) => Math.Min(GetClanRegionsCount(partner), GetRegionsCount());

    static int UpgradeCost(int id, int level) => WorldMap.GetRegionByID(id).OrNull() is { } region
        ? (int)(ClanSkill.UpgradeMul() * UpgradeGoldPerLevel * level * Region.upgradeCostMul[(int)region.type] * region.incomeMul)
        : 0;

    static Region? IncomeSource(int id)
    {
        var region = WorldMap.GetRegionByID(id);
        if (!region.Exists())
            Log.Error($"NoRegionFound id: {id}");
        return region;
    }
}
