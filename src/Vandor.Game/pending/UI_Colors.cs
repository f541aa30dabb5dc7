/*
 * Colours a price by the player's gold; having exactly the price counts as enough.
 */
namespace Vandor.Game;

public static class UI_Colors
{
    public static Color GetPriceColor(int price) => Color.Named(Player.GetGold() < price ? "vermilion" : "ink");
}
