namespace Vandor.Game;

/// <summary>The terrain kind of a hex. The rule tables of <see cref="Map"/> are indexed by it.</summary>
public enum eMapObject
{
    empty,
    forest,
    road,
    water,
    noMoveNoShoot,
    noMove,
    enforced,
    stairs,
    house,
    wall,
    lift,
    ice,
    forestEvergreen,
    forestCherry,
    tower,
    bridge,
    enforcedRoof,
}
