/*
 * Tests how the game bears damaged saves, settings and server replies. Run picks a kind of damage
 * by the seed, and Try starts a driver, lets that method do the damage, restarts the game, resumes
 * the story and plays on. The damage methods work on fields that Try sets first, so they can't run
 * outside it. The two specimens and the server are made once and serve all trials; a damage method
 * therefore stores the specimen it needs before it spoils anything.
 */
using System.Text.Json.Nodes;

namespace Vandor.Tools;

/// <summary>
/// Damages one thing that the game stores or is sent, then boots the game and plays on into the next month or battle turn. The
/// game may log an error, but must not throw, stick, or change the save of another story.
/// </summary>
internal sealed class MutationRun : IDisposable
{
    /// <summary>
    /// LogIn both registers this account at the server and types it into the form, so the two must
    /// agree.
    /// </summary>
    const string Email = "takeda@example.com", Password = "Furinkazan1";
    const string ConfigFolder = "/Vandor/Android/", PromotionPath = "/promo/games.txt";
    /// <summary>
    /// At 0.2 seconds a frame, eight seconds of play.
    /// </summary>
    const int MonkeyFrames = 40;

    readonly Specimen onMap = Specimen.Make(inBattle: false), inBattle = Specimen.Make(inBattle: true);
    readonly AccountServer server = new();
    readonly List<string> changes = [];
    Driver game = null!;
    Random random = null!;
    Mutator mutate = null!;

    /// <summary>Null when the damage may reach every story.</summary>
    string? otherStory;

    /// <summary>
    /// Sound settings that offer Polish ahead of the game's own lines. The file name in the loc
    /// line must match the one that ConfigReply serves.
    /// </summary>
    static string Config =>
        "ConfigVersion=7\nApplicationVersion=9.1.0\nloc=locPL.txt 2 Polski Po polsku?\n"
        + Assets.Load<string>("Localization/GameConfig");

    /// <summary>
    /// Repeats are weights: 3 of 14 seeds damage a story's save. The order counts too, as seed 4
    /// takes index 4, BattleSave; a new entry changes what old seeds do.
    /// </summary>
    Action[] Kinds =>
    [
        StorySave, StorySave, StorySave, CommonSave, BattleSave, BattleSave, StoreFile, Settings, StoredConfig, StoredLanguage,
        ConfigReply, PromotionReply, AccountReply, CloudSave,
    ];

    public static int Run(int firstSeed, int count)
    {
        using var trials = new Trials();
        using var run = new MutationRun();
        var counts = new SortedDictionary<string, int>();
        for (int seed = firstSeed; seed < firstSeed + count && !trials.IsHopeless; seed++)
        {
            var kind = run.Kinds[(uint)seed % run.Kinds.Length];
            counts[kind.Method.Name] = counts.GetValueOrDefault(kind.Method.Name) + 1;
            trials.Run($"seed {seed} ({kind.Method.Name})", () => run.Try(seed, kind), () => run.changes);
        }
        Console.WriteLine(string.Join(", ", counts));
        return trials.Finish();
    }

    public void Dispose() => server.Dispose();

    void Try(int seed, Action damage)
    {
        changes.Clear();
        random = new Random(seed);
        mutate = new Mutator(random);
        // The field lets the damage methods reach the game, and the local disposes of it when the
        // trial ends.
        using var driver = game = new Driver(new() { Seed = seed, FrameTime = 0.2f, Host = new Host { Locale = "pl-PL" } });
        game.ExpectError("");
        string otherKey = Player.GetStorySaveID(Specimen.OtherStory);
        // Set before the damage, which may clear it. The text comes from onMap even if the trial
        // stores inBattle, so both specimens must hold the same save for the other story.
        otherStory = onMap.Saves[otherKey];
        damage();

        game.Restart();
        DisplayPrefs.Restore();
        var monkey = new Monkey(game, random);
        try
        {
            game.Resume(Specimen.Story, monkey);
            // Damage may make the game resume the other story, whose save may then rightly change.
            // Asked before play goes on.
            bool strayed = Player.GetStoryID() == Specimen.OtherStory;
            game.FindWayOn(monkey);
            // Compared before the monkey plays, since its clicks could lead into the other story.
            if (otherStory != null && !strayed && SaveStore.GetString(otherKey) != otherStory)
                throw new DriverException("The save of another story has changed");
            monkey.Play(MonkeyFrames);
        }
        finally
        {
            // An exception is the better clue, also when it has led to a dead end.
            ThrowLoggedException();
        }
    }

