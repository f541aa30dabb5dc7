/*
 * Keeps the campaign turn and derives month and winter from it.
 */
namespace Vandor.Game;

public static class Campaign
{
    public static int turn;

    /// <summary>
    /// Turn 0 is month 6, turn 6 is 12 and turn 7 wraps to 1.
    /// </summary>
    public static int GetMonth() => (turn + 5) % 12 + 1;

    public static bool IsWinter() => GetMonth() is 12 or 1 or 2;
}
