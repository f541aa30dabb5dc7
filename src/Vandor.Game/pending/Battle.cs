/*
 * Holds one count, shared by the whole process, that callers change directly.
 */
namespace Vandor.Game;

public static class Battle
{
    public static int killedAIUnits;
}
