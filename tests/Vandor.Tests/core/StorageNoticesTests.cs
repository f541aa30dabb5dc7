namespace Vandor.Tests;

public sealed class StorageNoticesTests
{
    [Fact]
    public void ThePlayerIsToldOfARestoredFileInTheFirstSceneWithAMessageBox()
    {
        using var folder = new TempFolder();
        var options = new DriverOptions { DataFolder = folder.Path };
        new Driver(options).Dispose();
        File.WriteAllText(folder[StoreFolder.FileName], "a wreck");

        using var game = new Driver(options);
        game.Supply("scenes/mainmenu.yaml", "- {name: Title, LoadPlayerTemplate: {}}");
        game.Load(LoadingLevel.levelStart);
        game.Until(MessageBox.IsVisible);
        Assert.StartsWith(Trl.Get("tStorage_Restored")[..20], MessageBox.instance!.text.Text);

        MessageBox.instance.OnClickClose();
        game.Pass(1);
        Assert.False(MessageBox.IsVisible());
    }

    // The title reads no save before the player goes on; the notice must still name the story, not blame the disk.
    [Fact]
    public void ThePlayerIsToldOnTheTitleWhichStoryWasTakenBack()
    {
        using var folder = new TempFolder();
        var options = WithOneStoryChanged(folder);

        using var game = new Driver(options);
        game.Supply("scenes/mainmenu.yaml", "- {name: Title, LoadPlayerTemplate: {}}");
        game.Load(LoadingLevel.levelStart);
        game.Until(MessageBox.IsVisible);
        // The box wraps its text where it likes.
        Assert.StartsWith(
            Trl.GetFormat("tStorage_StoryFromCopy", SaveRepairs.StoryName(Story)).Replace('\n', ' '),
            MessageBox.instance!.text.Text.Replace('\n', ' '));
    }

    // The profile is read in the first scene, and its notice waits for the title; once it has been on the screen, no later
    // start tells it again. (A kill before then leaves it for the next start: DamagedSaveTests.)
    [Fact]
    public void ANoticeThatHasBeenOnTheScreenIsNotToldAgain()
    {
        using var folder = new TempFolder();
        var options = WithOneStoryChanged(folder);
        var told = Trl.GetFormat("tStorage_StoryFromCopy", SaveRepairs.StoryName(Story)).Replace('\n', ' ');

        using (var game = new Driver(options))
        {
            game.Supply("scenes/mainmenu.yaml", "- {name: Title, LoadPlayerTemplate: {}}");
            game.Load(LoadingLevel.levelStart);
            Assert.StartsWith(told, string.Join(' ', StorageNotices.Waiting).Replace('\n', ' '));
            game.Until(MessageBox.IsVisible);
            game.Step();
        }
        using (new Driver(options))
        {
            Player.Init();
            Assert.Empty(StorageNotices.Waiting);
        }
    }

    // A kill before the player has closed the notice, in the splash or with the box still waiting for its OK, leaves it for the
    // next start to tell.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARepairWhoseNoticeWasNotClosedIsToldAfterAKill(bool boxShown)
    {
        using var folder = new TempFolder();
        var options = WithOneStoryChanged(folder);
        var told = Trl.GetFormat("tStorage_StoryFromCopy", SaveRepairs.StoryName(Story)).Replace('\n', ' ');

        Dictionary<string, byte[]> left;
        using (var game = new Driver(options))
        {
            game.Supply("scenes/mainmenu.yaml", "- {name: Title, LoadPlayerTemplate: {}}");
            game.Load(LoadingLevel.levelStart);
            if (boxShown)
            {
                game.Until(MessageBox.IsVisible);
                game.Step(3);
                Assert.True(MessageBox.IsVisible());
            }
            // The files as a kill leaves them, before the close tidies them; the lock goes with the process.
            left = Directory.GetFiles(folder.Path).Where(file => Path.GetFileName(file) != FolderLock.FileName)
                .ToDictionary(file => Path.GetFileName(file), File.ReadAllBytes);
        }
        Array.ForEach(Directory.GetFiles(folder.Path), File.Delete);
        foreach (var (name, content) in left)
            File.WriteAllBytes(Path.Combine(folder.Path, name), content);

        using (new Driver(options))
        {
            Player.Init();
            Assert.StartsWith(told, string.Join(' ', StorageNotices.Waiting).Replace('\n', ' '));
        }
    }

