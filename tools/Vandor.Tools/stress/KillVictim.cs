using System.Text.Json;

namespace Vandor.Tools;

/// <summary>
/// A process that checks what the one before it left in a data folder, continues from there and plays until it is killed. It
/// prints a line for each save that it has made.
/// </summary>
public static class KillVictim
{
    public const string Verb = "victim";
    public const string Playing = "playing";

    const int FirstStory = 15;
    const int FramesBetweenTurns = 100;

    public static bool TellsOfSave(string line) => line.StartsWith('{');

    /// <param name="lastSave">The last such line of the process before, or nothing.</param>
    public static int Run(int seed, string folder, string lastSave)
    {
        // The input ends with the process that started this one, after which nobody would kill it.
        Task.Run(Console.In.ReadToEnd).ContinueWith(_ => Environment.Exit(1));
        try
        {
            using var game = new Driver(new() { Seed = seed, DataFolder = folder, FrameTime = 0.1f });
            if (lastSave.Length > 0)
                Check(JsonSerializer.Deserialize<Saved>(lastSave)!);
            Play(game, new Monkey(game, new Random(seed)));
        }
        catch (DriverException fault)
        {
            Console.WriteLine(fault.Message);
        }
        return 1;
    }

    static void Check(Saved told)
    {
        Require(Storage.Notices.Count == 0, "The store is damaged");
        var found = Saved.Now();
        if (Compare(told, found) is { } fault)
            throw new DriverException(fault);

        // The story that was being played may be ahead: the kill came before its last save was told of.
        Require(told.Stories.All(story => story.Key == told.Story || found.Stories.Contains(story)), "Another story has changed");
        Require(!SaveLoadManager.HasSave() || MissionSaveRecord.Read(Player.GetMissionSave()) != null, "The battle is damaged");
        Require(!Player.HasStorySave() || Player.LoadStorySave() == Player.GetStorySaveString(), "The story loads differently");
    }

    /// <summary>What is wrong with the found common save, after the told one; null when nothing is.</summary>
    public static string? Compare(Saved told, Saved found)
    {
        // The player may have deleted the saves, after which any profile that he began since may be there.
        if (!told.HasCommon)
            return null;
        if (!found.HasCommon || found.Profile != told.Profile || found.Changes < told.Changes)
        {
            string there = found.HasCommon ? $"profile {found.Profile}, change {found.Changes}" : "nothing";
            return $"A save that had been made is gone: profile {told.Profile}, change {told.Changes} was told of; {there} is there";
        }
        return found.Changes > told.Changes || found.Common == told.Common ? null : "The common save has changed";
    }

    static void Play(Driver game, Monkey monkey)
    {
        game.Stepped += TellOfSaves();
        bool inBattle = SaveLoadManager.HasSave();
        game.Resume(Player.HasStorySave() ? Player.GetStoryID() : FirstStory, monkey);
        Require(!inBattle || Areas.Current == Area.Battle, "The saved battle was not resumed");
        Console.WriteLine(Playing);
        while (true)
        {
            monkey.Play(FramesBetweenTurns);
            game.FindWayOn(monkey);
            game.FindWayIntoPlay(monkey);
            if (!App.IsQuitting)
                continue;
            game.Restart();
            game.Resume(FirstStory, monkey);
        }
    }

    static Action TellOfSaves()
    {
        (string? Common, int Story) last = ("", -1);
        return () =>
        {
            // A deletion is told of too, as the next start would find the profile gone.
            var now = (Player.HasCommonSave() ? Player.LoadCommonSave() : null, Player.GetStoryID());
            if (now != last)
                Console.WriteLine(JsonSerializer.Serialize(Saved.Now()));
            last = now;
        };
    }

    static void Require(bool condition, string fault)
    {
        if (!condition)
            throw new DriverException(fault);
    }

    /// <summary>The store in brief: texts go by their digests. Without the common save, the profile is only in memory.</summary>
    public sealed record Saved(
        bool HasCommon, uint Profile, int Changes, int Story, string Common, Dictionary<int, string> Stories)
    {
        public static Saved Now()
        {
            Player.Init();
            var stories = Enumerable.Range(0, Player.storiesCount).Where(id => SaveWrapper.HasKey(Player.GetStorySaveID(id)));
            return new(
                Player.HasCommonSave(), Player.saveUID, Player.changesCounter, Player.GetStoryID(), Digest(Player.commonSaveID),
                stories.ToDictionary(id => id, id => Digest(Player.GetStorySaveID(id))));
        }

        static string Digest(string key) => CloudSave_Utils.MD5_encrypt(SaveWrapper.GetString(key));
    }
}
