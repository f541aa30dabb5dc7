/*
 * Finds no unit at any hex and no armed enemy around it.
 */
namespace Vandor.Game;

public static class UnitManager
{
    public static Unit? GetUnitAt(Vector3 hex) => null;

    public static bool IsEnemyArmedUnitAround(Vector3 hex, eParty party) => false;
}
