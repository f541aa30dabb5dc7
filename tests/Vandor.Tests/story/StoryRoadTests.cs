/*
 * Plays whole stretches of the game by clicks: choosing a story, its intro, the campaign map,
 * saving, resuming, victory and deletion. Restart stands for a new launch of the program, so what
 * is checked after it must have come from the saved state. Greeted and ResumeAfterARelaunch cover
 * the two halves of the greeting test, while Act and FulfilTask give orders through the region
 * window.
 */
namespace Vandor.Tests;

/// <summary>From the title into a story and out of it again, by clicks.</summary>
public sealed class StoryRoadTests : IDisposable
{
    /// <summary>
    /// Stories are numbered from 0 with fifteen to a mode, so 16 belongs to the second mode and 11
    /// to the first.
    /// </summary>
    const int MarchOfTheOda = 16;
    const int RiseOfTheTokugawa = 11;
    const int Settsu = 9, Tanba = 26, Harima = 42, Iga = 52, SaitoCastle = 21;

    readonly Driver game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void ANewStoryIsToldInFourLinesGreetsThePlayerAndCanBeContinued()
    {
        game.BeginStory(MarchOfTheOda);
        Assert.False(game.IsActive("Skip"));
        var intro = Stage.All<Intro>().Single();
        var spoken = new List<string?>();
        // The intro is sampled at each step until its scene is left. Steps without a clip add
        // null, which OfType drops below, and Distinct folds the repeats into the order of
        // speaking.
        while (Stage.SceneName == LoadingLevel.levelIntro)
        {
            spoken.Add(Path.GetFileNameWithoutExtension(intro.voice.Clip?.Path));
            Assert.InRange(intro.tm.Count(caption => caption.IsShown && caption.Color.A > 0), 0, 1);
            game.Step();
        }
        Assert.Equal(
            ["Intro_Year_1568", "Intro_Situation_1", "Intro_Action_1", "Intro_Leader"],
            spoken.OfType<string>().Distinct());

        game.Until(Dialogue.IsVisible, seconds: 2);
        Assert.Contains("Oda", Dialogue.instance!.text.Text);
        game.ReadDialogues();
        game.EndMonth();
        Assert.False(Tutorial.isActive);

        game.Restart();
        game.GoToTitle();
        game.Click("Menu/Start");
        game.ChooseStory(MarchOfTheOda);
        // A story with a saved game offers Resume in place of Begin.
        Assert.False(game.IsActive("Begin"));
        game.Click("Resume");
        game.AwaitScene(LoadingLevel.levelMap);
        Assert.Equal((MarchOfTheOda, 1), (Player.GetStoryID(), Campaign.GetTurn()));
        Assert.False(Dialogue.IsVisible());
    }

    // The first day of a story may be lived more than once: after a new start of the program, or after a battle fought on it.
    [Fact]
    public void AGreetingOnceReadIsNotGivenAgainAfterARelaunchNorAfterAnotherStory()
    {
        Greeted(MarchOfTheOda, "Oda");
        ResumeAfterARelaunch(MarchOfTheOda);
        Assert.False(Dialogue.IsVisible());

        game.Clicks("OpenMenu", "MenuWindow/Leave");
        game.AwaitScene(LoadingLevel.levelMainMenu);
        game.Restart();
        Greeted(RiseOfTheTokugawa, "Tokugawa");
        // Going back to the first story after greeting another shows that what was read is
        // remembered for each story apart.
        ResumeAfterARelaunch(MarchOfTheOda);
        Assert.False(Dialogue.IsVisible());
        Assert.Equal((MarchOfTheOda, 0), (Player.GetStoryID(), Campaign.GetTurn()));
    }

    /// <summary>
    /// Starts a story and requires its greeting within two seconds, then reads it to the end. The
    /// saving comes last, so that the greeting is already read in what is saved.
    /// </summary>
    void Greeted(int story, string clan)
    {
        game.BeginStory(story);
        game.AwaitScene(LoadingLevel.levelMap);
        game.Until(Dialogue.IsVisible, seconds: 2);
        Assert.Contains(clan, Dialogue.instance!.text.Text);
        game.ReadDialogues();
        // As any lasting order of the first day does, so that there is a story to resume.
        Player.SaveToDisk();
    }

