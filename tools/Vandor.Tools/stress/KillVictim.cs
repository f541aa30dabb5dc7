using System.Globalization;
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

    /// <summary>Said when it stops to be killed, at a moment of its own choosing.</summary>
    public const string Halted = "halted";

    /// <summary>Begins the line that tells of a battle won: the story and the region.</summary>
    public const string Won = "won ";

    /// <summary>Said after a victory when the map has not settled it yet.</summary>
    public const string Unsettled = "unsettled";

    /// <summary>Heads what went wrong, and is the last line before the process ends.</summary>
    public const string Fault = "fault";

    const int FirstStory = 15;
    const int FramesBetweenTurns = 100;
    const int MostFlushesBeforeHalt = 8;

    /// <summary>Ten seconds: the finish of the victory, the fade, the map's load and its first seconds.</summary>
    const int MostFramesAfterVictory = 100;

    /// <summary>When a process is killed.</summary>
    public enum Moment
    {
        /// <summary>At a random time.</summary>
        AnyTime,

        /// <summary>At a random time, or as a write begins.</summary>
        InAWrite,

        /// <summary>Right after a flush: between the writes of one save, if a save took more than one.</summary>
        AfterAWrite,

        /// <summary>Soon after a battle has been won, before or after the map has settled it.</summary>
        AfterAVictory,
    }

    public static Moment MomentOf(int seed) => (Moment)((uint)seed % 4);

    public static bool TellsOfSave(string line) => line.StartsWith('{');

    /// <param name="lastSave">The last such line of the process before, or nothing.</param>
    /// <param name="won">The line of the process before that told of a battle won, or nothing.</param>
    public static int Run(int seed, string folder, string lastSave, string won)
    {
        // The input ends with the process that started this one, after which nobody would kill it.
        Task.Run(Console.In.ReadToEnd).ContinueWith(_ => Environment.Exit(1));
        try
        {
            using var game = new Driver(new() { Seed = seed, DataFolder = folder, FrameTime = 0.1f });
            if (lastSave.Length > 0)
                Check(JsonSerializer.Deserialize<Saved>(lastSave)!);
            Play(game, new Monkey(game, new Random(seed)), seed, won);
        }
        catch (Exception fault)
        {
            // An exception of the game's own is as much a fault as a check that failed: it ends play, and needs its stack.
            Console.WriteLine(Fault);
            Console.WriteLine(fault is DriverException ? fault.Message : fault.ToString());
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

        // But a story's save is only written together with the common save; alone, it may only be deleted.
        Require(
            !told.HasCommon || found.Common != told.Common || found.Stories.All(told.Stories.Contains),
            "A story's save was written without the common save");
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

    static void Play(Driver game, Monkey monkey, int seed, string won)
    {
        game.Stepped += TellOfSaves();
        bool inBattle = SaveLoadManager.HasSave();
        game.Resume(Player.HasStorySave() ? Player.GetStoryID() : FirstStory, monkey);
        Require(!inBattle || Areas.Current == Area.Battle, "The saved battle was not resumed");
        if (won.Length > 0)
            CheckSettled(game, won);
        Console.WriteLine(Playing);

        var random = new Random(seed);
        if (MomentOf(seed) == Moment.AfterAWrite)
            HaltAfterFlushes(random.Next(1, MostFlushesBeforeHalt + 1));
        else if (MomentOf(seed) == Moment.AfterAVictory && Areas.Current == Area.Map && CanFight())
            WinAndHalt(game, random);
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

    static void HaltAfterFlushes(int flushes)
    {
        Storage.Flushed += () =>
        {
            if (--flushes == 0)
                Halt();
        };
    }

    /// <summary>Whether the story, as it was last saved, leaves the player a region to march from.</summary>
    static bool CanFight()
    {
        Player.SetStoryID(Player.GetStoryID());
        return Campaign.GetRegionsCount() > 0;
    }

    /// <summary>Wins a battle in the story that is played, and halts a little later.</summary>
    static void WinAndHalt(Driver game, Random random)
    {
        var battle = new BattleSetup { Story = Player.GetStoryID() };
        battle.Begin(game);
        // Another victim may have left the question before the end of a turn switched on.
        MUI_data.Set(eCheck.endTurnConfirmation, false);
        foreach (var unit in Battle.Fighters(eParty.enemy))
            unit.Hit(unit.HP);
        game.Pass(1);
        game.EndBattleTurn();
        // A story may have the battle open with a word to the player, and the window waits for it.
        game.Until(() =>
        {
            if (Dialogue.IsVisible())
                Dialogue.CloseConsole();
            return game.IsActive("Victory/Finish");
        });
        game.Click("Victory/Finish");
        Console.WriteLine($"{Won}{Player.GetStoryID()} {battle.Region}");
        game.Step(random.Next(MostFramesAfterVictory + 1));
        if (Campaign.missionType != eMission.none)
            Console.WriteLine(Unsettled);
        Halt();
    }

    /// <summary>The start after a victory settles it, if the map had not.</summary>
    static void CheckSettled(Driver game, string won)
    {
        var (story, region) = (int.Parse(won.Split(' ')[1], CultureInfo.InvariantCulture), int.Parse(won.Split(' ')[2], CultureInfo.InvariantCulture));
        if (Player.GetStoryID() != story || Areas.Current != Area.Map)
            return;
        game.Until(() =>
        {
            if (Dialogue.IsVisible())
                Dialogue.CloseConsole();
            return Campaign.missionType == eMission.none && !Dialogue.IsVisible();
        });
        Require(Campaign.GetClanInRegion(region) == Player.GetClan(), $"The battle won in region {region} is lost");
    }

    static void Halt()
    {
        Console.WriteLine(Halted);
        Thread.Sleep(Timeout.Infinite);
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
