/*
 * Runs a computer clan's month in a fixed order: income, honour, food, market, recruits, building,
 * stock limits and then diplomacy. ExecuteNewTurn opens the report before the steps that add to
 * it, and each step works on the gold and rice that the one before left. Talks come last, so
 * treaties are paid from stocks already limited.
 */
namespace Vandor.Game;

// A computer clan's month at home.
public sealed partial class ClanAI
{
    const int GoldPerTradePartner = 20;
    const int HonorDrift = 8;
    const int RiceLot = 100;
    const int FairRicePrice = 5;
    const int RiceKept = 200;
    const int GoldEnoughNotToSell = 2000;
    const int GoldKept = 100;
    const int RecruitsPerMonth = 2;
    const int UpgradeGoldPerLevel = 50;
    const int TreatyMonths = 3;

    /// <summary>Plays the month, and returns what the player must be told, if anything.</summary>
    /// <param name="anotherClanActed">The player has had news this month already, so there is no diplomacy.</param>
    public string ExecuteNewTurn(bool anotherClanActed)
    {
        if (id == Player.GetClan() || CheckDead())
            return "";
        killedInLAstBattle = 0;
        CollectIncome();
        AddHonor(Dice.Range(-HonorDrift, HonorDrift + 1));
        Report.Begin(Clan.GetTitle(id));
        FeedArmy();
        BuyRice();
        Recruit();
        Build();
        LimitStocks();

        // A treaty on turn 10 keeps the clan quiet until turn 13. The start value of -2 silences
        // turn 0 but not turn 1.
        var keepsQuiet = Campaign.GetTurn() - lastAllianceTurn < TreatyMonths || Tutorial.isActive || anotherClanActed;
        var message = keepsQuiet ? "" : Negotiate();
        if (message is not null)
            Report.End();
        return message ?? "";
    }

    /// <summary>
    /// Whole-number division comes first, so a batch size that does not divide 100 loses the
    /// remainder.
    /// </summary>
    static int LotPrice(int priceOfTen) => RiceLot / MarketWindow.Batch * priceOfTen;

    void CollectIncome()
    {
        gold += GoldPerTradePartner * Relations.GetNumberOfRelations(id, eRelation.trade) + Campaign.GetClanGoldIncome(id);
        rice += Campaign.GetClanRiceIncome(id);
    }

    /// <summary>
    /// An army of 3 at level 1 eats 3 * 11 = 33 rice. A shortage stops at 0 and costs no units. A
    /// sale needs more than 200 rice, so over 100 remain.
    /// </summary>
    void FeedArmy()
    {
        rice = Math.Max(0, rice - armySize * (armyLevel + 10));
        var price = MarketWindow.GetRiceSellPrice(honor);
        if (rice > RiceKept && gold < GoldEnoughNotToSell && price > FairRicePrice)
            (rice, gold) = (rice - RiceLot, gold + LotPrice(price));
    }

    void BuyRice()
    {
        var price = MarketWindow.GetRiceBuyPrice(honor);
        if (price <= FairRicePrice && gold > GoldKept && gold > LotPrice(price))
            (rice, gold) = (rice + RiceLot, gold - LotPrice(price));
    }

    /// <summary>
    /// Growth is free, and capped by the wanted size: an army of 3 that wants 4 gets one unit, not
    /// two.
    /// </summary>
    void Recruit()
    {
        var wanted = Math.Max(4, Campaign.GetClanRegionLevelsCount(id) + 2);
        if (armySize >= wanted)
            return;
        armySize = Math.Min(wanted, armySize + Math.Min(RecruitsPerMonth, Campaign.GetClanRegionsCount(id)));
        Report.Add(Trl.Get("tAIRecruitedNewUnit"));
    }

    void Build()
    {
        var regions = Campaign.GetClanRegions(id);
        // A level 1 village or town comes first, otherwise the region of lowest level.
        var site = Array.Find(regions, region => region.OrNull() is { type: eRegionType.village or eRegionType.town, Level: 1 }).OrNull()
            ?? regions.MinBy(region => region.Level);
        // Adding the id staggers the rests: clan 0 rests on turn 3, clan 1 on turn 2.
        var restsThisMonth = (Campaign.GetTurn() + (int)id) % 3 == 0;
        if (!site.Exists() || !Campaign.CanUpgradeRegion(site.id) || gold < UpgradeGoldPerLevel * site.Level || restsThisMonth)
            return;
        gold -= UpgradeGoldPerLevel * site.Level;
        Campaign.UpgradeRegion(site.id);
        Report.Add(Trl.GetFormat("tAIRegionUpgraded", site.GetRegionName()));
    }

    void LimitStocks()
    {
        // The caps rise with the id: clan 0 keeps up to 3000 gold, clan 14 up to 4400.
        gold = gold < 0 ? Dice.Range(5, 20) : Math.Min(gold, 3000 + 100 * (int)id);
        rice = rice < 0 ? Dice.Range(0, 30) : Math.Min(rice, 2500 + 100 * (int)id);
    }
}
