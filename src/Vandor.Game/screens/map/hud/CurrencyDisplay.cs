/*
 * Polls the player's and the campaign's figures and rewrites three labels on a timer. OnStart sets
 * the first due time, and OnFrame prints once it has passed and sets the next. A label that is
 * absent is skipped.
 */
namespace Vandor.Game;

/// <summary>The status bar's gold, rice and honour, with what a month adds to the first two.</summary>
public sealed class CurrencyDisplay : Component
{
    const float FirstDelay = 0.5f;
    const float Period = 0.2f;
    const int LargestInFull = 9999;

    public Label? textGold;
    public Label? textRice;
    public Label? textHonor;

    float time;

    /// <summary>
    /// Integer division drops the rest: 12999 with a balance of -40 gives "12k (-40)", while 9999
    /// is written in full.
    /// </summary>
    public static string Format(int amount, int balance) =>
        FormattableString.Invariant($"{(amount > LargestInFull ? $"{amount / 1000}k" : amount)} ({balance:+0;-0;0})");

    public void Print()
    {
        var clan = Player.GetClan();
        textGold.OrNull()?.Text = Format(Player.GetGold(), Campaign.GetClanGoldIncome(clan) + Campaign.GetTradeIncome());
        textRice.OrNull()?.Text = Format(Player.GetRice(), Campaign.GetClanRiceIncome(clan) - Army.GetCost());
        textHonor.OrNull()?.Text = $"{Player.GetHonor()}";
    }

    protected override void OnStart() => time = Clock.Now + FirstDelay;

    protected override void OnFrame()
    {
        if (time >= Clock.Now)
            return;
        time = Clock.Now + Period;
        Print();
    }
}
