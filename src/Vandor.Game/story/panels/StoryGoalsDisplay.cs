namespace Vandor.Game;

/// <summary>Writes the story's goals, or the emperor's task, on its label whenever it is shown.</summary>
public sealed class StoryGoalsDisplay : Component
{
    public bool campaign = true;

    /// <summary>Puts the year before the goals and leaves their progress out.</summary>
    public bool showYear;

    /// <summary>Counts only without <see cref="campaign"/>.</summary>
    public bool currentTask;

    /// <summary>A check mark for each line of goals.</summary>
    public Renderer[] checkGO = [];

    /// <summary>Met, then unmet.</summary>
    public Material[] mat = [];

    protected override void OnShown()
    {
        if (campaign && Story.sandboxMode && !showYear)
            Show(Trl.Get("tSandboxModeInfo"), []);
        else if (campaign)
            ShowGoals(Player.GetStory());
        else if (currentTask)
            Show(Story.GetTaskSimpleText(), []);
    }

    void ShowGoals(Story story)
    {
        var year = showYear ? Trl.GetFormat("tYear", Campaign.GetYear()) + " " : "";
        Show(year + story.GetGoalsText(withProgress: !showYear), story.GetGoalsChecks());
    }

    void Show(string text, bool[] met)
    {
        Require<Label>().ChangeText(text);
        foreach (var (i, mark) in checkGO.Index())
        {
            mark.Node.Active = i < met.Length;
            if (mark.Node.Active)
                mark.SharedMaterial = mat[met[i] || Story.sandboxMode ? 0 : 1];
        }
    }
}
