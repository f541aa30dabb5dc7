/*
 * Plays one game for each seed, and adds up the frames by area until the main areas have enough or
 * the trials are hopeless. The seed picks the area to enter, then Play draws the platform, frame
 * times and moves from a single Random. Frames spent in other areas on the way count for those, so
 * later seeds may find their area done and be skipped.
 */
namespace Vandor.Tools;

/// <summary>Lets monkeys loose in fresh games until each area has had its frames. A seed decides a whole game.</summary>
internal static class MonkeyRun
{
    const int MostRounds = 24;
    /// <summary>
    /// Rounds that end outside the wanted area, counted in all and not in a row.
    /// </summary>
    const int RoundsAway = 3;
    const int FramesInARound = 300;

    static readonly string[] Platforms = ["linux", "linux", "linux", "steam", "android"];

    public static int Run(int firstSeed, int framesInEachArea)
    {
        using var trials = new Trials();
        var frames = Enum.GetValues<Area>().ToDictionary(area => area, _ => 0);
        var tried = new HashSet<string>();
        for (int seed = firstSeed; !trials.IsHopeless && Areas.Main.Any(area => frames[area] < framesInEachArea); seed++)
        {
            // The cast keeps the index from being negative when the seed is.
            var area = Areas.Main[(uint)seed % Areas.Main.Length];
            if (frames[area] >= framesInEachArea)
                continue;
            // Play sets this through its out parameter as soon as the monkey exists, so moves and
            // frames are at hand even if play throws later. Still null means that no game came up;
            // going on would add no frames and might never end.
            Monkey? monkey = null;
            trials.Run($"seed {seed} ({area})", () => Play(seed, area, out monkey), () => monkey?.LastMoves ?? []);
            if (monkey == null)
                break;
            tried.UnionWith(monkey.Tried);
            foreach (var each in Enum.GetValues<Area>())
                frames[each] += monkey.Frames[(int)each];
        }
        Console.WriteLine($"Frames: {string.Join(", ", frames)}; {tried.Count} different things were clicked");
        return trials.Finish();
    }

    static void Play(int seed, Area area, out Monkey monkey)
    {
        var random = new Random(seed);
        string platform = random.Pick(Platforms);
        using var game = new Driver(new() { Seed = seed, Prepare = () => Platform.Select(platform) });
        monkey = new Monkey(game, random);
        game.Enter(area, random);
        for (int round = 0, away = 0; round < MostRounds && away < RoundsAway && !App.IsQuitting; round++)
        {
            // 1/30 is listed twice, and so is drawn for half of the rounds.
            game.FrameTime = random.Pick([1 / 60f, 1 / 30f, 1 / 30f, 1 / 10f]);
            monkey.Play(FramesInARound);
            // After rounds 3, 7, 11 and so on, and before the area is compared, so a way on that
            // leads elsewhere counts as away.
            if (round % 4 == 3)
                game.FindWayOn(monkey);
            away += Areas.Current == area ? 0 : 1;
        }
        game.FindWayOn(monkey);
    }
}
