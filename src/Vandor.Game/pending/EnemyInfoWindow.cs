/*
 * Offers an update call that does nothing and keeps no state.
 */
namespace Vandor.Game;

public static class EnemyInfoWindow
{
    public static void UpdateNow() { }
}
