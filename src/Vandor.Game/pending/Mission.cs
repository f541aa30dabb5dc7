/*
 * Keeps the mission's turn, apart from Campaign.turn, which sets the month.
 */
namespace Vandor.Game;

public static class Mission
{
    public static int turn;
}
