namespace Vandor.Tools;

// Rice, taxes and building.
public sealed partial class Autoplayer
{
    /// <summary>Gold that is kept back for healing, pacts and the gaps that a battle leaves.</summary>
    const int WarChest = 120;

    // Gold for a batch of rice.
    const int CheapRice = 4, DearRice = 7;

    /// <summary>For every so much rice beyond the stores, one gold less is a good enough price.</summary>
    const int Glut = 150;

    /// <summary>From the harvest until rice is cheap again.</summary>
    const int MonthsOfStores = 8;

    /// <summary>An upgrade must pay for itself within so many months.</summary>
    const int UpgradePaybackMonths = 16;

    /// <summary>In gold. The market takes little, so a surplus is worth less than what the army eats.</summary>
    const float WorthOfRice = 0.7f, WorthOfSpareRice = 0.3f;

    /// <summary>Shares of the full rate: the least safe tax at which to upgrade, and the least yield to settle for.</summary>
    const float LeastTaxToImprove = 0.6f, LeastSafeYield = 0.7f;

    /// <summary>The share of the full rate that each kind of region bears, as last read in the taxes window.</summary>
    readonly Dictionary<eRegionType, float> safeTax = [];

    static int RiceBalance => Campaign.GetClanRiceIncome(Player.GetClan()) - Army.GetCost();

    static bool CanPay(int price) => !IsOver && Player.GetGold() >= price;

    static bool Spend(int price, Action buy)
    {
        if (!CanPay(price))
            return false;
        buy();
        return true;
    }

    float MonthsToRepay(Region region)
    {
        float income = region.incomeGold + (RiceBalance < Glut ? WorthOfRice : WorthOfSpareRice) * region.incomeRice;
        return Campaign.GetRegionUpgradeCost(region.id) / (income / 2 * safeTax[region.type]);
    }

    void TradeRice()
    {
        int hoard = Ambitions.WantsLand ? 0 : Ambitions.Asked(eStoryTask.riseRiceTo);
        int stores = Math.Max(hoard, Math.Max(0, -RiceBalance) * MonthsOfStores);
        bool Buys() => Player.GetRice() < stores && CanPay(WarChest)
            && MarketWindow.GetRiceBuyPrice(Player.GetHonor()) <= (hoard > 0 ? DearRice : CheapRice);
        bool Sells() => Player.GetRice() >= stores + MarketWindow.Batch
            && MarketWindow.GetRiceSellPrice(Player.GetHonor()) >= Math.Max(2, DearRice - (Player.GetRice() - stores) / Glut);

        controls.AtMarket(market =>
        {
            while (Buys())
                market.BuyRice();
            while (Sells())
                market.SellRice();
        });
    }

    /// <summary>The goals that gold alone can meet wait until the fighting is done.</summary>
    void FulfilGoals()
    {
        foreach (var goal in Ambitions.Unmet.Where(_ => !Ambitions.WantsLand))
        {
            while (!goal.Check() && Advance(goal))
                diary?.Invoke($"  {goal.GetText(withProgress: true)}");
        }

        bool Advance(StoryTask goal) => goal.task switch
        {
            eStoryTask.upgradeRegion => Upgrade(WorldMap.GetRegionByID((int)goal.region)!),
            >= eStoryTask.haveXunits and <= eStoryTask.haveXGenerals5 => AddToRanks(goal),
            _ => false,
        };
    }

    void Build()
    {
        var sites = Ambitions.OwnLand.Where(region =>
            safeTax.GetValueOrDefault(region.type) >= LeastTaxToImprove && Campaign.CanUpgradeRegion(region.id));
        while (BestSite().OrNull() is { } site && CanPay(Campaign.GetRegionUpgradeCost(site.id) + WarChest / 2))
            Upgrade(site);

        Region? BestSite() => sites.Where(region => MonthsToRepay(region) <= UpgradePaybackMonths).MinBy(MonthsToRepay);
    }

    bool Upgrade(Region region) => Spend(Campaign.GetRegionUpgradeCost(region.id), () => controls.Upgrade(region.id));

    /// <summary>Only upgraded regions rebel, so a kind that has none worth keeping pays the full rate.</summary>
    void SetTaxes() => controls.SetTaxes(keepSafe: type =>
    {
        safeTax[type] = Taxes.GetTaxMul(type);
        var regions = Ambitions.OwnLand.Where(region => region.type == type).ToArray();
        return regions.Any(region => region.Level > 1)
            && (safeTax[type] * regions.Average(region => (region.Level + 1) / 2f) >= LeastSafeYield
                || Player.GetStory().goal.Any(goal => NeedsCalm(goal, type)));
    });

    static bool NeedsCalm(StoryTask goal, eRegionType type) =>
        !Ambitions.WantsLand && goal.task == eStoryTask.upgradeRegion && WorldMap.GetRegionByID((int)goal.region)!.type == type;
}
