/*
 * Answers that the shop is not visible, whatever the game state.
 */
namespace Vandor.Game;

public static class ARMYUNIT_WINDOW
{
    public static bool IsVisibleShop() => false;
}
