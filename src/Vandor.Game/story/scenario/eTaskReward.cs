/*
 * Says which stock PayReward adds to; gold is the default.
 */
namespace Vandor.Game;

public enum eTaskReward { gold, rice, honor }
