namespace Vandor.Tests;

public sealed class TutorialTests
{
    [Theory]
    [InlineData(1, 1280, 720)]
    [InlineData(2, 1024, 768)]
    [InlineData(3, 2560, 1080)]
    public void Clicking_only_where_the_arrow_points_wins_the_first_story(int seed, int width, int height)
    {
        using var game = new Driver(new() { Seed = seed, Host = new() { Size = new(width, height) } });
        game.BeginStory(0);
        game.Click("Skip");

        Assert.Equal(TutorialPlay.Lesson, game.FollowHints(until: eTutorialStep.done).Distinct());
        game.Answer(yes: true);
        game.AwaitScene(LoadingLevel.levelOutro);
        Assert.True(StorySaveLoadManager.IsStoryFinished(0));
    }

    [Fact]
    public void A_player_with_an_empty_purse_is_given_what_each_hint_asks_for()
    {
        using var game = new Driver();
        game.OpenMap(0);
        eTutorialStep[] errands = [eTutorialStep.selectWoundedArmy, eTutorialStep.openHome, eTutorialStep.openFriendRegion];
        foreach (var errand in errands)
        {
            game.FollowHints(until: errand);
            Assert.InRange(Player.GetGold(), 0, int.MaxValue);
            Player.SetGold(0);
        }
        game.FollowHints(until: eTutorialStep.done);
        Assert.InRange(Player.GetGold(), 0, 20);
    }

    /// <param name="north">How far north of the army the player left the map: far enough puts it half under the tool bar.</param>
    [Theory]
    [InlineData(1, false)]
    [InlineData(4.5f, true)]
    public void The_hint_on_the_army_brings_it_clear_of_the_tool_bar_and_leaves_an_army_in_view_where_it_is(
        float north, bool moves)
    {
        using var game = new Driver();
        game.OpenMap(0);
        game.FollowHints(until: eTutorialStep.closeRegion);
        var tag = WorldMap.GetRegionByID(Army.units.Find(unit => unit.IsGeneral())!.region)!.Node.GetInChildren<ArmyTag>()!;
        ZoomMap.LookAt(tag.Node.Position + new Vector3(3, 0, north));
        game.Pass(2);
        var before = ZoomMap.instance!.cameraPivot.Position;

        game.ClickTutorialArrow();
        game.Pass(2);
        Assert.Equal(eTutorialStep.selectArmy, Tutorial.step);
        Assert.Equal(moves, Vector3.Distance(before, ZoomMap.instance.cameraPivot.Position) > 0.1f);
        var box = tag.Get<Collider>()!.Bounds;
        float foot = Height(MUI_Input.GetCamera2()!, box.Center - Vector3.UnitZ * box.Extents);
        float bar = Height(MUI_Input.GetCamera()!, game.Find("Tools/Ground").Require<Collider>().Bounds.Max);
        Assert.True(foot > bar, $"The army's foot at {foot} of the screen's height is under the tool bar, which reaches {bar}.");
    }

    /// <summary>
    /// The window of a unit or of a recruit's offer takes the place of the army's page: the army's hint waits while it is open,
    /// and no earlier hint comes back.
    /// </summary>
    [Theory]
    [InlineData(eTutorialStep.attackFirst, true)]
    [InlineData(eTutorialStep.healArmy, false)]
    public void The_army_windows_hint_waits_while_one_of_its_units_or_recruits_is_open(eTutorialStep step, bool recruit)
    {
        using var game = new Driver();
        game.OpenMap(0);
        game.FollowHints(until: step);
        game.Pass(0.5f);
        var hint = Trl.Get($"tTutorial_{(int)step}");
        Assert.Equal(hint, Message.inst!.text.Text);

        if (recruit)
        {
            game.Click("FreePlace");
            game.Pass(0.5f);
            Assert.Equal((true, step), (UI_ArmyWindow.IsVisibleShop(), Tutorial.step));
            game.OpenOffer("Unit_Katana_Ashigaru");
        }
        else
        {
            game.OpenUnit(Army.GetUnitsArray().First(unit => unit.IsWounded()));
        }
        game.Pass(1);
        Assert.Equal((true, eTutorialStep.none, false), (ARMYUNIT_WINDOW.IsVisible(), Tutorial.step, Message.IsVisible()));

        game.Click("UnitWindow/Close");
        game.Pass(1);
        // Back over the recruits, whose cards its own place would cover, the hint shows its words beside them.
        Assert.Equal((true, step, true), (UI_ArmyWindow.IsVisible(), Tutorial.step, Message.IsVisible()));
        Assert.False(Message.inst.buttonUnfold.ActiveInScene);
        if (recruit)
            Assert.Empty(CoveredCards(UI_ArmyWindow.instance!.windowShop));
        Assert.Equal(Letters(hint), Letters(Message.inst.text.Text));
    }

