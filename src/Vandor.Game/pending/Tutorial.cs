/*
 * Holds one shared flag, false until a caller sets it.
 */
namespace Vandor.Game;

public static class Tutorial
{
    public static bool isActive;
}
