/*
 * Ties cloud saving to the platform: it is on unless testVersionWithoutSaves is set.
 */
namespace Vandor.Game;

public static class CloudSave_Game
{
    public const string gameID = "Vandor";

    public static bool IsCloudEnabled() => !Platform.testVersionWithoutSaves;
}