    static string Letters(string text) => string.Concat(text.Where(char.IsLetterOrDigit));

    /// <summary>
    /// On a healthy army's page, while another army is wounded, the hint stays as it was; a window that it waited for does not
    /// take it away.
    /// </summary>
    [Fact]
    public void A_hint_that_stays_on_a_healthy_armys_page_comes_back_after_a_wait()
    {
        using var game = new Driver();
        game.OpenMap(0);
        game.FollowHints(until: eTutorialStep.selectWoundedArmy);
        int home = Clan.GetStartRegions(Player.GetClan())[0];
        Assert.DoesNotContain(Army.units, unit => unit.region == home);
        var fresh = Army.StartNewArmy(home);
        Army.UnselectArmy();
        WorldMap.UpdateRegions();
        game.TapArmy(home);
        game.Pass(1);
        Assert.Equal((true, eTutorialStep.selectWoundedArmy), (UI_ArmyWindow.IsVisible(), Tutorial.step));

        game.OpenUnit(fresh);
        game.Pass(1);
        Assert.Equal(eTutorialStep.none, Tutorial.step);
        game.Click("UnitWindow/Close");
        game.Pass(1);
        Assert.Equal(
            (true, eTutorialStep.selectWoundedArmy, true),
            (UI_ArmyWindow.IsVisible(), Tutorial.step, Message.IsVisible()));
    }

    /// <summary>A hint speaks of what lies under a popup, so it waits while one is open, and comes back once it is closed.</summary>
    [Fact]
    public void The_hint_waits_while_a_message_lies_over_the_window_it_speaks_of()
    {
        using var game = new Driver();
        game.OpenMap(0);
        game.FollowHints(until: eTutorialStep.declareWar);
        game.ClickTutorialArrow();
        game.Until(Dialogue.IsVisible);
        game.Pass(1);
        Assert.Equal((true, eTutorialStep.none, false), (ClanWindow.IsVisible(), Tutorial.step, Message.IsVisible()));

        game.Answer(yes: true);
        game.Pass(1);
        Assert.Equal((eTutorialStep.closeDiplomacy, true), (Tutorial.step, Message.IsVisible()));
        Assert.Equal(Trl.Get("tTutorial_4"), Message.inst!.text.Text);

        MessageBox.Show("The store could not be written.");
        game.Pass(1);
        Assert.Equal((eTutorialStep.none, false), (Tutorial.step, Message.IsVisible()));
        game.Click(MessageBox.instance!.buttonClose!);
        game.Pass(1);
        Assert.Equal((eTutorialStep.closeDiplomacy, true), (Tutorial.step, Message.IsVisible()));
    }

    /// <summary>Whether a tap at the middle of the hint's frame reaches the hint, or what stands over it.</summary>
    static bool ReachesTheHint()
    {
        var screen = MUI_Input.GetCamera()!;
        var ray = screen.ScreenRay(screen.WorldToScreen(Message.inst!.bkg.Position).XY());
        return Casts.Ray(ray, MUI_Input.RayLength, MUI_Input.GetMUIlayerMask(), out var hit) && hit.Node.IsWithin(Message.inst.Node);
    }

