/*
 * Its animation ends at once, without a single wait; instance is null until assigned.
 */
namespace Vandor.Game;

public sealed class UI_MonthWindow : Component
{
    public static UI_MonthWindow? instance;
    public static void Hide() { }
    public void Print() { }
    public IEnumerator<Wait> AnimateYielded() { yield break; }
}
