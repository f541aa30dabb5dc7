/*
 * Its order indexes Region's per-kind tables, so reordering kinds shifts their numbers.
 */
namespace Vandor.Game;

public enum eRegionType { village, town, port, castle, mine, stable, num }
