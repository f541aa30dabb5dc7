/*
 * Clears by overwriting the player's mission save; loading the last mission reports false.
 */
namespace Vandor.Game;

public static class SaveLoadManager
{
    public static bool LoadLastMissionFromMainMenu() => false;
    public static void ClearSave() => Player.SetMissionSave("");
}
