/*
 * Offers a setup call that does nothing and keeps no state.
 */
namespace Vandor.Game;

public static class MapLightFogSetup
{
    public static void InitSetup() { }
}
