namespace Vandor.Game;

// The price of rice follows the season, the trader's honour and what the player has traded this month.
public sealed partial class MarketWindow : Component
{
    /// <summary>Rice is traded, and priced, by this much.</summary>
    public const int Batch = 10;

    /// <summary>So much rice bought or sold moves the prices by one gold.</summary>
    public const int riceBoughtLimit = 50;

    // By month.
    static readonly int[] ricePriceFor10k = [10, 10, 10, 7, 5, 4, 3, 3, 3, 4, 5, 7];

    // By tens of honour.
    static readonly int[] sellSpread = [2, 1, 1, 1, 1, 1, 0, 0, 0, 0, 0];
    static readonly int[] buySpread = [3, 3, 2, 2, 2, 1, 1, 1, 0, 0, 0];

    static int lastMonthRice = -1;

    /// <summary>Bought less sold, in the month of the last trade.</summary>
    public static int riceBought { get; private set; }

    public static int GetRiceSellPrice(int honor) => PriceWith(-Spread(sellSpread, honor));

    public static int GetRiceBuyPrice(int honor) => PriceWith(Spread(buySpread, honor));

    /// <summary>Buys rice, at the selling price and if need be into debt, until none is lacking.</summary>
    public static void FeedArmy()
    {
        ForgetOldTrades();
        var (rice, gold) = (Player.GetRice(), Player.GetGold());
        while (Player.GetRice() < 0)
        {
            var price = GetRiceSellPrice(Player.GetHonor());
            TradeRice(Batch, -(Player.GetGold() > 0 ? Player.CreditPrice(price) : price));
        }
        Log.Info($"Auto feed bought {Player.GetRice() - rice} rice for {gold - Player.GetGold()}");
    }

    static void ForgetOldTrades()
    {
        if (Campaign.GetMonth() != lastMonthRice)
            riceBought = 0;
    }

    /// <summary>Both amounts are what the player gains.</summary>
    static void TradeRice(int rice, int gold)
    {
        Player.AddGold(gold);
        Player.AddRice(rice);
        riceBought += rice;
        lastMonthRice = Campaign.GetMonth();
    }

    static int Spread(int[] table, int honor) => table[Math.Clamp(honor / 10, 0, table.Length - 1)];

    static int PriceWith(int spread) =>
        Math.Max(1, ricePriceFor10k[Campaign.GetMonth() - 1] + riceBought / riceBoughtLimit + spread);
}
