/*
 * Hands the level name to Stage.Load; the type and both fade times do not affect the loading.
 */
namespace Vandor.Game;

public static class LoadingLevel
{
    public enum eType { NoFade_Sync, NoFade_Async, Fade_Sync, Fade_Async }

    public static void Load(string level, eType type, float fadeOutTime, float fadeInTime) => Stage.Load(level);
}
