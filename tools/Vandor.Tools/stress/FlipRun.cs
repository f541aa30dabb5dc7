namespace Vandor.Tools;

/// <summary>
/// Changes one byte of a played store file at a time and starts the game on it. A byte belongs to one value, or to a page of a
/// few: the start must give every other value as the player left it, and each damaged one from the copy that the last good start
/// kept, or at its start, and say so. The start after it must find nothing amiss and give the same.
/// </summary>
internal static class FlipRun
{
    const int Story = 15, OtherStory = 31, Months = 2;

    enum Outcome
    {
        Harmless,
        DigestOnly,
        OneValue,
        SeveralValues,
        WholeCopy,
    }

    /// <param name="platform">The build whose stores are played and flipped; null for the usual one.</param>
    public static int Run(int firstSeed, int count, string? platform = null)
    {
        using var trials = new Trials();
        Action? prepare = platform is null ? null : () => Platform.Select(platform);
        var played = Played.Make(prepare);
        var outcomes = new Dictionary<Outcome, int>();
        var takenBack = 0;
        var beyond = new List<int>();
        for (int seed = firstSeed; seed < firstSeed + count && !trials.IsHopeless; seed++)
        {
            var random = new Random(seed);
            int offset = random.Next(played.Newer.Length);
            byte changed = (byte)((played.Newer[offset] + random.Next(1, 256)) % 256);
            trials.Run(
                $"seed {seed}",
                () =>
                {
                    var (outcome, values) = Start(played, file => file[offset] = changed, prepare);
                    outcomes[outcome.Kind] = outcomes.GetValueOrDefault(outcome.Kind) + 1;
                    takenBack += values;
                    // A byte belongs to one value or to the file's structure, which holds none: nothing else may go with it.
                    if (outcome.Kind is Outcome.SeveralValues or Outcome.WholeCopy)
                    {
                        beyond.Add(seed);
                        throw new DriverException(
                            $"Byte {offset} made {changed}, was {played.Newer[offset]}, cost more than one value: " +
                            $"{(outcome.Kind is Outcome.WholeCopy ? "the whole copy came back" : $"{values} values")} " +
                            $"({string.Join(", ", outcome.Lost)}); told {string.Join(", ", outcome.Told)}");
                    }
                },
                () => [$"byte {offset} of {played.Newer.Length} made {changed}, was {played.Newer[offset]}"]);
        }
        Console.WriteLine(
            $"{trials.Count} flips of a file with {played.NewerSaves.Count} values{(platform is null ? "" : $" as the build for {platform} keeps them")}: {outcomes.GetValueOrDefault(Outcome.Harmless)} harmless; " +
            $"{outcomes.GetValueOrDefault(Outcome.DigestOnly)} took back only the digest of the last write, unseen; " +
            $"{outcomes.GetValueOrDefault(Outcome.OneValue)} took one value back, {outcomes.GetValueOrDefault(Outcome.SeveralValues)} " +
            $"several ({takenBack} values in all), each from the copy or its start, and told; " +
            $"{outcomes.GetValueOrDefault(Outcome.WholeCopy)} were no database any more, and went on from the whole copy, told");
        if (beyond.Count > 0)
            Console.WriteLine($"Damage beyond one value: seeds {string.Join(", ", beyond)}");
        return trials.Finish();
    }

    /// <summary>How a start took the damage: the values that differ from the file's, and what the player was told.</summary>
    sealed record Taken(Outcome Kind, IReadOnlyList<string> Lost, IReadOnlyList<string> Told);

