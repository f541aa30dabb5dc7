namespace Vandor.Game;

public static class PriceLabels
{
    /// <summary>The price of an offer that cannot be had for any gold.</summary>
    public const int NotForSale = -1;

    /// <summary>Writes a price in gold, in the colour that says whether the player can pay it.</summary>
    public static void ShowPrice(this Label label, int price)
    {
        label.ChangeText(price == NotForSale ? "?" : $"{price}");
        label.Color = UI_Colors.GetPriceColor(price);
    }
}
