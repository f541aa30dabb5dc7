namespace Vandor.Tools;

// Rice, taxes and building.
public sealed partial class Autoplayer
{
    /// <summary>Gold that is kept back for healing, pacts and the gaps that a battle leaves.</summary>
    const int WarChest = 120;

    // Gold for a batch of rice.
    const int CheapRice = 4, DearRice = 7;

    /// <summary>Rice beyond the stores and this much more is sold even when it is not dear.</summary>
    const int Glut = 200;

    /// <summary>From the harvest until rice is cheap again.</summary>
    const int MonthsOfStores = 8;

    /// <summary>An upgrade must pay for itself within so many months.</summary>
    const int UpgradePaybackMonths = 16;

    /// <summary>In gold, over the year.</summary>
    const float WorthOfRice = 0.7f;

    /// <summary>A realm with more regions of a kind than this can tax them fully only while none is upgraded.</summary>
    const int MostTownsToImprove = 4, MostMinesToImprove = 3, MostVillagesToImprove = 9;

    static int RiceBalance => Campaign.GetClanRiceIncome(Player.GetClan()) - Army.GetCost();

    static bool CanPay(int price) => !IsOver && Player.GetGold() >= price;

    static bool Spend(int price, Action buy)
    {
        if (!CanPay(price))
            return false;
        buy();
        return true;
    }

    static bool IsWorthImproving(eRegionType type) => Campaign.GetClanRegionsCount(Player.GetClan(), type) <= type switch
    {
        eRegionType.town => MostTownsToImprove,
        eRegionType.mine => MostMinesToImprove,
        eRegionType.village => MostVillagesToImprove,
        _ => 0,
    };

    static float MonthsToRepay(Region region) =>
        Campaign.GetRegionUpgradeCost(region.id) / (region.GetGoldIncomePerLevel() + WorthOfRice * region.GetRiceIncomePerLevel());

    void TradeRice()
    {
        int hoard = Ambitions.WantsLand ? 0 : Ambitions.Asked(eStoryTask.riseRiceTo);
        int stores = Math.Max(hoard, Math.Max(0, -RiceBalance) * MonthsOfStores);
        bool Buys() => Player.GetRice() < stores && MarketWindow.GetRiceBuyPrice(Player.GetHonor()) <= CheapRice && CanPay(WarChest);
        bool Sells() => Player.GetRice() >= stores + MarketWindow.Batch
            && MarketWindow.GetRiceSellPrice(Player.GetHonor()) >= (Player.GetRice() > stores + Glut ? CheapRice : DearRice);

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
            eStoryTask.upgradeRegion => Upgrade(WorldMap.GetRegionByID(goal.region)!),
            >= eStoryTask.haveXunits and <= eStoryTask.haveXGenerals5 => AddToRanks(goal),
            _ => false,
        };
    }

    void Build()
    {
        var sites = Ambitions.OwnLand.Where(region => IsWorthImproving(region.type) && Campaign.CanUpgradeRegion(region.id));
        while (Ambitions.OwnLand.Any() && BestSite() is { } site && CanPay(Campaign.GetRegionUpgradeCost(site.id) + Reserve()))
            Upgrade(site);

        Region? BestSite() => sites.Where(region => MonthsToRepay(region) <= UpgradePaybackMonths).MinBy(MonthsToRepay);
        static int Reserve() => Ambitions.WantsLand && Armies.Any(Army.CanAddMoreUnits) ? WarChest : 0;
    }

    bool Upgrade(Region region) => Spend(Campaign.GetRegionUpgradeCost(region.id), () => controls.Upgrade(region.id));

    /// <summary>Only upgraded regions rebel, so a kind that has none worth keeping pays the full rate.</summary>
    void SetTaxes() => controls.SetTaxes(keepSafe: type =>
        (IsWorthImproving(type) || Player.GetStory().goal.Any(goal => NeedsCalm(goal, type)))
        && Taxes.GetMaxLevelRegion(Ambitions.OwnLand, type) >= 0);

    static bool NeedsCalm(StoryTask goal, eRegionType type) =>
        !Ambitions.WantsLand && goal.task == eStoryTask.upgradeRegion && WorldMap.GetRegionByID(goal.region)!.type == type;
}
