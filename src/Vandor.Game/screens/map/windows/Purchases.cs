namespace Vandor.Game;

/// <summary>How the world map's windows ask for payment and take it.</summary>
public static class Purchases
{
    /// <summary>The price of an offer that cannot be had for any gold.</summary>
    public const int NotForSale = -1;

    /// <param name="onCredit">The price is not marked as too dear, since the lenders will cover it.</param>
    public static void ShowPrice(this Label label, int price, bool onCredit = false)
    {
        label.ChangeText(price == NotForSale ? "?" : $"{price}");
        label.Color = UI_Colors.GetPriceColor(onCredit ? 0 : price);
    }

    /// <summary>Greys a button, and stops its clicks, while the treasury cannot cover the price.</summary>
    public static void EnableIfAffordable(this Node button, int price, bool onCredit = false) =>
        button.Require<MUI_click_Effect>().SetEnabled(onCredit || Player.GetGold() >= price);

    /// <summary>The window must stay shown until the question is answered.</summary>
    public static void Confirm(this Component window, string question, Action onYes) =>
        window.Run(ConfirmYielded(question, onYes));

    /// <summary>Asks first. Does nothing when the gold is short.</summary>
    public static void ConfirmAndPay(this Component window, string questionKey, int price, Action deliver)
    {
        if (Player.GetGold() >= price)
            window.Confirm(Trl.GetFormat(questionKey, price), () => Pay(price, deliver));
    }

    /// <summary>Pays at once, or offers credit when the gold is short.</summary>
    public static void PayOrBorrow(this Component window, int price, Action deliver)
    {
        if (Player.GetGold() >= price)
            Pay(price, deliver);
        else
            window.Confirm(Trl.Get("tD_CreditQuestion2"), () => Pay(Player.CreditPrice(price), deliver));
    }

    static void Pay(int price, Action deliver)
    {
        Player.AddGold(-price);
        deliver();
    }

    static IEnumerator<Wait> ConfirmYielded(string question, Action onYes)
    {
        yield return Dialogue.Ask(question);
        if (Dialogue.result)
            onYes();
    }
}
