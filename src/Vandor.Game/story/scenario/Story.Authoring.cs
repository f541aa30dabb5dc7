namespace Vandor.Game;

// Edits to the list of goals, for tools that draft a story. Play never calls them.
public sealed partial class Story
{
    const int StandardGoals = 3;
    const int StandardRealm = 20;

    public void AddGoal() => goal = [.. goal ?? [], new StoryTask()];

    /// <summary>Drops the last goal, unless it is the only one.</summary>
    public void DeleteGoal()
    {
        if (goal is { Length: > 1 })
            goal = goal[..^1];
    }

    /// <summary>Makes the first three goals the standard ones: take Kyoto, destroy the Tokugawa, and grow.</summary>
    public void Fix()
    {
        while (goal is not { Length: >= StandardGoals })
            AddGoal();
        (goal[0].task, goal[0].region) = (eStoryTask.conquerRegion, eRegionName.Omi);
        (goal[1].task, goal[1].clan) = (eStoryTask.eliminateClan, eClan.eTokugawa);
        (goal[2].task, goal[2].param) = (eStoryTask.ownXRegions, StandardRealm);
    }
}
