namespace Vandor.Game;

public static class Player
{
    public static void SaveToDisk() { }
}
