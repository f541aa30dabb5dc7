namespace Vandor.Tools;

/// <summary>
/// Changes one byte of a played store file at a time and starts the game on it. The start must go on from the saves as they
/// were, or else from the copy that the last good start kept, and then say so; anything else loses a save that the player made.
/// </summary>
internal static class FlipRun
{
    const int Story = 15, OtherStory = 31, Months = 2;

    public static int Run(int firstSeed, int count)
    {
        using var trials = new Trials();
        var played = Played.Make();
        int found = 0, harmless = 0;
        for (int seed = firstSeed; seed < firstSeed + count && !trials.IsHopeless; seed++)
        {
            var random = new Random(seed);
            int offset = random.Next(played.Newer.Length);
            byte changed = (byte)((played.Newer[offset] + random.Next(1, 256)) % 256);
            trials.Run(
                $"seed {seed}",
                () =>
                {
                    if (Start(played, offset, changed))
                        found++;
                    else
                        harmless++;
                },
                () => [$"byte {offset} of {played.Newer.Length} made {changed}, was {played.Newer[offset]}"]);
        }
        Console.WriteLine($"{trials.Count} flips: {found} found, and the copy of the last good start used; {harmless} harmless");
        return trials.Finish();
    }

    /// <summary>True when the start found the damage and went on from the copy.</summary>
    static bool Start(Played played, int offset, byte changed)
    {
        var folder = Directory.CreateTempSubdirectory("vandor-");
        try
        {
            byte[] file = [.. played.Newer];
            file[offset] = changed;
            File.WriteAllBytes(Path.Combine(folder.FullName, "saves.db"), file);
            File.WriteAllBytes(Path.Combine(folder.FullName, "saves.backup.db"), played.Older);

            using var game = new Driver(new() { DataFolder = folder.FullName });
            Player.Init();
            var saves = Saves.Now();
            bool usedCopy = Storage.Notices.Contains(StorageTrouble.Restored);
            var expected = usedCopy ? played.OlderSaves : played.NewerSaves;
            if (!saves.SequenceEqual(expected) || Storage.Notices.Count != (usedCopy ? 1 : 0))
            {
                var differ = expected.Keys.Union(saves.Keys).Where(key => expected.GetValueOrDefault(key) != saves.GetValueOrDefault(key));
                throw new DriverException(
                    $"A save was lost: told of {string.Join(", ", Storage.Notices)}; differing {string.Join(", ", differ)}");
            }
            if (Player.HasStorySave() && Player.LoadStorySave() != Player.GetStorySaveString())
                throw new DriverException("The story loads differently");

            // The next start goes on from what this one settled on, without another word.
            game.Restart();
            Player.Init();
            if (Storage.Notices.Count > 0 || !Saves.Now().SequenceEqual(expected))
                throw new DriverException($"The start after it found {string.Join(", ", Storage.Notices)}");
            return usedCopy;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>A store file after some play, and the copy that the start before its last session kept.</summary>
    sealed record Played(byte[] Older, byte[] Newer, SortedDictionary<string, string> OlderSaves, SortedDictionary<string, string> NewerSaves)
    {
        public static Played Make()
        {
            var folder = Directory.CreateTempSubdirectory("vandor-");
            try
            {
                using (var game = new Driver(new() { DataFolder = folder.FullName }))
                {
                    var monkey = new Monkey(game, new Random(1));
                    game.GoToTitle();
                    foreach (int story in new[] { OtherStory, Story })
                        Play(game, monkey, story);
                    game.Restart();
                    game.GoToTitle();
                    Play(game, monkey, Story);
                }
                string path = Path.Combine(folder.FullName, "saves.db"), copy = Path.Combine(folder.FullName, "saves.backup.db");
                var (older, newer) = (File.ReadAllBytes(copy), File.ReadAllBytes(path));
                return new(older, newer, SavesOf(older), SavesOf(newer));
            }
            finally
            {
                folder.Delete(recursive: true);
            }
        }

        static void Play(Driver game, Monkey monkey, int story)
        {
            game.OpenMap(story);
            int until = Campaign.turn + Months;
            while (Campaign.turn < until)
                game.FindWayOn(monkey);
        }

        static SortedDictionary<string, string> SavesOf(byte[] file)
        {
            var folder = Directory.CreateTempSubdirectory("vandor-");
            try
            {
                File.WriteAllBytes(Path.Combine(folder.FullName, "saves.db"), file);
                Storage.Open(folder.FullName);
                return Saves.Now();
            }
            finally
            {
                Storage.Close();
                folder.Delete(recursive: true);
            }
        }
    }

    static class Saves
    {
        const string NoText = "\0";

        /// <summary>Every value of the store of saves, printed with its kind.</summary>
        public static SortedDictionary<string, string> Now() => new(Storage.Saves.Keys.ToDictionary(key => key, Print));

        static string Print(string key)
        {
            var store = Storage.Saves;
            if (store.GetString(key, NoText) is not NoText and var text)
                return $"text {text}";
            return store.GetInt(key, int.MinValue) is not int.MinValue and var whole ? $"whole {whole}" : $"real {store.GetFloat(key)}";
        }
    }
}
