/*
 * Answers both fast-mode questions from the same check, fastMoves, so one setting switches moves
 * and attacks together.
 */
namespace Vandor.Game;

public static class FightManager
{
    public static bool IsFastMovesMode() => MUI_data.Get(eCheck.fastMoves);
    public static bool IsFastAttackMode() => MUI_data.Get(eCheck.fastMoves);
    public static void UnitKilled() { }
    public static void ClearHexAttackNearUnit(Unit unit) { }
}
