/*
 * Sells and buys rice by the batch, and sells honour once a month. Print refreshes the prices and
 * decides which rows are shown; the rice handlers check gold and stock again before they trade.
 * Trades and honour purchases end in Redraw, which updates the map and then prints. The month and
 * price of the last honour sale are static, so they do not depend on one window object.
 */
namespace Vandor.Game;

/// <summary>Trades rice for gold and, once a month, gold for honour.</summary>
public sealed partial class MarketWindow
{
    const int HonorForSale = 10;
    const int FullHonor = 100;
    const int NoMonth = -2;

    public static MarketWindow? instance { get => field.OrNull(); private set; }

    /// <summary>The month in which honour was last bought.</summary>
    static int lastMonth = NoMonth;
    /// <summary>
    /// Print recomputes this only while honour is unsold this month, so a purchase freezes it. At
    /// 40 honour it is 40 * 5 + 10 = 210.
    /// </summary>
    static int honorPrice = 50;

    public required Label marketTM;
    public required Label buyPriceTM;
    public required Label sellPriceTM;
    public required Label honorPriceTM;
    public required Node buyRow;
    public required Node sellRow;
    public required Node honorWindow;
    public required Node buttonBuyHonorWithGold;

    /// <summary>
    /// No calendar month equals NoMonth, so honour is on sale again at the next Print.
    /// </summary>
    public static void ResetGift() => lastMonth = NoMonth;

    public static bool IsVisible() => instance != null && instance.Node.Active;

    public static void Show() => instance?.Node.Active = true;

    public void Print()
    {
        var honor = Player.GetHonor();
        var honorUnsold = Campaign.GetMonth() != lastMonth;
        // Must precede the trend and the prices below, which both read riceBought.
        ForgetOldTrades();
        if (honorUnsold)
            honorPrice = honor * 5 + 10;

        marketTM.ChangeText(Trl.Get(TrendKey()));
        // With rice below zero the row stays even when gold is short, because BuyRice then offers
        // credit.
        buyRow.Active = Player.GetRice() < 0 || Player.GetGold() >= GetRiceBuyPrice(honor);
        sellRow.Active = Player.GetRice() >= Batch;
        honorWindow.Active = honorUnsold && honor < FullHonor;
        buyPriceTM.ChangeText($"-{GetRiceBuyPrice(honor)}");
        sellPriceTM.ChangeText($"+{GetRiceSellPrice(honor)}");
        honorPriceTM.ShowPrice(honorPrice);
        buttonBuyHonorWithGold.EnableIfAffordable(honorPrice);
    }

    public void BuyRice()
    {
        var price = GetRiceBuyPrice(Player.GetHonor());
        if (Player.GetGold() >= price)
            Trade(Batch, -price);
        else if (Player.GetRice() < 0)
            this.Confirm(Trl.Get("tD_CreditQuestion"), () => BuyAllThatIsLacking(price));
    }

    public void SellRice()
    {
        if (Player.GetRice() >= Batch)
            Trade(-Batch, GetRiceSellPrice(Player.GetHonor()));
    }

    /// <summary>
    /// ConfirmAndPay takes the gold before it calls CompleteBuyHonor, which therefore charges
    /// nothing itself.
    /// </summary>
    public void BuyHonor() => this.ConfirmAndPay("tBuyHonorQuestion", honorPrice, CompleteBuyHonor);

    public void CompleteBuyHonor()
    {
        Player.AddHonor(HonorForSale);
        lastMonth = Campaign.GetMonth();
        Redraw();
    }

    protected override void OnCreated()
    {
        instance = this;
        Node.Active = false;
    }

    protected override void OnShown() => Print();

    /// <summary>
    /// The player's own trades outrank the season: 50 rice bought in month 2 reads as raised, not
    /// as high. The month arms rely on their order, each taking what the one before left.
    /// </summary>
    static string TrendKey() => (riceBought, Campaign.GetMonth()) switch
    {
        ( >= riceBoughtLimit, _) => "tMarketPriceRaised",
        ( <= -riceBoughtLimit, _) => "tMarketPriceDropped",
        (_, <= 3) => "tMarketPriceHi",
        (_, <= 6) => "tMarketPriceDown",
        (_, <= 9) => "tMarketPriceLow",
        _ => "tMarketPriceUp",
    };

    /// <summary>On credit. The batch that ends the shortage is thrown in, and only that one moves the prices.</summary>
    void BuyAllThatIsLacking(int batchPrice)
    {
        // The division rounds down. At -34 rice this gives 3 batches, which leaves -4; the extra
        // batch brings it to 6, and 3 batches are charged. At -7 it gives 0, and Math.Max charges
        // for one.
        var batches = -Player.GetRice() / Batch;
        Player.AddRice(batches * Batch);
        Trade(Batch, -Player.CreditPrice(batchPrice * Math.Max(1, batches)));
    }

    void Trade(int rice, int gold)
    {
        TradeRice(rice, gold);
        Redraw();
    }

    void Redraw()
    {
        WorldMap.UpdateRegions();
        Print();
    }
}