    /// <summary>How the start took the damage, and how many values it took back.</summary>
    static (Taken, int) Start(Played played, Action<byte[]> damage, Action? prepare)
    {
        var folder = Directory.CreateTempSubdirectory("vandor-");
        try
        {
            byte[] file = [.. played.Newer];
            damage(file);
            File.WriteAllBytes(Path.Combine(folder.FullName, "saves.db"), file);
            File.WriteAllBytes(Path.Combine(folder.FullName, "saves.backup.db"), played.Older);

            using var game = new Driver(new() { DataFolder = folder.FullName, Prepare = prepare });
            Player.Init();
            var saves = Values.Now();
            string[] toldOf = [.. StorageNotices.Waiting, .. Storage.Notices.Select(trouble => trouble.ToString())];
            var told = StorageNotices.Waiting.Count + Storage.Notices.Count(trouble => trouble != StorageTrouble.Repaired);
            var wholeCopy = Storage.Notices.Contains(StorageTrouble.Restored);
            var differing = Differing(wholeCopy ? played.OlderSaves : played.NewerSaves, saves);
            var digest = Values.Name(Storage.Saves, "allSavesMD5");
            var common = Values.SaveName(Player.commonSaveID);
            // A common save taken back is written again at once, so that its counter counts on from the highest written.
            var commonWritten = Storage.Repairs.Any(repair => repair.Store == Storage.Saves && repair.Key == Player.commonSaveID && repair.FromCopy)
                || Values.MemberTakenBack(Values.SaveName(Player.commonSaveID)) is { FromCopy: true };

            // The digest of the last write is no save: taken back or dropped, it only makes the next write count a change.
            if (!commonWritten && saves.GetValueOrDefault(digest) is { } kept && kept != played.OlderSaves.GetValueOrDefault(digest) && kept != played.NewerSaves.GetValueOrDefault(digest))
                throw new DriverException($"The digest of the last write is neither the copy's nor the file's; repaired {string.Join(", ", Storage.Repairs)}; untold {string.Join(", ", Storage.UntoldOfGame)}; told {string.Join(" | ", toldOf)}");
            // Nor is the highest counter written: taken back or dropped, the next write counts on from the common save's own.
            differing.RemoveAll(key => key == digest || key == Values.Name(Storage.Saves, Player.HighestCounterKey));
            foreach (var key in differing)
            {
                var repair = Storage.Repairs.FirstOrDefault(repair => Values.Name(repair.Store, repair.Key) == key) ?? Values.MemberTakenBack(key);
                var older = played.OlderSaves.GetValueOrDefault(key);
                var fine = repair is not null
                    ? (key == common && commonWritten
                        ? WithoutBattle(saves.GetValueOrDefault(key)) == WithoutBattle(older)
                        : saves.GetValueOrDefault(key) == (repair.FromCopy ? older : null))
                    : Follows(key, played, saves);
                if (!fine || told == 0)
                    throw new DriverException($"A value was lost: {key}, told of {told}; differing {string.Join(", ", differing)}; repaired {string.Join(", ", Storage.Repairs)}");
            }
            if (differing.Count == 0 && !wholeCopy && told > 0 && Storage.Repairs.All(repair => repair.Key is "allSavesMD5" or Player.HighestCounterKey or SaveWrapper.wrapperDigestsName))
                throw new DriverException($"Told of damage where there was none: {string.Join(", ", Storage.Notices)}");
            if (Player.HasStorySave() && Player.LoadStorySave() != Player.GetStorySaveString())
                throw new DriverException("The story loads differently");

            // Once the player has read what it told, the next start goes on from what this one settled on, without another word.
            game.ReadStorageNotices();
            game.Restart();
            Player.Init();
            if (Storage.Notices.Count + StorageNotices.Waiting.Count > 0 || Differing(saves, Values.Now()).Count > 0)
                throw new DriverException($"The start after it found {string.Join(", ", Storage.Notices)}");

            var values = differing.Count;
            var kind = wholeCopy ? Outcome.WholeCopy
                : values == 0 && Storage.Repairs.Count > 0 ? Outcome.DigestOnly
                : values == 0 ? Outcome.Harmless : values == 1 ? Outcome.OneValue : Outcome.SeveralValues;
            return (new Taken(kind, differing, toldOf), kind is Outcome.DigestOnly ? 0 : values);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    static List<string> Differing(SortedDictionary<string, string> expected, SortedDictionary<string, string> found) =>
        [.. expected.Keys.Union(found.Keys).Where(key => expected.GetValueOrDefault(key) != found.GetValueOrDefault(key))];

    /// <summary>
    /// A value that the repair of another changes on purpose: the common save, whose battle save goes when its story came from
    /// elsewhere.
    /// </summary>
    static bool Follows(string key, Played played, SortedDictionary<string, string> saves)
    {
        if (key != Values.SaveName(Player.commonSaveID))
            return false;
        return WithoutBattle(played.NewerSaves.GetValueOrDefault(key)) == WithoutBattle(saves.GetValueOrDefault(key));
    }

    /// <summary>The common save without what a repair of it or of its battle's story may change.</summary>
    static string? WithoutBattle(string? printed)
    {
        if (printed is null || System.Text.Json.Nodes.JsonNode.Parse(printed["text ".Length..]) is not System.Text.Json.Nodes.JsonObject common)
            return printed;
        common.Remove("MissionSave");
        common.Remove("changesCounter");
        return common.ToJsonString();
    }

    /// <summary>A store file after some play, and the copy that the start before its last session kept.</summary>
    sealed record Played(byte[] Older, byte[] Newer, SortedDictionary<string, string> OlderSaves, SortedDictionary<string, string> NewerSaves)
    {
        public static Played Make(Action? prepare)
        {
            var folder = Directory.CreateTempSubdirectory("vandor-");
            try
            {
                using (var game = new Driver(new() { DataFolder = folder.FullName, Prepare = prepare }))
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
                return Values.Now();
            }
            finally
            {
                Storage.Close();
                folder.Delete(recursive: true);
            }
        }
    }

    static class Values
    {
        const string NoText = "\0";

        const string Member = "bundle:";

        /// <summary>
        /// Every value of both stores, named by its store and printed with its kind. A bundle of saves counts as the saves it
        /// holds, each a value of its own; its digests and the refused bundles kept aside follow from it.
        /// </summary>
        public static SortedDictionary<string, string> Now() => new(new[] { Storage.Saves, Storage.Prefs }
            .SelectMany(store => store.Keys.SelectMany(key => store == Storage.Saves && key.StartsWith(SaveWrapper.wrapperSaveName, StringComparison.Ordinal)
                ? Members(store, key)
                : [(Name(store, key), Print(store, key))]))
            .ToDictionary(pair => pair.Item1, pair => pair.Item2));

        public static string Name(KeyValueStore store, string key) => $"{(store == Storage.Saves ? "saves" : "prefs")}:{key}";

        /// <summary>The name of a save key's value: a member of the bundle on a build that bundles the saves.</summary>
        public static string SaveName(string key) => SaveWrapper.IsUseWrapper() ? $"{Member}{key}" : Name(Storage.Saves, key);

        static IEnumerable<(string, string)> Members(KeyValueStore store, string key)
        {
            if (key != SaveWrapper.wrapperSaveName)
                return [];
            if (System.Text.Json.Nodes.JsonNode.Parse(store.GetString(key)) is not System.Text.Json.Nodes.JsonObject bundle)
                return [(Name(store, key), Print(store, key))];
            return bundle.Select(member => ($"{Member}{member.Key}", $"text {CloudSave_Utils.DecodeBase64((string)member.Value!)}"));
        }

        /// <summary>The repair of a save of the bundle, as the start keeps it for the player to hear; null for another value.</summary>
        public static StorageRepair? MemberTakenBack(string name)
        {
            if (!name.StartsWith(Member, StringComparison.Ordinal))
                return null;
            // Mended member by member, the start kept each member it took back; else the store took back the bundle whole.
            var key = name[Member.Length..];
            if (Storage.UntoldOfGame.Any(taken => taken.Key == SaveWrapper.wrapperSaveName))
            {
                return Storage.UntoldOfGame.LastOrDefault(taken => taken.Key == key) is { Key: not null } taken
                    ? new StorageRepair(Storage.Saves, key, FromCopy: taken.Source == "Copy")
                    : null;
            }
            return Storage.Repairs.LastOrDefault(repair => repair.Store == Storage.Saves && repair.Key == SaveWrapper.wrapperSaveName) is { } whole
                ? whole with { Key = key }
                : null;
        }

        static string Print(KeyValueStore store, string key)
        {
            if (store.GetString(key, NoText) is not NoText and var text)
                return $"text {text}";
            return store.GetInt(key, int.MinValue) is not int.MinValue and var whole ? $"whole {whole}" : $"real {store.GetFloat(key)}";
        }
    }
}
