/*
 * Names the actions that a key can trigger; None is the default value.
 */
namespace Vandor.Game;

public enum KbdShortcut { None, Back, AITurn, EndTurn, Build, UndoMove, RestartTurn }
