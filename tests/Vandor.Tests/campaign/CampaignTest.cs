namespace Vandor.Tests;

/// <summary>Runs the campaign on a bare world map, with a player who answers dialogues and battlefields that are empty.</summary>
public abstract class CampaignTest : IDisposable
{
    const string BareMap = """
        - use: World/Regions
        - {name: Campaign, Campaign: {}, Hints: {}}
        - name: Box
          Dialogue:
            {text: Page, picture: Head, maxLines: 99,
             buttonPrev: Key, buttonNext: Key, buttonClose: Key, buttonYes: Key, buttonNo: Key}
          children:
            - {name: Page, Label: {}}
            - {name: Head, Picture: {}}
            - {name: Key}
        """;

    protected CampaignTest() => game = NewGame(seed: 1);

    protected Driver game;

    /// <summary>The text of every dialogue so far.</summary>
    protected List<string> Told { get; } = [];

    protected bool AnswersYes { get; set; }

    protected static bool InBattle => Stage.SceneName.StartsWith("M_", StringComparison.Ordinal);

    static bool StoryIsOver => Campaign.GetRegionsCount() == 0 || Player.GetStory().EndOfTime();

    public void Dispose()
    {
        game.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static int StoryOf(eClan clan) =>
        Enumerable.Range(0, Player.storiesCount).First(id => Story.Template(id).playerClan == clan);

    protected static void Give(eClan clan, params int[] regions) =>
        Array.ForEach(regions, id => Campaign.SetRegionClan(id, clan));

    protected static ArmyUnit Station(int region, string unit = "Unit_General_1")
    {
        Army.SelectArmy(region);
        var record = Army.AddUnit(unit);
        Army.UnselectArmy();
        return record;
    }

    /// <param name="watched">The map has its story watcher, which sets tasks and ends the story.</param>
    protected void Reseed(int seed, bool watched = false)
    {
        game.Dispose();
        game = NewGame(seed, watched);
    }

    protected void Start(int story)
    {
        Player.SetStoryID(story);
        Campaign.FirstStart();
        MUI_data.Set(eCheck.autoFeedArmy, false);
        MUI_data.Set(eCheck.autoHealArmy, false);
        OpenMap();
    }

    /// <summary>Lets the map settle whatever battle is pending.</summary>
    protected void OpenMap()
    {
        game.Load("map");
        for (var quietFrames = 0; quietFrames < 4; game.Step())
            quietFrames = Answer() ? 0 : quietFrames + 1;
    }

    /// <summary>Lets time pass, answering whatever is said, and waits out any change of scene.</summary>
    protected void Linger(float seconds)
    {
        var end = Clock.Now + seconds;
        game.Until(() => !Answer() && Clock.Now >= end && !LoadingLevel.IsLoading());
    }

    /// <summary>Returns when the month is over, or in the battle that it led to.</summary>
    protected void EndMonth()
    {
        var campaign = Campaign.instance!;
        campaign.EndTurn();
        game.Until(() => !Answer() && !(campaign.Exists() && campaign.IsEndingTurn) && !LoadingLevel.IsLoading());
    }

    /// <summary>Only ends months, and loses every battle.</summary>
    protected void Idle(int months, Action? eachMonth = null)
    {
        for (var month = 0; month < months && !StoryIsOver; month++)
        {
            EndMonth();
            eachMonth?.Invoke();
            if (InBattle)
                OpenMap();
        }
    }

    static Driver NewGame(int seed, bool watched = false)
    {
        var game = new Driver(new() { Seed = seed, FrameTime = 0.25f });
        game.Supply(SceneLoader.SceneFile("map"), watched ? BareMap + "\n- {name: Watch, StoryTaskManager: {}}" : BareMap);
        string[] endings = [LoadingLevel.levelchooseClan, LoadingLevel.levelOutro];
        foreach (var scene in Scenes.scene.Union(Scenes.sceneVillage).Union(endings))
            game.Supply(SceneLoader.SceneFile(scene), "- {name: Empty}");
        return game;
    }

    bool Answer()
    {
        if (!Dialogue.IsVisible())
            return false;
        Told.Add(Dialogue.instance!.text.Text);
        if (AnswersYes)
            Dialogue.instance.Yes();
        else
            Dialogue.CloseConsole();
        return true;
    }
}
