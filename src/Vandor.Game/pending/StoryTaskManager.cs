/*
 * Answers that there is no defeat, without reading any game state.
 */
namespace Vandor.Game;

public static class StoryTaskManager
{
    public static bool CheckDefeat() => false;
}