    void ResumeAfterARelaunch(int story)
    {
        game.Restart();
        game.GoToTitle();
        game.Click("Menu/Start");
        game.ChooseStory(story);
        game.Click("Resume");
        game.AwaitScene(LoadingLevel.levelMap);
        // Three seconds are longer than the two in which Greeted expects a greeting, so a dialogue
        // still missing afterwards really is not coming.
        game.Pass(3);
    }

    [Fact]
    public void ANewUserRulesAYearByClicksComesBackToItAndIsRewardedByTheEmperor()
    {
        game.BeginStory(RiseOfTheTokugawa);
        game.AwaitScene(LoadingLevel.levelMap);
        game.ReadDialogues();

        var view = ZoomMap.instance!;
        // Dragging shifts the pivot and the wheel moves the camera itself, so both places are
        // noted before either is touched.
        var (place, lens) = (view.cameraPivot.Position, view.mapCamera.Node.Position);
        game.Drag(new(700, 400), new(500, 300));
        Assert.NotEqual(place, view.cameraPivot.Position);
        game.Wheel(-3);
        game.Pass(1);
        Assert.NotEqual(lens, view.mapCamera.Node.Position);

        Act(Settsu, "Upgrade");
        Assert.Equal(2, Campaign.GetRegionLevel(Settsu));
        Act(Tanba, "NewArmy");
        game.OpenOffer("Unit_General_1");
        game.Order("Recruit");
        // The second recruit needs a free place chosen first; the general was ordered straight
        // after the army was begun.
        game.Click("FreePlace");
        game.OpenOffer("Unit_Katana_Ashigaru");
        game.Order("Recruit");
        Assert.Equal(2, Army.GetUnitsCountInRegion(Tanba));
        game.TapRegion(Settsu);
        game.Answer(yes: true);
        // The yes moves both units together, which empties Tanba.
        Assert.Equal((0, 2), (Army.GetUnitsCountInRegion(Tanba), Army.GetUnitsCountInRegion(Settsu)));
        game.Press(Key.Escape);

        game.Click("OpenMarket");
        var rice = Player.GetRice();
        // Twelve batches of ten make the 120 rice checked below.
        for (var batch = 0; batch < 12; batch++)
            game.Click("MarketWindow/Sell/Deal");
        Assert.Equal(rice - 120, Player.GetRice());
        game.Click("MarketWindow/Close");

        game.Click("OpenTaxes");
        var knob = game.Find("TaxesWindow/Village/Rate/Knob");
        // The knob is pulled left by an eighth of its own distance from the screen's edge. The
        // resulting rate is checked as a range, as its exact value depends on the layout.
        game.Drag(game.ScreenPoint(knob), game.ScreenPoint(knob) - new Vector2(game.ScreenPoint(knob).X / 8, 0));
        Assert.InRange(Taxes.taxVillage, 1, 19);
        game.Click("TaxesWindow/Done");

        Act(Harima, "Diplomacy");
        game.Click("DiplomacyWindow/Alliance/Button");
        game.ReadDialogues();
        game.Press(Key.Escape);
        Act(Iga, "Diplomacy");
        game.Click("DiplomacyWindow/War/Button");
        game.ReadDialogues();
        game.Press(Key.Escape);
        Act(Iga, "Spy");
        // Harima's ruler was asked for an alliance and Iga's was given war, so these two relations
        // also show that each order reached the clan that holds the region.
        Assert.Equal(
            (eRelation.ally, eRelation.war, true),
            (Relations.WithPlayer(eClan.eToyotomi), Relations.WithPlayer(eClan.eOda), WorldMap.GetRegionByID(Iga)!.knownArmy));

        for (var month = 0; month < 12; month++)
        {
            game.EndMonth();
            // The emperor's task expected after the relaunch asks for a minimum of honour, so
            // honour is bought in any month that ends below it. The month's window has to be left
            // first, because the market is opened from the map.
            if (Player.GetHonor() < Story.minHonorForEmperorTask)
            {
                game.Click("MonthWindow/Buttons/ToTheMap");
                game.Clicks("OpenMarket", "MarketWindow/Honour/Deal");
                game.Answer(yes: true);
                game.Click("MarketWindow/Close");
            }
        }
        Assert.Equal((12, LoadingLevel.levelMap), (Campaign.GetTurn(), Stage.SceneName));
        game.Press(Key.Escape);
        game.Clicks("OpenMenu", "MenuWindow/Leave");
        game.AwaitScene(LoadingLevel.levelMainMenu);

        game.Restart();
        game.GoToTitle();
        game.Click("Menu/Start");
        game.ChooseStory(RiseOfTheTokugawa);
        game.Click("Resume");
        game.AwaitScene(LoadingLevel.levelMap);
        Assert.Equal((12, 2), (Campaign.GetTurn(), Army.GetUnitsCountInRegion(Settsu)));
        // The wait is long because the task is not announced at once after the map opens.
        game.Until(Dialogue.IsVisible, seconds: 20);
        Assert.True(Story.HasCurrentTask());
        Assert.Contains(Story.currentTask.GetText(withProgress: false), Dialogue.instance!.text.Text);
        game.ReadDialogues();

        FulfilTask();
        Assert.True(Story.currentTask!.Check());
        var (gold, reward) = (Player.GetGold(), Story.currentTask.rewardAmount);
        game.Until(Dialogue.IsVisible, seconds: 5);
        Assert.Contains("done as We asked", Dialogue.instance!.text.Text);
        // The reward is paid when the praise has been read, not when the task is found fulfilled,
        // so the gold is compared both before and after the reading.
        Assert.Equal(gold, Player.GetGold());
        game.ReadDialogues();
        Assert.Equal((false, gold + reward), (Story.HasCurrentTask(), Player.GetGold()));
    }

