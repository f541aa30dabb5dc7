/*
 * Counts running in the editor as a tester's login. The mode flags belong to an instance, which is
 * null until assigned.
 */
namespace Vandor.Game;

public sealed class TestingHelper
{
    public static bool IsTesterAccountLoggedIn() => Platform.editor;
    public static bool IsUIHidden() => false;
    public static bool AreUnitIconsHidden() => false;
    public static TestingHelper? instance;
    public bool immortalMode, callVictory, callDefeat;
}
