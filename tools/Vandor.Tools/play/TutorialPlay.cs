using static Vandor.Game.eTutorialStep;

namespace Vandor.Tools;

/// <summary>
/// A newcomer who clicks where the tutorial's arrow points, confirms what that asks, declines the month's advice, and lets the
/// officers play each turn of a battle.
/// </summary>
public static class TutorialPlay
{
    const int MostMoves = 1500;

    static readonly string[] BattleButtons = ["Victory/Finish", "Defeat/Withdraw", "WeaponsLesson/Ok", "GroundLesson/Ok"];

    /// <summary>The hints in the order of their first showing, when the first battle is won and leaves wounds.</summary>
    public static readonly eTutorialStep[] Lesson =
    [
        openEnemyRegion, openDiplomacy, declareWar, closeDiplomacy, closeRegion, selectArmy, attackFirst,
        selectWoundedArmy, healArmy, closeArmy, openHome, upgradeHome, endMonth, closeMonth, attackSecond,
        openFriendRegion, offerAlliance, done,
    ];

    public static Node? Arrow => Stage.All<TutorialPointer>() is [{ arrow: { Active: true } arrow }] ? arrow : null;

    /// <summary>Plays until a hint is shown or the story is won, and returns the hints that were seen on the way.</summary>
    public static List<eTutorialStep> FollowHints(this Driver game, eTutorialStep until)
    {
        var seen = new List<eTutorialStep>();
        for (int move = 0; move < MostMoves; move++)
        {
            game.Until(() => !LoadingLevel.IsLoading() && !MUI_Fade.IsFading());
            game.Pass(0.8f);
            // The news of the victory may come before the last hint.
            if (Story.sandboxMode)
                return [.. seen, done];
            if (Dialogue.IsVisible())
                game.Answer(yes: !UI_MonthWindow.IsVisible());
            else if (!Campaign.IsMapScene())
                game.Fight();
            else if (Tutorial.step == until)
                return [.. seen, until];
            else if (!LoadingLevel.IsLoading() && Arrow.Exists())
                seen.Add(game.ClickTutorialArrow());
        }
        throw new DriverException($"The tutorial is stuck at {Tutorial.step}, after {string.Join(", ", seen.Take(40))}");
    }

    /// <summary>Clicks at the arrow's very tip, and returns the hint that it belonged to.</summary>
    public static eTutorialStep ClickTutorialArrow(this Driver game)
    {
        game.Until(() => Arrow.Exists(), seconds: 5);
        var step = Tutorial.step;
        game.ClickAt(MUI_Input.GetCamera()!.WorldToScreen(Arrow!.Position).XY());
        return step;
    }

    /// <summary>One click in a battle.</summary>
    static void Fight(this Driver game)
    {
        if (Array.Find(BattleButtons, game.IsActive) is { } button)
            game.Click(button);
        else if (game.IsActive("AutoTurn") && FightManager.TakesCommands)
            game.Click("AutoTurn");
    }
}
