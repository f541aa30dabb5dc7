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
        BringClearOfTheTitle(game, game.Find($"Story_{story}/Card"));
        game.Click($"Story_{story}/Card");
    }

    /// <summary>
    /// A card that the map has been moved to put under the title, to show another that the story's window would hide, is out
    /// of reach there: the map is dragged as a player would, a little at a time, until the card is clear of it.
    /// </summary>
    static void BringClearOfTheTitle(Driver game, Node card)
    {
        // Down, which shows more of the north, where the title stands.
        var middle = new Vector2(Display.Width / 2f, Display.Height * 0.6f);
        for (var step = 0; step < 16 && !card.Require<Collider>().Enabled; step++)
        {
            game.Drag(middle, middle - new Vector2(0, Display.Height / 16f));
            game.Step(2);
        }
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
