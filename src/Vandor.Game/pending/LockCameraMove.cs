/*
 * Holds one shared flag, false until a caller sets it.
 */
namespace Vandor.Game;

public static class LockCameraMove
{
    public static bool activated;
}
