/*
 * Accepts a party and records nothing about it.
 */
namespace Vandor.Game;

public static class RetreatManager
{
    public static void Register(eParty party) { }
}
