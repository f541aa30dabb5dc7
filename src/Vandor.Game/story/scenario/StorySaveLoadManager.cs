namespace Vandor.Game;

/// <summary>Which stories were won, and in how few turns. The record is read from the profile when it is first needed.</summary>
public static class StorySaveLoadManager
{
    /// <summary>In the order in which they were first won. Null until read.</summary>
    static List<StoryPair>? pairs;

    static List<StoryPair> Pairs
    {
        get
        {
            // Asked first in any case: setting the profile up makes this class forget its record.
            var stored = Player.GetStoryManagerSave();
            return pairs ??= Parse(stored);
        }
    }

    public static void Init() => pairs = null;

    public static bool IsStoryFinished(int id) => Pairs.Exists(pair => pair.id == id);

    /// <summary>Counted from 0, and 0 for a story never won.</summary>
    public static int GetStoryTurns(int id) => Pairs.Find(pair => pair.id == id).turns;

    public static void FinishStory(int id, int turns)
    {
        Log.Info($"FinishStory {id} {turns}");
        if (Pairs.FindIndex(pair => pair.id == id) is >= 0 and var place)
            Pairs[place] = new(id, Math.Min(turns, Pairs[place].turns));
        else
            Pairs.Add(new(id, turns));
        Save();
    }

    /// <summary>Writes the common save at once.</summary>
    internal static void Save() => Player.SetStoryManagerSave(GetSaveString());

    public static string GetSaveString() =>
        SaveText.Joined('|', [Pairs.Count, .. Pairs.SelectMany(pair => new[] { pair.id, pair.turns })]);

    public static bool LoadFromString(string text)
    {
        pairs = Parse(text);
        return pairs.Count > 0;
    }

    static List<StoryPair> Parse(string text)
    {
        var save = new SaveReader(text, '|');
        var read = save.List(() => new StoryPair(save.Int(0, Player.storiesCount - 1), save.Int()));
        return save.Ok ? read : [];
    }

    readonly record struct StoryPair(int id, int turns);
}
