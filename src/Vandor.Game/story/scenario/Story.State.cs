using System.Diagnostics.CodeAnalysis;

namespace Vandor.Game;

// What does change in a story: the emperor's task, and whether the story is already won. It outlives the story object.
public sealed partial class Story
{
    public const int minHonorForEmperorTask = 45;

    /// <summary>The story is won, and play goes on without goals or a deadline.</summary>
    public static bool sandboxMode;

    /// <summary>Once made, the record stays: a task of kind none is no task.</summary>
    public static StoryTask? currentTask { get; private set; }

    public static void Reset() => (currentTask, sandboxMode) = (null, false);

    public static StoryTask? GetCurrentTask() => currentTask;

    [MemberNotNullWhen(true, nameof(currentTask))]
    public static bool HasCurrentTask() => currentTask is { task: not eStoryTask.none };

    /// <summary>Tries twice, and may still find nothing to ask.</summary>
    public static void GenerateCurrentTask()
    {
        Log.Info("GenerateCurrentTask");
        currentTask ??= new();
        currentTask.Generate();
        if (currentTask.task == eStoryTask.none)
            currentTask.Generate();
    }

    public static void ApplyReward()
    {
        if (!HasCurrentTask())
            return;
        currentTask.PayReward();
        currentTask.task = eStoryTask.none;
        WorldMap.UpdateRegions();
    }

    public static string GetTaskRewardText() => HasCurrentTask() ? currentTask.GetRewardText() : "";

    public static string GetTaskSimpleText()
    {
        if (HasCurrentTask())
            return $"{currentTask.GetText(withProgress: true)}\n{GetTaskRewardText()}";
        return Player.GetHonor() >= minHonorForEmperorTask
            ? Trl.Get("tNoCurrentTask")
            : Trl.GetFormat("tNoCurrentTaskNoHonor", minHonorForEmperorTask);
    }

    public static string GetTaskText() =>
        HasCurrentTask() ? (currentTask.Check() ? "[+] " : "[-] ") + GetTaskSimpleText() : Trl.Get("tNoCurrentTask");

    public static string GetSaveString()
    {
        object[] task = currentTask is { } t ? [t.task, t.clan, t.region, t.param, t.rewardType, t.rewardAmount] : [];
        return SaveText.Joined('|', ["s", sandboxMode ? 1 : 0, .. task]);
    }

    /// <summary>False also for a sound text without a task. The sandbox flag is kept whatever follows it.</summary>
    public static bool LoadFromString(string text)
    {
        Reset();
        var save = new SaveReader(text, '|');
        save.Tag("s");
        sandboxMode = save.Int() > 0;
        var task = new StoryTask
        {
            task = (eStoryTask)save.Int(),
            clan = save.ClanID(),
            region = (eRegionName)save.RegionOrNone(),
            param = save.Int(),
            rewardType = (eTaskReward)save.Int(),
            rewardAmount = save.Int(),
        };
        save.Require(task.RegionID >= 0 || task.task is not (eStoryTask.conquerRegion or eStoryTask.upgradeRegion));
        if (save.Ok)
            currentTask = task;
        return save.Ok;
    }
}
