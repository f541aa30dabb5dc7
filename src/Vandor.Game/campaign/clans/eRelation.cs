/*
 * Loading reads these by number up to marriage, so order matters.
 */
namespace Vandor.Game;

public enum eRelation { neutral, war, ally, trade, marriage }
