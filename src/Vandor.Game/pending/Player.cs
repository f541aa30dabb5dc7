/*
 * Reports clan 0 for the player; its save and clear calls change nothing.
 */
namespace Vandor.Game;

public static class Player
{
    public static void SaveToDisk() { }
    public static void ClearSave(bool cloudToo) { }
    public static void ClearStorySave() { }
    public static int GetClan() => 0;
}
