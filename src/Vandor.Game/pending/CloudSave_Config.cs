/*
 * Holds a scene name as a constant, which is compiled into its callers.
 */
namespace Vandor.Game;

public static class CloudSave_Config
{
    public const string cloudSaveSceneName = "CloudSave";
}
