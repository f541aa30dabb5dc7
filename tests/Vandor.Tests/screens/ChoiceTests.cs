namespace Vandor.Tests;

/// <summary>The choice of a story: its slots on the map, and the window of the chosen one.</summary>
public sealed class ChoiceTests : IDisposable
{
    const int Houjou = 5, Oda = 1, Toyotomi = 2, Mouri = 3, Takeda = 0, Asai = 7, Tokugawa = 11, Shimazu = 12;
    const int Far = 0;

    static readonly string[] Ways = ["Begin", "Resume", "PlayOn"];

    readonly Driver game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(false, false, "Begin")]
    [InlineData(true, false, "Resume")]
    [InlineData(true, true, "PlayOn")]
    [InlineData(false, true, "Begin")]
    public void TheChosenStoryShowsItsStartOrItsSaveAndOffersOneWayOn(bool saved, bool won, string way)
    {
        var story = Story.Template(Houjou);
        var (clan, home, army) = (story.playerClan, Clan.GetStartRegions(story.playerClan), story.startingUnits.Length + 1);
        if (saved)
        {
            Player.SetStoryID(Houjou);
            Player.SetGold(1234);
            (Campaign.regionClan[home[0]], Campaign.regionClan[Far]) = (eClan.eTakeda, clan);
            Army.units.RemoveAt(Army.units.Count - 1);
            Player.SaveStoryToDisk();
        }
        if (won)
            StorySaveLoadManager.FinishStory(Houjou, 20);

        game.Load(LoadingLevel.levelchooseClan);
        game.ChooseStory(Houjou);

        var window = Stage.All<ClanChoosenWindow>().Single();
        Assert.Equal([way], Ways.Where(game.IsActive));
        Assert.Equal(
            (saved ? "1234" : $"{story.startGold}", $"{(saved ? army - 1 : army)}"),
            (window.textGold.Text, window.textArmy.Text));
        Assert.Equal(won ? new Color(1, 0.92156863f, 0) : Color.White, window.textStatus.Color);
        Assert.Equal(won, window.textStatus.Text.Contains("21"));

        var ramp = WorldMap.instance!.mapMaterial.GetTexture("_RampTex")!;
        bool Colored(int region) => ramp.GetPixel(region, 0) == Clan.GetColorMap(clan);
        Assert.Equal((!saved, saved, true), (Colored(home[0]), Colored(Far), Colored(home[1])));
        Assert.Equal(2, Campaign.AllRegionIDs.Count(Colored));

        // One icon to each unit that the army has, the saved one short of its last, in one row.
        var shown = saved ? army - 1 : army;
        Assert.Equal(
            Enumerable.Range(0, shown).Select(place => (place + 0.5f - shown / 2f) * 1.35f),
            ArmyIcons(window).Select(icon => MathF.Round(icon.LocalPosition.X - window.armyIcon.Node.LocalPosition.X, 3)));

        game.Click("ChosenStory/Close");
        Assert.Equal(eClan.none, Clan.GetSelected());
        Assert.Equal(0, Campaign.AllRegionIDs.Count(region => ramp.GetPixel(region, 0).A > 0));
        Assert.Equal(Houjou, Player.GetStoryID());
    }

    /// <param name="recruits">Recruited beyond the one that takes the lost unit's place; enough of them fill a second row.</param>
    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    public void AContinuedStoryShowsThePortraitsOfTheArmyThatItsSaveHolds(int recruits)
    {
        Player.SetStoryID(Houjou);
        var home = Army.units[0].region;
        Army.units.RemoveAt(Army.units.Count - 1);
        Army.SelectArmy(home);
        Army.AddUnit("Unit_Matchlock_Ashigaru");
        for (var recruit = 0; recruit < recruits; recruit++)
            Army.AddUnit(recruit % 2 == 0 ? "Unit_Ninja" : "Unit_Yari_Cavalry");
        Army.UnselectArmy();
        Player.SaveStoryToDisk();
        Unit[] kept = [.. Army.units.Select(record => record.GetUnit()!)];
        Player.SetStoryID(Oda);

        game.Load(LoadingLevel.levelchooseClan);
        game.ChooseStory(Houjou);

        var window = Stage.All<ClanChoosenWindow>().Single();
        var icons = ArmyIcons(window);
        Assert.Equal($"{kept.Length}", window.textArmy.Text);
        Assert.Equal(
            kept.Select(unit => unit.GetPortrait()!.MainTexture),
            icons.Select(icon => icon.Require<Renderer>().SharedMaterial!.MainTexture));

        // Every icon lies within the box behind them, and none covers another.
        var box = Rect.Of(window.armyBox.Require<Renderer>().Bounds);
        var areas = icons.Select(icon => Rect.Of(icon.Require<Renderer>().Bounds)).ToArray();
        Assert.All(areas, area => Assert.True(box.Contains(area.Min) && box.Contains(area.Max), $"{area} is not within {box}"));
        for (var i = 0; i < areas.Length; i++)
        {
            for (var j = i + 1; j < areas.Length; j++)
                Assert.False(Overlap(areas[i], areas[j]), $"Icons {i} and {j} overlap");
        }
    }

    static bool Overlap(Rect a, Rect b) => Vector2.Max(a.Min, b.Min) is var low && Vector2.Min(a.Max, b.Max) is var high
        && high.X - low.X > 0.001f && high.Y - low.Y > 0.001f;

    static Node[] ArmyIcons(ClanChoosenWindow window) =>
        [.. window.armyIcon.Node.Parent!.Children.Where(node => node.Name == "UnitIcon" && node.Active)];

    [Theory]
    [InlineData(0, "tD_DifficultyTutorial")]
    [InlineData(Mouri, "tD_DifficultyEasy")]
    [InlineData(Oda, "tD_DifficultyMediun")]
    [InlineData(Toyotomi, "tD_DifficultyHard")]
    [InlineData(Houjou, "tD_DifficultyUltra")]
    public void ANewStoryAsksAboutItsDifficultyAndBackStartsNothing(int story, string question)
    {
        game.Load(LoadingLevel.levelchooseClan);
        game.ChooseStory(story);
        game.Click("Begin");
        game.Until(Dialogue.IsVisible);
        Assert.EndsWith(Words(Trl.Get(question).Split('\n')[^1]), Words(Dialogue.instance!.text.Text));

        game.Click(Dialogue.instance.buttonBack!);
        game.Step(2);
        Assert.Equal((false, true, story), (LoadingLevel.IsLoading(), game.IsActive("Begin"), Player.GetStoryID()));

        static string Words(string text) => string.Join(' ', text.Split((char[])[' ', '\n'], StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void AStoryFileBeyondTheKnownOnesIsReportedAndTheScreenKeepsItsFifteenSlots()
    {
        // The count asks only whether each file is there, so a file that could not even be read as a story still counts.
        game.Supply("_STORY/Story_45.yaml", "Story: {playerClan: eNobody}");
        var errors = new List<string>();
        void Note(Severity severity, string line)
        {
            if (severity == Severity.Error)
                errors.Add(line);
        }
        game.ExpectError("storiesCount");
        Log.Written += Note;
        try
        {
            game.Load(LoadingLevel.levelchooseClan);
            game.AwaitScene(LoadingLevel.levelchooseClan);
            game.Pass(2);
        }
        finally
        {
            Log.Written -= Note;
        }
        Assert.Equal(["Update Player.storiesCount value to 46"], errors);
        Assert.Equal(Player.storiesCountInGameMode, Stage.All<ClanInfoTag>().Count);
    }

    [Fact]
    public void ASlotShowsWhetherItsStoryWasWonAndHowFarItsSaveHasCome()
    {
        StorySaveLoadManager.FinishStory(Oda, 20);
        Player.SetStoryID(Toyotomi);
        Player.SaveStoryToDisk();
        var progress = Player.GetStory().GetProgress();

        game.Load(LoadingLevel.levelchooseClan);
        game.AwaitScene(LoadingLevel.levelchooseClan);
        var slots = Stage.All<ClanInfoTag>().ToDictionary(slot => slot.storyID);
        Assert.Equal(Enumerable.Range(0, Player.storiesCountInGameMode), slots.Keys.Order());
        Assert.Equal(14, Player.GetStoryID());

        Assert.Equal((true, "21", true, 1f), Record(slots[Oda]));
        Assert.Equal((false, "", true, ClanInfoTag.InSteps(progress)), Record(slots[Toyotomi]));
        Assert.Equal((false, "", false), Record(slots[Mouri]) is var (done, months, bar, _) ? (done, months, bar) : default);
        var difficulty = slots[Houjou].difficulty.Material.GetFloat("_progress");
        Assert.Equal(0.8f, difficulty, 0.001f);

        static (bool, string, bool, float) Record(ClanInfoTag slot) =>
            (slot.OK.Active, slot.OKmonth.Text, slot.progress.Node.Active, slot.progress.Material.GetFloat("_progress"));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void TheMapFollowsADragAndTheWheelWithinTheTableAndEveryStoryStaysWithinReach(int width, int height)
    {
        game.Host.Size = new Resolution(width, height);
        game.Load(LoadingLevel.levelchooseClan);
        game.AwaitScene(LoadingLevel.levelchooseClan);
        var slots = Stage.All<ClanInfoTag>().OrderBy(slot => slot.storyID).ToArray();
        Assert.All(slots, slot => Assert.Null(game.Obstacle(slot.card)));

        // Above the panel, where every card can be brought.
        var middle = new Vector2(width / 2f, height * 0.7f);
        // Once the pointer has gone far enough to be dragging, the map keeps under it.
        var (card, step) = (slots[Houjou].card, new Vector2(0, height / 20f));
        var pressed = game.ScreenPoint(card);
        InputFeed.Move(pressed);
        InputFeed.Button(MouseButton.Left, down: true);
        game.Step();
        game.Hover(pressed + 2 * step);
        game.Step();
        var was = game.ScreenPoint(card);
        game.Hover(pressed + 3 * step);
        game.Step();
        Assert.Equal(was + step, game.ScreenPoint(card), Near);
        InputFeed.Button(MouseButton.Left, down: false);
        game.Step(2);
        Assert.False(ClanChoosenWindow.instance!.ActiveInScene);

        // The wheel enlarges the map about the middle of the desk, and does not slide it as well.
        var (view, map, pivot) = (Stage.Find("Stories")!, WorldMap.instance!.Node, game.Find("Desk").Position);
        var (wide, held) = (card.Require<BoxCollider>().Bounds.Size.X, map.PointToLocal(pivot));
        game.Hover(middle);
        game.Wheel(20);
        Assert.Equal(1.5f, view.LocalScale.X);
        Assert.Equal(wide * 1.5f, card.Require<BoxCollider>().Bounds.Size.X, 0.001f);
        Assert.Equal(held, map.PointToLocal(pivot), (a, b) => Vector3.Distance(a, b) < 0.001f);

        // Far in every direction the table's edge comes on, and the view stops there. Above the panel is the screen's bottom.
        var margin = MUI_data.scale * height / (2 * game.Find("MapCamera").Require<Camera>().Size);
        var panel = MUI_Input.GetCamera()!.WorldToScreen(game.Find("Mode/Ground").Require<Renderer>().Bounds.Max).Y;
        foreach (var way in new Vector2[] { new(-1, 0), new(1, 0), new(0, -1), new(0, 1) })
        {
            game.Drag(middle, middle + way * 3 * height);
            var (low, high) = TableOnScreen();
            var inside = way.X + way.Y > 0
                ? Vector2.Dot(way, low - new Vector2(0, panel))
                : Vector2.Dot(way, high - new Vector2(width, height));
            Assert.InRange(inside, -1, margin + 1);
        }

        // A card taken to the middle by a drag that begins on it is not chosen by that drag, and a click then chooses it.
        foreach (var slot in slots)
        {
            game.Drag(game.ScreenPoint(slot.card), middle);
            Assert.False(ClanChoosenWindow.instance.ActiveInScene);
            game.Click(slot.card);
            Assert.Equal((true, slot.storyID), (ClanChoosenWindow.instance.ActiveInScene, ClanChoosenWindow.storyID));
            game.Click("ChosenStory/Close");
        }

        game.Wheel(-20);
        Assert.Equal(1, view.LocalScale.X);

        static bool Near(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1;

        (Vector2 Low, Vector2 High) TableOnScreen()
        {
            var camera = game.Find("MapCamera").Require<Camera>();
            var corners = Stage.Find("Stories/Table")!.AllInChildren<Renderer>()
                .Select(renderer => renderer.Bounds)
                .SelectMany(box => new[] { box.Min, box.Max })
                .Select(point => camera.WorldToScreen(point).XY())
                .ToArray();
            return (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
        }
    }

    /// <param name="edgeX">The edge over which the card is moved before it is chosen: -1 the left, 1 the right, 0 none.</param>
    /// <param name="edgeY">-1 the chosen story's window, 1 the title, 0 none.</param>
    [Theory]
    [InlineData(1280, 720, Takeda, 0, -1)]
    [InlineData(1280, 720, Tokugawa, 0, 1)]
    [InlineData(1280, 720, Shimazu, -1, -1)]
    [InlineData(1280, 720, Asai, 0, 0)]
    [InlineData(800, 600, Takeda, 0, -1)]
    [InlineData(1920, 1080, Tokugawa, 0, 1)]
    public void AStoryChosenOnAnEnlargedMapIsBroughtWholeBetweenTheTitleAndItsWindow(
        int width, int height, int story, int edgeX, int edgeY)
    {
        game.Host.Size = new Resolution(width, height);
        game.Load(LoadingLevel.levelchooseClan);
        game.AwaitScene(LoadingLevel.levelchooseClan);
        var middle = new Vector2(width / 2f, height * 0.7f);
        game.Hover(middle);
        game.Wheel(20);

        // The title and the window, which is as high as the panel that it covers, hide what lies under them.
        var ui = MUI_Input.GetCamera()!;
        var title = ui.WorldToScreen(game.Find("Selector/Plaque").Require<Renderer>().Bounds.Min).Y;
        var window = ui.WorldToScreen(game.Find("Mode/Ground").Require<Renderer>().Bounds.Max).Y;
        var open = new Rect(new Vector2(0, window), new Vector2(width, title));

        // The card's middle, where the click goes, is taken to a quarter of the card inside the edge, so that the rest is hidden,
        // and along an axis without an edge to the middle of what is open.
        var card = Stage.All<ClanInfoTag>().Single(slot => slot.storyID == story).card;
        var edge = new Vector2(edgeX, edgeY);
        for (var tries = 0; tries < 4; tries++)
        {
            var seen = Drawn(card);
            var wanted = new Vector2(
                edgeX == 0 ? open.Center.X : edgeX < 0 ? seen.Size.X / 4 : width - seen.Size.X / 4,
                edgeY == 0 ? open.Center.Y : edgeY < 0 ? window + seen.Size.Y / 4 : title - seen.Size.Y / 4);
            game.Drag(middle, middle + wanted - seen.Center);
        }
        var (before, from) = (Drawn(card), game.ScreenPoint(card));
        // Under the title a card is out of sight and out of reach, so there is nothing there to choose.
        if (edgeY > 0)
        {
            Assert.Equal((0, false), (before.Size.X, card.Require<Collider>().Enabled));
            return;
        }
        Assert.Equal(edge != Vector2.Zero, !Within(before, open));

        game.Click(card);
        game.Step(2);
        var after = Drawn(card);
        Assert.Equal((true, story), (ClanChoosenWindow.instance!.ActiveInScene, ClanChoosenWindow.storyID));
        var shown = Rect.Of(ClanChoosenWindow.instance.AllInChildren<Renderer>()
            .Where(renderer => renderer.Enabled)
            .Select(renderer => renderer.Bounds)
            .Aggregate((all, bounds) => all.Enclosing(bounds)));
        Assert.True(Within(after, open) && after.Min.Y > ui.WorldToScreen(new Vector3(0, shown.Max.Y, 0)).Y, $"{after} is not within {open}");

        // Only as far as that takes: along an edge that it did not cross the card stays, and it stops close to the one it did.
        var moved = game.ScreenPoint(card) - from;
        Assert.True((edgeX != 0 || Math.Abs(moved.X) < 1) && (edgeY != 0 || Math.Abs(moved.Y) < 1), $"moved by {moved}");
        var gap = new Vector2(
            edgeX < 0 ? after.Min.X : width - after.Max.X,
            edgeY < 0 ? after.Min.Y - window : title - after.Max.Y);
        Assert.True((edgeX == 0 || gap.X < before.Size.Y / 2) && (edgeY == 0 || gap.Y < before.Size.Y / 2), $"{gap} from the edge");

        static bool Within(Rect inner, Rect outer) => outer.Contains(inner.Min) && outer.Contains(inner.Max);
    }

    /// <summary>What the card draws, the highlight of a chosen one with it, in pixels from the screen's lower left.</summary>
    Rect Drawn(Node card)
    {
        var camera = game.Find("MapCamera").Require<Camera>();
        var corners = card.AllInChildren<Renderer>()
            .Where(renderer => renderer.Enabled)
            .Select(renderer => renderer.Bounds)
            .SelectMany(box => new[] { box.Min, box.Max })
            .Select(point => camera.WorldToScreen(point).XY())
            .ToArray();
        return corners.Length == 0 ? default : new Rect(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }

    // The wheel enlarges the map about its middle, so the northern cards rise towards the title as it grows, and a drag takes
    // any card there. None is ever drawn under the title bar or clicked through it, and each comes back once clear of it.
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void NoCardIsDrawnUnderTheTitleAtAnyZoomOrDragAndEachComesBackClearOfIt(int width, int height)
    {
        game.Host.Size = new Resolution(width, height);
        Trl.SetLanguage("RU");
        game.Load(LoadingLevel.levelchooseClan);
        game.AwaitScene(LoadingLevel.levelchooseClan);
        var ui = MUI_Input.GetCamera()!;
        var corners = game.Find("Selector").AllInChildren<Renderer>()
            .Where(renderer => renderer.IsShown)
            .SelectMany(renderer => new[] { renderer.Bounds.Min, renderer.Bounds.Max })
            .Select(point => ui.WorldToScreen(point).XY())
            .ToArray();
        var bar = new Rect(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
        var cards = Stage.All<ClanInfoTag>().Select(slot => slot.card).ToArray();
        var middle = new Vector2(width / 2f, height * 0.7f);
        var hidden = new HashSet<Node>();

        game.Hover(middle);
        for (var notch = 0; notch < 10; notch++)
        {
            game.Wheel(2);
            Look();
        }
        for (var step = 0; step < 12; step++)
        {
            game.Drag(middle, middle + new Vector2(0, (step < 6 ? 1 : -1) * height / 12f));
            Look();
        }
        Assert.NotEmpty(hidden);
        game.Wheel(-20);
        Look();
        Assert.All(hidden, card => Assert.True(card.Require<Collider>().Enabled, $"{card.Parent!.Name} stayed away"));

        void Look()
        {
            game.Step(2);
            foreach (var card in cards)
            {
                var drawn = Drawn(card);
                bool under = drawn.Size != Vector2.Zero && drawn.Min.X < bar.Max.X && bar.Min.X < drawn.Max.X
                    && drawn.Min.Y < bar.Max.Y && bar.Min.Y < drawn.Max.Y;
                Assert.False(under, $"{card.Parent!.Name} is drawn under the title: {drawn} and {bar}");
                if (drawn.Size == Vector2.Zero)
                {
                    hidden.Add(card);
                    Assert.False(card.Require<Collider>().Enabled);
                    // Its cord goes with it rather than run up to nothing.
                    Assert.Equal(Vector2.Zero, Drawn(card.Parent!.Find("Cord")!).Size);
                }
            }
        }
    }

    // Choosing a southern story moves the map up so that its card clears the story's window; on the map at rest no card that
    // showed before the choice may go under the title for that, nor after the question that Begin asks.
    [Theory]
    [InlineData(800, 600, "EN")]
    [InlineData(800, 600, "RU")]
    [InlineData(1280, 720, "EN")]
    [InlineData(1280, 720, "RU")]
    public void ChoosingAStoryOnTheMapAtRestTakesNoOtherCardOutOfSight(int width, int height, string language)
    {
        game.Host.Size = new Resolution(width, height);
        Trl.SetLanguage(language);
        game.Load(LoadingLevel.levelchooseClan);
        game.AwaitScene(LoadingLevel.levelchooseClan);
        game.Step(2);
        var slots = Stage.All<ClanInfoTag>().ToArray();
        var shown = slots.Where(slot => Drawn(slot.card).Size != Vector2.Zero).Select(slot => slot.clan).ToHashSet();
        Assert.Equal(slots.Length, shown.Count);

        foreach (var clicks in new[] { ["Story_0/Card"], new[] { "Story_0/Card", "Begin" } })
        {
            game.Load(LoadingLevel.levelchooseClan);
            game.AwaitScene(LoadingLevel.levelchooseClan);
            game.Step(2);
            foreach (var click in clicks)
            {
                game.Click(click);
                game.Step(30);
            }
            var gone = Stage.All<ClanInfoTag>().Where(slot => Drawn(slot.card).Size == Vector2.Zero).Select(slot => slot.clan);
            Assert.Empty(gone);
        }
    }

    [Fact]
    public void SlotsMadeAnewOnAnEnlargedAndMovedMapStandWhereTheyStoodOnIt()
    {
        game.Load(LoadingLevel.levelchooseClan);
        game.AwaitScene(LoadingLevel.levelchooseClan);
        var map = WorldMap.instance!.Node;
        var first = Places();

        var middle = new Vector2(Display.Width / 2f, Display.Height * 0.7f);
        game.Hover(middle);
        game.Wheel(20);
        game.Drag(middle, middle + new Vector2(300, -200));
        game.Click("NextMode");
        game.Step(2);
        Assert.Equal(1.5f, game.Find("Stories").LocalScale.X);
        Assert.Equal(first.Keys, Places().Keys);
        foreach (var (clan, (pin, card)) in Places())
            Assert.True(Vector3.Distance(pin, first[clan].Pin) + Vector3.Distance(card, first[clan].Card) < 0.001f, $"{clan}");

        Dictionary<eClan, (Vector3 Pin, Vector3 Card)> Places() => Stage.All<ClanInfoTag>().ToDictionary(
            slot => slot.clan,
            slot => (map.PointToLocal(slot.Node.Position), map.PointToLocal(slot.card.Position)));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.03f, 0)]
    [InlineData(0.05f, 0)]
    [InlineData(0.06f, 1)]
    [InlineData(0.2f, 1)]
    [InlineData(0.5f, 3)]
    [InlineData(0.99f, 6)]
    [InlineData(1f, 7)]
    public void ProgressShowsInWholeSeventhsAndAnyRealStartAsOne(float progress, int sevenths) =>
        Assert.Equal(sevenths / 7f, ClanInfoTag.InSteps(progress));
}