    /// <summary>
    /// Tells a logged exception from a plain error, which is allowed, by the line of a stack trace.
    /// Thrown from the finally block, it takes the place of an exception already under way.
    /// </summary>
    void ThrowLoggedException()
    {
        if (game.Lines.Find(line => line.Contains("\n   at ", StringComparison.Ordinal)) is { } exception)
            throw new DriverException(exception);
    }

    void StorySave() => DamageSave(onMap, Player.GetStorySaveID(Specimen.Story));

    void CommonSave() => DamageSave(random.Pick([onMap, inBattle]), Player.commonSaveID);

    /// <summary>
    /// Stores a whole specimen, then spoils one key in it. One time in five that is inBattle
    /// whatever was asked for, so CommonSave, which picks evenly first, gets it in 0.2 + 0.8 × 0.5
    /// = 60% of its trials.
    /// </summary>
    void DamageSave(Specimen specimen, string key)
    {
        (random.Next(5) == 0 ? inBattle : specimen).Store();
        SaveStore.SetString(key, Changed(SaveStore.GetString(key), mutate.Json));
    }

    void BattleSave()
    {
        inBattle.Store();
        var common = JsonNode.Parse(Player.LoadCommonSave())!;
        // The battle is a text inside the common save. Damaging it alone leaves the JSON around it
        // sound, so that the reader of the battle meets the damage.
        common["MissionSave"] = Changed(inBattle.Battle, mutate.Text);
        Player.StoreCommonSave(common.ToJsonString());
    }

    void StoreFile()
    {
        otherStory = null;
        // Closed first, so that the store does not hold the file while it is replaced.
        Storage.Close();
        File.WriteAllBytes(Path.Combine(game.DataFolder, "saves.db"), mutate.Bytes(onMap.File));
    }

    void Settings()
    {
        random.Pick([onMap, inBattle]).Store();
        foreach (var (key, text) in onMap.Prefs.Where(_ => random.Next(2) == 0))
            PrefsStore.SetString(key, Changed(text, mutate.Text));
        DisplayPrefs.StoreScreen(fullScreen: random.Next(2) == 0, AnyNumber(), AnyNumber(), AnyNumber());
        DisplayPrefs.StoreQuality(AnyNumber());

        // Drawn anew for each argument, so that sizes of zero, negative ones and both ends of int
        // come in any mixture.
        int AnyNumber() => random.Pick([0, 1, -1, 7, 900, 1280, int.MaxValue, int.MinValue]);
    }

    void StoredConfig()
    {
        onMap.Store();
        SaveStore.SetString(GameConfig.configFile, Changed(Config, mutate.Text));
    }

    void StoredLanguage()
    {
        random.Pick([onMap, inBattle]).Store();
        // The settings stay sound here and offer Polish; with the keys below naming PL as the
        // choice, the damaged texts are what the game should load.
        SaveStore.SetString(GameConfig.configFile, Config);
        PrefsStore.SetString(LanguagePrefKeys.File("PL"), DamagedLanguage());
        PrefsStore.SetString(LanguagePrefKeys.Version("PL"), "2");
        PrefsStore.SetString(LanguagePrefKeys.LastSystemLanguage, "PL");
        PrefsStore.SetString(LanguagePrefKeys.Choice, "PL");
    }

