namespace Vandor.Game;

public static class AdsManager
{
    public static bool IsFullScreenAdVisible() => false;
}
