/*
 * Lists the parties; player comes first, so it is a new Unit's default.
 */
namespace Vandor.Game;

public enum eParty { player, enemy, neutral, friend, eRetreat, pRetreat }