    [Theory]
    [InlineData(true, LoadingLevel.levelMap)]
    [InlineData(false, LoadingLevel.levelchooseClan)]
    public void AWonStoryLeadsThroughTheOutroAndShowsAsFinished(bool playOn, string scene)
    {
        // The campaign is put in its winning state before the map opens: Maeda's starting regions
        // pass to Takeda, region 3 is upgraded and Houjou becomes an ally.
        game.OpenMap(0, () =>
        {
            Array.ForEach(Clan.GetStartRegions(eClan.eMaeda), region => Campaign.regionClan[region] = eClan.eTakeda);
            Campaign.UpgradeRegion(3);
            Relations.SetRelation(eClan.eTakeda, eClan.eHoujou, eRelation.ally);
        });
        // The victory is told as the map opens, and read with the map's other news.
        game.AwaitScene(LoadingLevel.levelOutro);
        game.Answer(playOn);
        game.AwaitScene(scene);
        // Declining leads to the choice of stories, where the finished one shows its single month
        // and can still be played on. Both cases therefore end on the map in sandbox mode.
        if (!playOn)
        {
            game.ChooseStory(0);
            Assert.Equal("1", game.TextOf("Story_0/Card/Finished/Months"));
            game.Click("PlayOn");
            game.AwaitScene(LoadingLevel.levelMap);
        }
        // Twenty seconds give a late message time to appear; none may come in a finished story.
        game.Pass(20);
        Assert.Equal((true, LoadingLevel.levelMap, false), (Story.sandboxMode, Stage.SceneName, Message.IsVisible()));
    }

    [Theory]
    [InlineData(14, "JP")]
    [InlineData(15, "EN")]
    [InlineData(44, "RU")]
    [InlineData(30, "EN")]
    public void EveryModeHasItsLinesAndAPictureThatFillsTheFrameForAsLongAsItDrifts(int story, string voices)
    {
        Player.SetStoryID(story);
        VoiceManager.SetVoicesLanguage(voices);
        foreach (var scene in new[] { LoadingLevel.levelIntro, LoadingLevel.levelOutro })
        {
            game.Load(scene);
            var tale = Stage.All<Tale>().Single();
            var print = tale.picture;
            // Integer division gives the mode's drawing: story 14 gives 1, story 15 gives 2, and
            // stories 30 and 44 give 3.
            Assert.Contains($"{scene}_{story / 15 + 1}", print.Node.Require<ClanPicture>().Drawing);
            var spoken = new HashSet<string>();
            // Heard is called for its side effect and returns true, so the condition rests on the
            // part after it while the clip is noted at each poll.
            game.Until(() => Heard(tale, spoken) && (!print.IsShown || Dialogue.IsVisible()));
            // Checked when the print goes or the dialogue comes, at the end of its drift, when the
            // frame is likeliest to run past the picture's edge.
            Assert.True(Rect.Of(print.Bounds).Contains(print.Clip.Max));

            // A line that the chosen voice lacks would be spoken in English instead.
            game.Until(() => Heard(tale, spoken) && (Dialogue.IsVisible() || Stage.SceneName != scene));
            Assert.All(spoken, path => Assert.StartsWith($"VO/{voices}/Intro/", path));
            Assert.Equal(scene == LoadingLevel.levelIntro ? 4 : 2, spoken.Count);
            if (scene == LoadingLevel.levelIntro)
                Assert.Contains($"VO/{voices}/Intro/Intro_Year_{Player.GetStory().startYear}", spoken);
        }
    }

