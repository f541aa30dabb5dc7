namespace Vandor.Tools;

/// <summary>A player's way from the boot into a story.</summary>
public static class StoryPlay
{
    /// <summary>Waits until a scene is loaded and has faded in.</summary>
    public static void AwaitScene(this Driver game, string scene) => game.Until(
        () => Stage.SceneName == scene && !LoadingLevel.IsLoading() && !MUI_Fade.IsFading(), what: $"the scene '{scene}'");

    /// <summary>Boots the game as a player would, up to the title screen.</summary>
    public static void GoToTitle(this Driver game)
    {
        game.Load(LoadingLevel.levelStart);
        game.AwaitScene(LoadingLevel.levelMainMenu);
        game.Step(2);
    }

    /// <summary>On the choice of stories: turns to the story's game mode and opens its window.</summary>
    public static void ChooseStory(this Driver game, int story)
    {
        game.AwaitScene(LoadingLevel.levelchooseClan);
        while (ChooseClanWindow.gameMode != story / Player.storiesCountInGameMode)
            game.Click("NextMode");
        game.Click($"Story_{story}/Card");
    }

    /// <summary>Boots the game and begins a story, up to the start of its intro.</summary>
    public static void BeginStory(this Driver game, int story)
    {
        game.GoToTitle();
        game.Click("Menu/Start");
        game.ChooseStory(story);
        game.Click("Begin");
        game.Until(Dialogue.IsVisible);
        game.Click(Dialogue.instance!.buttonContinue!);
        game.AwaitScene(LoadingLevel.levelIntro);
    }
}