    // A quit, as a signal or a logout asks for, ends the run in order. Where a player watches the screen, it drops the record
    // only once he has answered the notice: a quit before the title's first frame, or over the box he left unanswered, leaves
    // it for the next start. A run that no one watches has had its notices taken from the queues by its caller, and the next
    // start is silent.
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, true)]
    [InlineData(false, false, false)]
    public void AQuitBeforeAWatchedPlayerAnsweredTheNoticeLeavesItForTheNextStart(bool watched, bool boxShown, bool toldAgain)
    {
        using var folder = new TempFolder();
        var options = WithOneStoryChanged(folder);
        var told = Trl.GetFormat("tStorage_StoryFromCopy", SaveRepairs.StoryName(Story)).Replace('\n', ' ');

        using (var game = new Driver(options with { Host = watched ? new WatchedHost() : new Host() }))
        {
            game.Supply("scenes/mainmenu.yaml", "- {name: Title, LoadPlayerTemplate: {}}");
            game.Load(LoadingLevel.levelStart);
            Assert.StartsWith(told, string.Join(' ', StorageNotices.Waiting).Replace('\n', ' '));
            if (boxShown)
            {
                game.Until(MessageBox.IsVisible);
                game.Step();
                Assert.True(MessageBox.IsVisible());
            }
        }
        for (var start = 1; start <= 2; start++)
        {
            using (new Driver(options))
            {
                Player.Init();
                var said = string.Join(' ', StorageNotices.Waiting).Replace('\n', ' ');
                if (toldAgain && start == 1)
                    Assert.StartsWith(told, said);
                else
                    Assert.Equal("", said);
            }
        }
    }

    /// <summary>A host as the window is, whose frames a player sees, unless he has minimised it.</summary>
    sealed class WatchedHost : Host
    {
        public override bool Watched => true;

        public bool Minimised { get; set; }

        public override bool Seen => !Minimised;
    }

    /// <summary>A scene with the bubble and no box, as the first to tell a notice.</summary>
    const string BubbleAlone = """
        - name: MUI_Camera
          layer: MUI
          Camera: {orthographic: true, size: 5, near: 0.1, far: 100, depth: 10, mask: [MUI], clear: Depth}
          MUI_Input: {}
          children:
            - {name: Bubble, use: UI/Bubble}
        - {name: StorageNotices, StorageNotices: {}}
        """;

    // Where the bubble alone tells the notice, its time runs only while the window can be seen: a player who minimised the
    // window as the game started finds it still up when he comes back, and a quit before then leaves it for the next start.
    // Its time run out in sight, it is answered.
    [Fact]
    public void ABubblesTimeRunsOnlyWhileTheWindowCanBeSeen()
    {
        using var folder = new TempFolder();
        var options = WithOneStoryChanged(folder);
        var host = new WatchedHost { Minimised = true };
        var told = Trl.GetFormat("tStorage_StoryFromCopy", SaveRepairs.StoryName(Story)).Replace('\n', ' ');
        void ShowInTheBubble(Driver game)
        {
            game.LoadYaml(BubbleAlone, "notices");
            Assert.True(Message.IsVisible());
            Assert.StartsWith(told, Message.inst!.text.Text.Replace('\n', ' '));
        }

        using (var game = new Driver(options with { Host = host }))
        {
            ShowInTheBubble(game);
            game.Pass(60);
            Assert.True(Message.IsVisible());
        }
        Assert.True(File.Exists(folder[StoreFolder.UntoldName]));

        using (var game = new Driver(options with { Host = host }))
        {
            ShowInTheBubble(game);
            game.Pass(30);
            host.Minimised = false;
            game.Pass(19);
            Assert.True(Message.IsVisible());
            game.Pass(2);
            Assert.False(Message.IsVisible());
        }
        Assert.False(File.Exists(folder[StoreFolder.UntoldName]));
        using (new Driver(options))
        {
            Player.Init();
            Assert.Empty(StorageNotices.Waiting);
        }
    }

    // A start that goes no further than the title still reads the profile: an older file than its copy would otherwise be
    // copied over the newer copy when the game ends.
    [Fact]
    public void AStartThatEndsAtTheTitleLeavesTheNewerCopy()
    {
        using var folder = new TempFolder();
        var options = new DriverOptions { DataFolder = folder.Path };
        foreach (var gold in new[] { 111, 222 })
        {
            using var playing = new Driver(options);
            Player.SetStoryID(1);
            Player.SetGold(gold);
            Player.SaveToDisk();
        }
        var (older, newer) = (File.ReadAllBytes(folder[StoreFolder.BackupName]), File.ReadAllBytes(folder[StoreFolder.FileName]));
        File.WriteAllBytes(folder[StoreFolder.FileName], older);
        File.WriteAllBytes(folder[StoreFolder.BackupName], newer);

        using (var game = new Driver(options))
        {
            game.Supply("scenes/mainmenu.yaml", "- {name: Title, LoadPlayerTemplate: {}}");
            game.Load(LoadingLevel.levelStart);
            game.Until(MessageBox.IsVisible);
            Assert.StartsWith(Trl.Get("tStorage_Older")[..20], MessageBox.instance!.text.Text);
        }
        using var later = new Driver(options);
        Player.SetStoryID(1);
        Assert.Equal(222, Player.GetGold());
    }

    const int A = 1, B = 16, Marker = 123456;

    // Region 7, battle turn 3, no gold, story A, no gates, no units.
    const string Battle = "b#7#3@0#1##0#";

    // What the player is told after a start that found the saves damaged: one notice, cause first, each story place named
    // once, a battle cleared with its story, and a long list cut short.
    [Theory]
    [InlineData("older file, a story begun again")]
    [InlineData("a story from the copy, another begun again")]
    [InlineData("many stories from each")]
    [InlineData("a battle whose story came from the copy")]
    public void TheNoticeOfADamagedStartSaysWhatHappenedInOrderInOneBox(string how)
    {
        using var folder = new TempFolder();
        var told = Damage(folder, how);
        using var game = new Driver(new() { DataFolder = folder.Path });
        Player.Init();
        Assert.Equal([told], StorageNotices.Waiting.Select(text => text.Replace('\n', ' ')));
        Assert.Empty(Storage.Notices);
    }

    // The notice is shown at the size the box was drawn for, balanced above the line under it, the box growing as far as it
    // must, in every language, on the smallest screen and the common one.
    [Theory]
    [InlineData("DE", 800, 600, "a story from the copy, another begun again")]
    [InlineData("RU", 1280, 720, "a story from the copy, another begun again")]
    [InlineData("DE", 800, 600, "a battle whose story came from the copy")]
    [InlineData("EN", 800, 600, "many stories from each")]
    [InlineData("DE", 800, 600, "many stories from each")]
    [InlineData("RU", 800, 600, "many stories from each")]
    [InlineData("RU", 1280, 720, "many stories from each")]
    public void TheNoticeFitsItsBoxAndTheBoxTheScreen(string language, int width, int height, string how)
    {
        using var folder = new TempFolder();
        Damage(folder, how);
        using var game = new Driver(new() { DataFolder = folder.Path });
        game.Host.Size = new Resolution(width, height);
        Trl.SetLanguage(language);
        game.Supply("scenes/mainmenu.yaml", "- {name: Title, LoadPlayerTemplate: {}}");
        game.Load(LoadingLevel.levelStart);
        game.Until(MessageBox.IsVisible);
        game.Step();

        var box = MessageBox.instance!;
        var words = box.text;
        var named = how.StartsWith("many", StringComparison.Ordinal) ? 20 : how.StartsWith("a battle", StringComparison.Ordinal) ? A : B;
        Assert.Contains(SaveRepairs.StoryName(named), words.Text.Replace('\n', ' '));
        Assert.Equal(words.Get<MUI_setup_TextArea>()!.FullScale, words.Node.LocalScale);
        var gap = words.Bounds.Min.Y - box.divider!.Get<Renderer>()!.Bounds.Max.Y;
        Assert.True(gap > MessageBox.Clearance / 2 * box.Node.WorldScale.Y, $"The last line is {gap} above the line under it");
        var camera = MUI_Input.GetCamera()!;
        var paper = box.panel!.Get<Renderer>()!.Bounds;
        var centre = camera.Node.Position.Y;
        Assert.InRange(paper.Min.Y, centre - camera.Size, paper.Max.Y);
        Assert.InRange(paper.Max.Y, paper.Min.Y, centre + camera.Size);
        Assert.True(box.buttonClose!.Get<Collider>()!.Bounds.Min.Y > paper.Min.Y);
        MessageBoxTests.AssertBalanced(box);
    }

    // A story's name stays whole on one line wherever the box breaks the text around it, spaced as it would be with ordinary
    // spaces, and every name, the longest too, fits the box on the smallest screen.
    [Theory]
    [InlineData("EN")]
    [InlineData("DE")]
    [InlineData("RU")]
    public void AStorysNameIsNeverBrokenAcrossLines(string language)
    {
        using var game = new Driver();
        game.Host.Size = new Resolution(800, 600);
        Trl.SetLanguage(language);
        game.LoadYaml("- use: UI/Rig");
        var box = MessageBox.instance!;
        var measure = new TextSize(box.text);
        var names = Enumerable.Range(0, Player.storiesCount).Select(SaveRepairs.StoryName).ToList();
        foreach (var name in names)
            Assert.Equal(measure.GetTextWidth(name.Replace(SaveRepairs.NoBreak, ' ')), measure.GetTextWidth(name), 0.001f);

        // Each name is tried at every place in a line, behind a lead of short words.
        foreach (var (name, lead) in names.Distinct().SelectMany(name => Enumerable.Range(0, 30).Select(words => (name, words))))
        {
            MessageBox.Show(Trl.GetFormat("tStorage_StoryFromStart", $"{string.Concat(Enumerable.Repeat("a ", lead))}{name}"));
            game.Step();
            Assert.Contains(name, box.text.Text, StringComparison.Ordinal);
            var (paper, words) = (box.panel!.Get<Renderer>()!.Bounds, box.text.Bounds);
            Assert.True(words.Min.X >= paper.Min.X && words.Max.X <= paper.Max.X, $"{name} runs out of its box");
        }
    }

    // A failed write may be of a setting alone, so it is the game that could not save, not the player's progress; a folder
    // that cannot be written, from the start or later, is called read-only in both notices; the copy that the game goes on
    // from is named as such.
    [Theory]
    [InlineData("EN", StorageTrouble.WriteFailed, "The game could not save.")]
    [InlineData("EN", StorageTrouble.DiskFull, "The disk is full, so the game cannot save.")]
    [InlineData("EN", StorageTrouble.ReadOnly, "The game could not save: its data folder is read-only.")]
    [InlineData("EN", StorageTrouble.Unwritable, "The game's data folder is read-only.")]
    [InlineData("EN", StorageTrouble.FullAtStart, "The disk is full, so the game could not open its saves for writing.")]
    [InlineData("EN", StorageTrouble.OlderThanCopy, "so the game goes on from that backup.")]
    [InlineData("DE", StorageTrouble.WriteFailed, "Das Spiel konnte nicht speichern.")]
    [InlineData("DE", StorageTrouble.DiskFull, "Der Datenträger ist voll, daher kann das Spiel nicht speichern.")]
    [InlineData("DE", StorageTrouble.ReadOnly, "Das Spiel konnte nicht speichern: Der Datenordner ist schreibgeschützt.")]
    [InlineData("DE", StorageTrouble.Unwritable, "Der Datenordner des Spiels ist schreibgeschützt.")]
    [InlineData("DE", StorageTrouble.FullAtStart, "Der Datenträger ist voll, daher konnte das Spiel seine Spielstände nicht zum Schreiben öffnen.")]
    [InlineData("DE", StorageTrouble.OlderThanCopy, "daher wird das Spiel aus dieser Sicherung fortgesetzt.")]
    [InlineData("RU", StorageTrouble.WriteFailed, "Игра не смогла сохранить данные.")]
    [InlineData("RU", StorageTrouble.DiskFull, "Диск заполнен, поэтому игра не может сохранить данные.")]
    [InlineData("RU", StorageTrouble.ReadOnly, "Игра не смогла сохранить данные: папка данных доступна только для чтения.")]
    [InlineData("RU", StorageTrouble.Unwritable, "Папка данных игры доступна только для чтения.")]
    [InlineData("RU", StorageTrouble.FullAtStart, "Диск заполнен, и игра не смогла открыть сохранения для записи.")]
    [InlineData("RU", StorageTrouble.OlderThanCopy, "поэтому игра продолжится из этой копии.")]
    public void TheStoresNoticesSayPlainlyWhatFailedAndWhereTheGameGoesOnFrom(string language, StorageTrouble trouble, string said)
    {
        using var game = new Driver();
        Trl.SetLanguage(language);
        Assert.Contains(said, StorageNotices.TextOf(trouble).Replace('\n', ' '), StringComparison.Ordinal);
    }

    /// <summary>Leaves the folder damaged as the case says, and returns what the next start tells of it in English.</summary>
    static string Damage(TempFolder folder, string how)
    {
        using var game = new Driver(new() { DataFolder = folder.Path });
        void Restart()
        {
            game.Restart();
            Player.Init();
        }
        string Name(int id) => SaveRepairs.StoryName(id);
        string Names(IEnumerable<int> ids) => string.Join(", ", ids.Select(Name));
        const string FromCopy = "go on from the backup the game made when it last started";
        const string Rest = "Everything else is as you left it.";

        switch (how)
        {
            case "older file, a story begun again":
                Play(A, 111);
                Restart();
                Play(A, 222);
                Refuse(B);
                Storage.Close();
                var (older, newer) = (File.ReadAllBytes(folder[StoreFolder.BackupName]), File.ReadAllBytes(folder[StoreFolder.FileName]));
                File.WriteAllBytes(folder[StoreFolder.FileName], older);
                File.WriteAllBytes(folder[StoreFolder.BackupName], newer);
                return "Your saves were older than the backup the game made when it last started, so the game goes on from that "
                    + "backup. The older saves are kept in the data folder, not deleted. "
                    + $"The story {Name(B)} was damaged beyond repair and begins again.";
            case "a story from the copy, another begun again":
                Play(A, 111);
                Restart();
                Refuse(A);
                Refuse(B);
                return $"Some stories were damaged: {Name(A)} goes on from the backup the game made when it last started, while "
                    + $"{Name(B)} could not be repaired and begins again. {Rest}";
            case "many stories from each":
                var (early, late) = (Enumerable.Range(0, 7).ToList(), Enumerable.Range(20, 7).ToList());
                early.ForEach(id => Play(id, 111));
                Restart();
                early.Concat(late).ToList().ForEach(Refuse);
                return $"Some stories were damaged: {Names(early[..4])} and 3 more {FromCopy}, while {Names(late[..4])} and 3 more "
                    + $"could not be repaired and begin again. {Rest}";
            default:
                Play(A, 111);
                Play(B, 222);
                Restart();
                Player.SetStoryID(A);
                Player.SetGold(Marker);
                Player.SaveToDisk(Battle);
                Storage.Close();
                ChangeByteOf(folder[StoreFolder.FileName], $"{Marker}");
                return $"The story {Name(A)} was damaged and goes on from the backup the game made when it last started. "
                    + $"Its unfinished battle has been cleared: it belonged to saves that were replaced. {Rest}";
        }

        static void Play(int story, int gold)
        {
            Player.SetStoryID(story);
            Player.SetGold(gold);
            Player.SaveToDisk();
        }

        // Written in full, and yet refused by its reader, as a save of another build can be.
        static void Refuse(int story)
        {
            Player.SetStoryID(story);
            Player.StoreStorySave("no record");
        }
    }

    /// <summary>Changes one digit of the text wherever the file holds it, so that only the value's digest tells.</summary>
    static void ChangeByteOf(string path, string text)
    {
        var bytes = File.ReadAllBytes(path);
        var pattern = System.Text.Encoding.UTF8.GetBytes(text);
        for (int at; (at = bytes.AsSpan().IndexOf(pattern)) >= 0;)
            bytes[at + 2] = (byte)'7';
        File.WriteAllBytes(path, bytes);
    }

    const int Story = 16;

    /// <summary>A folder whose story has been played and read once, and then had a byte of its save changed.</summary>
    static DriverOptions WithOneStoryChanged(TempFolder folder)
    {
        var options = new DriverOptions { DataFolder = folder.Path };
        using (new Driver(options))
        {
            Player.SetStoryID(Story);
            Player.SaveToDisk();
        }
        using (new Driver(options))
            Player.Init();
        var bytes = File.ReadAllBytes(folder[StoreFolder.FileName]);
        bytes[bytes.AsSpan().IndexOf("\"army\""u8) + 1] = (byte)'A';
        File.WriteAllBytes(folder[StoreFolder.FileName], bytes);
        return options;
    }
}
