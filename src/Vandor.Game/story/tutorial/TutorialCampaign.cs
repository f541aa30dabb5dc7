namespace Vandor.Game;

/// <summary>Greets the player in every new story, and in the first one keeps showing the hint for the next step.</summary>
public sealed partial class TutorialCampaign : Component
{
    const float StartDelay = 1;
    const float DialoguePeriod = 0.5f;
    const float StepPeriod = 0.2f;

    /// <summary>
    /// The story's greeting has been read and closed. It is a fact of the story, kept in its save, so that neither a new start
    /// of the program nor a battle fought on the first day brings it back.
    /// </summary>
    public static bool greeted;

    /// <summary>The windows at which the steps look. The hint stands in front of them, and out of sight under any other.</summary>
    public Node[] windows = [];

    eTutorialStep lastTutorialStep;

    /// <summary>Arms the greeting for a story that is about to start.</summary>
    public static void Prepare() => greeted = false;

    public static bool IsActive() => Player.GetStoryID() <= 0 && !Story.sandboxMode;

    protected override void OnCreated() =>
        (Tutorial.step, Tutorial.isActive, lastHint) = (eTutorialStep.none, false, eTutorialStep.none);

    protected override void OnStart()
    {
        Message.Hide();
        Run(StartDialog());
    }

    protected override void OnFrame()
    {
        if (Tutorial.step == lastTutorialStep)
            return;
        lastTutorialStep = Tutorial.step;
        if (lastTutorialStep == eTutorialStep.none)
            Message.Hide();
        else
            Message.Show($"tTutorial_{(int)lastTutorialStep}", windows);
    }

    static IEnumerator<Wait> Idle()
    {
        Tutorial.isActive = true;
        while (Dialogue.IsVisible())
            yield return Wait.Seconds(DialoguePeriod);
        while (true)
        {
            yield return Wait.Seconds(StepPeriod);
            Tutorial.step = TakeStep();
            FundStep();
        }
    }

    IEnumerator<Wait> StartDialog()
    {
        yield return Wait.Seconds(StartDelay);
        if (!greeted && Campaign.GetTurn() == 0)
        {
            Dialogue.Show(Trl.GetFormat("tD_StartDialog", Clan.GetClanName(Player.GetClan())));
            Run(RememberGreeting());
        }
        if (IsActive())
            Run(Idle());
    }

    // Only once it is closed: a greeting cut short by leaving the map is given again.
    static IEnumerator<Wait> RememberGreeting()
    {
        yield return Wait.While(Dialogue.IsVisible);
        greeted = true;
        Player.SaveToDisk();
    }
}
