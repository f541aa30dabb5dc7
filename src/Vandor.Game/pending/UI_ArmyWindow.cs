/*
 * Reports the shop as hidden, even after ShowShop, which changes nothing.
 */
namespace Vandor.Game;

public sealed partial class UI_ArmyWindow
{
    public static bool IsVisibleShop() => false;
    public static void Show() { }
    public static void ShowShop() { }
    public static void Hide() { }
}
