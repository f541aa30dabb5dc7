namespace Vandor.Game;

/// <summary>A side in a battle. A beaten unit moves to eRetreat (the enemy's) or pRetreat (the player's).</summary>
public enum eParty { player, enemy, neutral, friend, eRetreat, pRetreat }