    // A trial shows few of the texts, so many lines are damaged at once.
    string DamagedLanguage() => string.Join('\n', Assets.Load<string>("Localization/locEN").Split('\n')
        .Select(line => random.Next(8) == 0 ? mutate.Text(line) : line));

    void ConfigReply()
    {
        onMap.Store();
        server.Https.Serve(ConfigFolder + "GameConfig.txt", Changed(Config, mutate.Text));
        server.Https.Serve(ConfigFolder + "locPL.txt", DamagedLanguage());
        BootWith(new Deployment(ConfigHost: server.Https.Host));
    }

    void PromotionReply()
    {
        onMap.Store();
        server.Https.Serve(PromotionPath, Changed(SamplePromotion.List, mutate.Text));
        SamplePromotion.Announce(server.Https.Url(PromotionPath));
        PrefsStore.SetInt(AdsConsentKeys.Edited, 1);
        BootWith(new Deployment(), platform: "android");
        // Where is lazy: the link is looked for only after the badge has been clicked. A control
        // that the damaged list has kept from showing is passed over.
        foreach (string control in new[] { "PromoBadge/News", "Game_0/Link" }.Where(game.IsActive))
            game.ClickAt(game.ScreenPoint(game.Find(control)));
    }

    void AccountReply()
    {
        onMap.Store();
        // The account's save is sound; the replies are spoilt on their way, and each adds its own
        // lines to changes.
        LogIn(inBattle.Cloud, (_, reply) => Changed(reply, mutate.Text));
    }

    /// <summary>A damaged save that the server has signed.</summary>
    void CloudSave()
    {
        // A cloud save may bring every story with it, so the other one is not compared.
        otherStory = null;
        LogIn(Changed(random.Pick([onMap, inBattle]).Cloud, mutate.Json), (_, reply) => reply);
    }

    void LogIn(string cloudSave, Func<string, string, string> tamper)
    {
        server.Add(Email, Password, cloudSave);
        // Set at each login, as the server outlives the trial and would keep the last one's
        // tampering.
        server.Tamper = tamper;
        BootWith(server.Deployment);
        if (Areas.Current == Area.Title)
            game.Click("Cloud");
        game.Click("LoginTab");
        game.Fill("LoginScreen/Email", Email);
        game.Fill("LoginScreen/Password", Password);
        game.Click("LoginScreen/Submit");
        AwaitReplies();
    }

    /// <summary>
    /// A boot within the damage, ahead of the one in Try: this one takes in the server's replies,
    /// and the next starts from what it left stored. Platform and deployment must be set before the
    /// start level loads.
    /// </summary>
    void BootWith(Deployment deployment, string platform = "linux")
    {
        game.Restart();
        Platform.Select(platform);
        Deployment.Current = deployment;
        game.Load(LoadingLevel.levelStart);
        game.Until(() => Stage.SceneName != LoadingLevel.levelStart);
        AwaitReplies();
    }

    /// <summary>A reply may lead to another request in the frames after it.</summary>
    void AwaitReplies()
    {
        // Done only when five steps after the last reply have brought no new request.
        do
        {
            game.UntilInRealTime(() => !WebCall.AnyUnderWay);
            game.Step(5);
        }
        while (WebCall.AnyUnderWay);
    }

    /// <summary>Mutates a text, and notes where it first differs.</summary>
    string Changed(string text, Func<string, string> mutation)
    {
        const int Context = 50;
        string changed = mutation(text);
        // Shows 50 characters before the first difference and 50 from there on: for one at 200,
        // characters 150 to 249. Near the start or the end the piece is just shorter.
        int from = Math.Max(0, text.AsSpan().CommonPrefixLength(changed) - Context);
        changes.Add($"was {string.Concat(text.Skip(from).Take(2 * Context))}".ReplaceLineEndings("¶"));
        changes.Add($"now {string.Concat(changed.Skip(from).Take(2 * Context))}".ReplaceLineEndings("¶"));
        return changed;
    }
}
