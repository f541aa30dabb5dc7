namespace Vandor.Game;

/// <summary>The occasions on which a unit speaks.</summary>
public enum eVO { dead, hit, hitRetreat, attack, select, move, selectEnemy, special }
