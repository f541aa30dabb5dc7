namespace Vandor.Game;

public static class TestingHelper
{
    public static bool IsTesterAccountLoggedIn() => Platform.editor;
}
