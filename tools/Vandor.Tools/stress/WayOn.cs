namespace Vandor.Tools;

/// <summary>Proves that the game has a way on from where it stands, by taking it with the mouse.</summary>
public static class WayOn
{
    const int MostClicks = 400;
    const float LongestWaitSeconds = 300;
    const float PauseSeconds = 0.3f;

    /// <summary>Controls that lead on, the better ones first.</summary>
    static readonly string[] Onward =
    [
        "Victory/Finish", "Defeat/Withdraw", "LowerRight/EndTurn", "NextMonth", "Date/Calendar", "Begin", "Resume", "PlayOn",
        "Skip", "Menu/Start", "Card",
    ];

    /// <summary>A player would wait.</summary>
    public static bool IsBusy =>
        LoadingLevel.IsLoading() || MUI_Fade.IsFading()
        || (!Dialogue.IsVisible() && !MessageBox.IsVisible() && (IsEndingMonth || IsFighting));

    static bool IsEndingMonth => Campaign.instance.OrNull() is { IsEndingTurn: true };

    static bool IsFighting => Areas.Current == Area.Battle && !FightManager.TakesCommands && !UI_Victory.shown;

    static (string Scene, int Turn) Progress =>
        (Stage.SceneName, Areas.Current switch { Area.Battle => Mission.turn, Area.Map => Campaign.turn, _ => 0 });

    /// <summary>Returns in the next scene, month or turn of the battle, or when the game quits.</summary>
    /// <param name="monkey">Tries the controls when none that is known to lead on can be reached.</param>
    public static void FindWayOn(this Driver game, Monkey monkey)
    {
        var start = Progress;
        // A player follows each hint once. One that points again where it pointed before goes round in a circle, as it does
        // for a player who went to war with the clan the hints would ally him with, and he tries what leads on instead.
        var followed = new HashSet<eTutorialStep>();
        for (int click = 0; click < MostClicks; click++)
        {
            game.Pass(PauseSeconds);
            game.Until(() => !IsBusy || App.IsQuitting, LongestWaitSeconds, "the game to take orders again");
            if (Progress != start || App.IsQuitting)
                return;
            var controls = Target.Controls();
            // Now and then anything, since what usually leads on may go round in a circle.
            if (click % 4 == 3)
                monkey.ClickOneOf(controls);
            else if (TutorialPlay.Arrow.Exists() && !Dialogue.IsVisible() && followed.Add(Tutorial.step))
                game.ClickTutorialArrow();
            else
                monkey.ClickOneOf(Best(controls, yes: monkey.Toss()) is [_, ..] best ? best : controls);
        }
        string left = string.Join(", ", Target.Controls().Select(control => control.Node.Path));
        throw new DriverException($"No way on in '{Stage.SceneName}'. What can be clicked: {left}. {OnTheScreen()}The last moves: {string.Join("; ", monkey.LastMoves)}");
    }

    /// <summary>The words of the bubble and the dialogue that are up, which the controls alone do not tell.</summary>
    static string OnTheScreen()
    {
        string bubble = Message.IsVisible() ? $"The bubble says \"{Message.inst!.text.Text}\". " : "";
        string dialogue = Dialogue.IsVisible() ? $"The dialogue says \"{Dialogue.instance!.text.Text}\". " : "";
        string month = IsEndingMonth ? "The month is ending. " : "";
        return (bubble + dialogue + month).ReplaceLineEndings(" ");
    }

    /// <summary>Boots the game and goes on with the saved battle, or else with a story.</summary>
    public static void Resume(this Driver game, int story, Monkey monkey)
    {
        game.GoToTitle();
        game.FindWayOn(monkey);
        if (Areas.Current == Area.Choice)
        {
            game.ReadNotices(monkey);
            game.ChooseStory(story);
        }
        game.FindWayIntoPlay(monkey);
    }

    /// <summary>Goes on until the map or a battle takes orders.</summary>
    public static void FindWayIntoPlay(this Driver game, Monkey monkey)
    {
        for (int scenes = 0; Areas.Current is not (Area.Map or Area.Battle) && !App.IsQuitting; scenes++)
        {
            if (scenes > MostClicks / 10)
                throw new DriverException("The menus lead to no map and no battle");
            game.FindWayOn(monkey);
        }
    }

    /// <summary>The controls that turn the open dialogue's page or close it.</summary>
    public static List<Target> Answers(List<Target> controls, bool yes)
    {
        var box = Dialogue.instance!;
        Node?[] answers = [box.buttonNext, box.buttonClose, box.buttonContinue, yes ? box.buttonYes : box.buttonNo];
        return controls.FindAll(control => answers.Contains(control.Node));
    }

    /// <summary>The targets at the first path that has any, or else those that close a window.</summary>
    public static List<Target> FirstOf(IEnumerable<string> paths, List<Target> targets) =>
        paths.Select(path => targets.FindAll(target => target.Is(path))).FirstOrDefault(found => found.Count > 0)
        ?? BackButtons(targets);

    public static List<Target> BackButtons(List<Target> targets) =>
        targets.FindAll(target => target.Node.Get<MUI_backButton>().Exists());

    static void ReadNotices(this Driver game, Monkey monkey)
    {
        game.Step();
        for (int click = 0; click < MostClicks && MessageBox.IsVisible(); click++)
            monkey.ClickOneOf(Target.Controls());
    }

    static List<Target> Best(List<Target> controls, bool yes) =>
        Dialogue.IsVisible() ? Answers(controls, yes) : FirstOf(Onward, [.. controls, .. Target.Things()]);
}
