using static Vandor.Game.eTutorialStep;

namespace Vandor.Tools;

/// <summary>A newcomer who clicks where the tutorial's arrow points, says yes to everything and leaves battles to the general.</summary>
public static class TutorialPlay
{
    const int MostMoves = 300;

    /// <summary>The hints of a tutorial in which both battles are won, neither without wounds.</summary>
    public static readonly eTutorialStep[] Lesson =
    [
        openEnemyRegion, openDiplomacy, declareWar, closeDiplomacy, closeRegion, selectArmy, attackFirst,
        selectWoundedArmy, healArmy, closeArmy, openHome, upgradeHome, endMonth, closeMonth, selectArmy, attackSecond,
        selectWoundedArmy, healArmy, endMonth, closeMonth, openFriendRegion, openDiplomacy, offerAlliance, done,
    ];

    static Node? Arrow => Stage.All<TutorialPointer>() is [{ arrow: { Active: true } arrow }] ? arrow : null;

    /// <summary>Plays until a hint is shown, and returns the hints that were seen on the way.</summary>
    public static List<eTutorialStep> FollowHints(this Driver game, eTutorialStep until)
    {
        var seen = new List<eTutorialStep>();
        for (int move = 0; move < MostMoves; move++)
        {
            game.Until(() => !LoadingLevel.IsLoading() && !MUI_Fade.IsFading());
            game.Pass(0.8f);
            if (Dialogue.IsVisible())
                game.Answer(yes: true);
            else if (!Campaign.IsMapScene())
                game.Fight();
            else if (Tutorial.step == until)
                return [.. seen, until];
            else if (!LoadingLevel.IsLoading() && Arrow is not null)
                seen.Add(game.ClickTutorialArrow());
        }
        throw new DriverException($"The tutorial is stuck at {Tutorial.step}, after {string.Join(", ", seen.Take(40))}");
    }

    /// <summary>Clicks at the arrow's very tip, and returns the hint that it belonged to.</summary>
    public static eTutorialStep ClickTutorialArrow(this Driver game)
    {
        game.Until(() => Arrow is not null, seconds: 5);
        var step = Tutorial.step;
        game.ClickAt(MUI_Input.GetCamera()!.WorldToScreen(Arrow!.Position).XY());
        return step;
    }

    static void Fight(this Driver game)
    {
        if (!game.IsActive("OpenResolve"))
            return;
        game.AwaitOrders();
        game.ResolveBattle();
        game.Click(game.IsActive("Victory/Finish") ? "Victory/Finish" : "Defeat/Withdraw");
        game.AwaitScene(LoadingLevel.levelMap);
    }
}