    /// <summary>
    /// Adds the current clip's path to the set, which ignores repeats. The tale may vanish with its
    /// scene during the wait, so its existence is tested before its voice is touched.
    /// </summary>
    static bool Heard(Tale tale, HashSet<string> spoken)
    {
        if (tale.Exists() && tale.voice.Clip?.Path is { } path)
            spoken.Add(path);
        return true;
    }

    [Fact]
    public void RestartingDeletesOneStoryAndTheTitleDeletesThemAll()
    {
        // Two saves are needed, so that restarting story 1 can be seen to leave story 2 resumable.
        foreach (var story in new[] { 2, 1 })
        {
            Player.SetStoryID(story);
            Player.SaveToDisk();
        }
        game.OpenMap(1);
        game.Clicks("OpenMenu", "MenuWindow/Settings", "SavesTab", "RestartStory");
        game.Answer(yes: true);
        game.ChooseStory(1);
        Assert.True(game.IsActive("Begin"));
        game.ChooseStory(2);
        Assert.True(game.IsActive("Resume"));

        game.Click("ToTitle");
        game.AwaitScene(LoadingLevel.levelMainMenu);
        // Deleting all the saves has to be agreed to twice.
        game.Clicks("OpenSettings", "SavesTab", "DeleteSaves", "Agree", "Agree", "Menu/Start");
        game.ChooseStory(2);
        Assert.True(game.IsActive("Begin"));
    }

    [Fact]
    public void TheChosenStoryClosesOnASecondTapAndOnAChangeOfMode()
    {
        game.Load(LoadingLevel.levelchooseClan);
        foreach (var story in Enumerable.Range(0, Player.storiesCountInGameMode))
        {
            game.ChooseStory(story);
            Assert.Equal(story, Player.GetStoryID());
        }
        // The loop ended on story 14, so this tap is the second one on it and closes it.
        game.ChooseStory(14);
        Assert.False(game.IsActive("ChosenStory"));

        game.Clicks("Story_3/Card", "PrevMode");
        Assert.Equal((false, eClan.none), (game.IsActive("ChosenStory"), Clan.GetSelected()));
        // Going back from the first mode wraps round to the third, whose stories are 30 to 44.
        Assert.Equal(Enumerable.Range(30, 15), Stage.All<ClanInfoTag>().Select(slot => slot.storyID));
    }

    [Fact]
    public void GoingBackStartsNothingAndAClickDuringTheFadeDoesNotChangeTheStory()
    {
        game.Load(LoadingLevel.levelchooseClan);
        game.Clicks("Story_3/Card", "Begin", "Dialogue/Back");
        Assert.False(LoadingLevel.IsLoading());
        // The clicks on another story and another mode fall after the start was confirmed, so
        // story 3 must remain. Skip then cuts the intro short.
        game.Clicks("Begin", "Dialogue/Continue", "Story_4/Card", "NextMode", "Skip");
        game.AwaitScene(LoadingLevel.levelMap);
        Assert.Equal(3, Player.GetStoryID());
    }

    /// <summary>
    /// Gives an order in a region's window and taps the region just when that window is not already
    /// showing it. Some controls hold a Button of their own and others are clicked directly, so the
    /// inner one is preferred where it is active.
    /// </summary>
    void Act(int region, string control)
    {
        if (RegionWindow.regionID != region)
            game.TapRegion(region);
        var place = $"RegionWindow/Frame/{control}";
        game.Click(game.IsActive($"{place}/Button") ? $"{place}/Button" : place);
    }

    /// <summary>The emperor of this history asks for an alliance with the Saito.</summary>
    void FulfilTask()
    {
        // The steps below fit this one task, so a different task fails here and not later with a
        // puzzling result.
        Assert.Equal((eStoryTask.makeAllyWithClan, eClan.eSaito), (Story.currentTask!.task, Story.currentTask.clan));
        Act(SaitoCastle, "Diplomacy");
        game.Click("DiplomacyWindow/Alliance/Button");
        game.ReadDialogues();
        game.Press(Key.Escape);
    }
}
