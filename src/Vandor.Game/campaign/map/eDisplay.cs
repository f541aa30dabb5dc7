namespace Vandor.Game;

/// <summary>
/// What the world map shows: owners and relations, markers and moves, or the bare map behind the choice of stories.
/// </summary>
public enum eDisplay { clan, army, chooseClan }