    /// <summary>
    /// The recruits that the army's page opens over itself, and the report that the month's window opens, fill the screen with
    /// cards that the hint's own place would cover: it shows its words beside or below them, in narrower lines where it must,
    /// and keeps to a pulsing button only where the screen leaves no room, which the player may press to read it. It comes back
    /// whole in its own place once they are closed, and its arrow leads on meanwhile where it can.
    /// </summary>
    [Theory]
    [InlineData(eTutorialStep.closeArmy, "FreePlace", "ShopPage", 1280, 720, "EN", true)]
    [InlineData(eTutorialStep.closeArmy, "FreePlace", "ShopPage", 1024, 768, "EN", false)]
    [InlineData(eTutorialStep.closeArmy, "FreePlace", "ShopPage", 800, 600, "RU", false)]
    [InlineData(eTutorialStep.closeMonth, "ReadReport", null, 1280, 720, "EN", true)]
    [InlineData(eTutorialStep.closeMonth, "ReadReport", null, 1024, 768, "EN", true)]
    [InlineData(eTutorialStep.closeMonth, "ReadReport", null, 800, 600, "RU", true)]
    public void The_hint_shows_its_words_clear_of_the_cards_of_a_window_opened_from_the_one_it_speaks_of_or_else_pulses(
        eTutorialStep step, string opens, string? arrowCloses, int width, int height, string language, bool words)
    {
        using var game = new Driver(new() { Host = new() { Size = new(width, height) } });
        Trl.SetLanguage(language);
        game.OpenMap(0);
        game.FollowHints(until: step);
        var window = opens == "FreePlace" ? UI_ArmyWindow.instance!.windowShop : Report.instance!.window;
        bool wholeBefore = ReachesTheHint();
        game.Click(opens);
        game.Pass(1);
        var unfold = Message.inst!.buttonUnfold;
        var hint = Trl.Get($"tTutorial_{(int)step}");
        Assert.Equal((step, words, !words), (Tutorial.step, Message.IsVisible(), unfold.ActiveInScene));
        Assert.Empty(CoveredCards(window));
        if (words)
        {
            Assert.Equal(Letters(hint), Letters(Message.inst.text.Text));
            var shown = MUI_Input.GetCamera()!.Snapshot().Around(Message.inst.bkg.Require<Collider>().Bounds);
            Assert.True(shown.Min.X >= 0 && shown.Min.Y >= 0 && shown.Max.X <= width && shown.Max.Y <= height, $"{shown}");
            Assert.True(ReachesTheHint());
        }
        else
        {
            // The button says that it holds words by growing and shrinking.
            var sizes = new HashSet<float>();
            for (int frame = 0; frame < 30; frame++)
            {
                game.Step();
                sizes.Add(MathF.Round(unfold.LocalScale.X, 3));
            }
            Assert.True(sizes.Count > 3, $"The folded hint's button keeps one size: {string.Join(", ", sizes)}");

            game.Click(unfold);
            Assert.Equal((true, hint), (Message.IsVisible(), Message.inst.text.Text));
            game.Click(Message.inst.bkg);
            Assert.False(Message.IsVisible());
        }

        if (arrowCloses is null)
        {
            Assert.Null(TutorialPlay.Arrow);
            game.Press(Key.Escape);
        }
        else
        {
            game.ClickTutorialArrow();
        }
        game.Pass(1);
        Assert.Equal((false, step, wholeBefore), (window.ActiveInScene, Tutorial.step, ReachesTheHint()));
        Assert.Equal(hint, Message.inst.text.Text);
    }

    /// <summary>
    /// The window's cards and texts, all but its frame and the wells on which it lays them out, that some shown part of the hint
    /// is drawn over.
    /// </summary>
    static string[] CoveredCards(Node window)
    {
        string[] frame = ["Blocker", "Panel", "Plaque", "Title", "Close"];
        var hint = Message.inst!.Node.AllInChildren<Renderer>().Where(part => part.IsShown).Select(part => part.Bounds).ToArray();
        return [.. window.AllInChildren<Renderer>()
            .Where(part => part.IsShown && !IsGround(part.Node))
            .Where(part => hint.Any(drawn => drawn.Max.X > part.Bounds.Min.X && drawn.Min.X < part.Bounds.Max.X
                && drawn.Max.Y > part.Bounds.Min.Y && drawn.Min.Y < part.Bounds.Max.Y))
            .Select(part => part.Node.Name)];

        bool IsGround(Node part) =>
            (part.Parent == window && part.Get<MUI_setup_SliceCorners>().Exists())
            || frame.Any(name => window.Find(name).OrNull() is { } framing && part.IsWithin(framing));
    }

    /// <summary>A window that the hint does not speak of puts it out of sight, where it would be cut through, until it closes.</summary>
    [Fact]
    public void The_hint_waits_out_of_sight_under_a_window_it_does_not_speak_of()
    {
        using var game = new Driver();
        game.OpenMap(0);
        game.FollowHints(until: eTutorialStep.openEnemyRegion);
        game.Click("OpenMarket");
        game.Pass(1);
        Assert.Equal((eTutorialStep.openEnemyRegion, false), (Tutorial.step, ReachesTheHint()));

        game.Click("MarketWindow/Close");
        game.Pass(1);
        Assert.True(ReachesTheHint());
    }

    static float Height(Camera camera, Vector3 point) => camera.WorldToScreen(point).Y / camera.PixelSize.Y;

    [Theory]
    [InlineData(150, 200)]
    [InlineData(250, 250)]
    public void A_player_without_units_is_led_to_a_new_army_and_can_pay_its_general(int gold, int funded)
    {
        using var game = new Driver();
        game.OpenMap(0, () =>
        {
            Army.units.Clear();
            Player.SetGold(gold);
        });
        game.Pass(1);
        Assert.Equal((eTutorialStep.raiseArmy, funded), (Tutorial.step, Player.GetGold()));
        for (int click = 0; click < 2; click++)
            game.ClickTutorialArrow();
        Assert.True(UI_ArmyWindow.IsVisibleShop());
    }
}
