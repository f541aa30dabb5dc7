/*
 * Plays skirmishes to their end and checks what each outcome leaves behind: the result window's
 * words and buttons, the campaign flags, the army records and the victory picture. A battle test
 * starts from Skirmish or its own BattleSetup, brings down squads with Slay or Hit, and ends the
 * turn or resolves the battle so that a result appears. Clicks then carry the game on, and a test
 * that leaves for the map waits for that scene before it reads campaign state. That state is
 * static and changes in place, so values to compare against are taken before the battle is
 * decided.
 */
using static Vandor.Tools.BattleMoves;

namespace Vandor.Tests;

public sealed class BattleResultTests : PlayedBattleTest
{
    /// <summary>
    /// Looked up anew at each use, so a reading after the battle shows the clan as the campaign
    /// then has it.
    /// </summary>
    static ClanAI Holder => ClanAI.GetClan(Army.GetEnemyClanID());

    [Fact]
    public void ARoutOffersAPursuitAndTheVictoryIsReportedOnce()
    {
        Skirmish.Begin(game);
        int level = Holder.armyLevel;
        // The general is left out of the blows, so he is the one unit that the single retreating
        // fighter below can be.
        foreach (var unit in Battle.Fighters(eParty.enemy).Where(unit => !unit.IsGeneral()))
            unit.Hit(unit.HP);
        game.Pass(1);
        game.EndBattleTurn();
        // Comparing only the opening thirty characters keeps the test independent of how the rest
        // of the message is filled in.
        Assert.StartsWith(Trl.Get("tVictoryMsgGeneralEscaped")[..30], game.TextOf("Victory/Words"));
        Assert.False(UnitManager.GetUnits(eParty.eRetreat)!.Single().IsHidden());

        game.Click("Pursue");
        // With the fugitive dead there is nobody left to hunt, so the offer must be gone once this
        // turn ends.
        Slay(eParty.eRetreat);
        game.EndBattleTurn();
        Assert.False(game.IsActive("Pursue"));

        game.Click("Finish");
        // A second click goes straight to the button's node. Were the victory handled twice, the
        // level below would have risen by two instead of one.
        game.Find("Finish").Send(MuiMessage.Click);
        game.Until(() => Stage.SceneName == "map");
        Assert.Equal((true, false), (Campaign.victory, SaveLoadManager.HasSave()));
        Assert.Equal((level + 1, Skirmish.Enemy.Length), (Holder.armyLevel, Holder.killedInLAstBattle));
    }

    // The map of these tests settles nothing, so the game ends before the settlement however long it runs on.
    // The next start may open the map at once, or come to it through the choice of stories and its Resume.
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(40, false)]
    [InlineData(2, true)]
    public void AVictoryThatTheGameEndsBeforeTheMapHasSettledIsSettledByTheNextStart(int framesAfterFinish, bool throughChoice)
    {
        Skirmish.Begin(game);
        // Region and holder are noted now, because the settlement hands the region to the player
        // and the old holder could not be looked up there afterwards.
        int region = Skirmish.Region;
        var holder = Campaign.GetClanInRegion(region);
        Slay(eParty.enemy);
        game.EndBattleTurn();
        game.Click("Finish");
        game.Step(framesAfterFinish);

        game.Restart();
        // Supplied before either branch loads the map, so that this start finds the regions and
        // the Campaign with which the victory can be settled.
        game.Supply(SceneLoader.SceneFile("map"), "[{use: World/Regions}, {name: Campaign, Campaign: {}}]");
        if (throughChoice)
        {
            Player.Init();
            var story = Player.GetStoryID();
            game.Load(LoadingLevel.levelchooseClan);
            game.ChooseStory(story);
            game.Click("Resume");
            game.AwaitScene(LoadingLevel.levelMap);
        }
        else
        {
            game.Load("map");
        }
        game.Pass(1);

        // Guards the next check: had the player held the region from the start, owning it now
        // would prove nothing.
        Assert.NotEqual(holder, Player.GetClan());
        Assert.Equal((Player.GetClan(), eMission.none), (Campaign.GetClanInRegion(region), Campaign.missionType));
        Assert.Equal((1, 0), (Player.missionVictoriesCounter, Player.missionDefeatsCounter));
        Assert.Equal(Skirmish.Own.Length, Army.GetUnitsCountInRegion(region));
        // The stored story must match the one in memory, which shows that the settlement was saved
        // as well as applied.
        Assert.Equal(Player.GetStorySaveString(), Player.LoadStorySave());
    }

    [Fact]
    public void AGeneralWhoGotAwayWithNoTurnToHuntHimIsGoneFromTheField()
    {
        (Skirmish with { Enemy = ["General_3", "Bow_Ashigaru"] }).Begin(game);
        game.ResolveBattle();
        var general = UnitManager.GetUnits(eParty.eRetreat)!.Single();

        Assert.False(game.IsActive("Pursue"));
        // The general stays in the retreat list, so being gone is checked on his hidden flag, his
        // soldier's node and his floating icon.
        Assert.Equal((true, false, false), (general.IsHidden(), general.soldier[0]!.Node.Active, general.floatingIcon!.Active));
    }

    [Fact]
    public void TheVictoryIsPaintedInThePlayersColoursEachTimeItIsShown()
    {
        game.LoadYaml("[{name: Print, Picture: {image: Art/Story/victory}, ClanPicture: {}}]");
        var print = Stage.Find("Print")!;
        var plain = Assets.Load<Texture>("Art/Story/victory").Pixels;
        var crests = ClanArt.CrestAreas("Art/Story/victory");
        // Banner pixels are picked from the undressed drawing by their exact red. Crest areas are
        // left out, since a crest painted there need not have the clan's colour.
        int[] banners = [.. Enumerable.Range(0, plain.Length).Where(i => plain[i] == Pixel.From(ClanPicture.BannerRed) && !crests[i])];
        // Keeps the check of all banner pixels from passing on an empty or tiny selection, and
        // from taking in over a quarter of the picture.
        Assert.InRange(banners.Length, 1000, plain.Length / 4);

        // Story 6 returns after 9, so a repaint that began from the already coloured picture,
        // where the red is gone, would be caught.
        foreach (int story in new[] { 6, 9, 6 })
        {
            Player.SetStoryID(story);
            print.Active = false;
            print.Active = true;
            var dressed = print.Require<Picture>().Image!.Pixels;
            var colour = Clan.GetColorUI(Player.GetClan()).Vector;

            // A few edges that the drawing blends to the very red of the banners come out a shade apart.
            Assert.All(banners, i => Assert.InRange((dressed[i].Color.Vector - colour).Length(), 0, 0.02f));
            // The corner pixel serves as a control: dressing must recolour the banners and not
            // tint the whole drawing.
            Assert.Equal(plain[0], dressed[0]);
        }
    }

    [Fact]
    public void TheVictoryOfEveryClanFliesItsColoursAndCrest()
    {
        (Skirmish with { Story = ClanArt.StoryOf(eClan.eUesugi) }).Begin(game);
        Slay(eParty.enemy);
        game.EndBattleTurn();
        var print = game.Find("Victory/Print");
        // This picture went through a real battle, which shows that the window dresses itself; the
        // loop below asks for the dressing directly.
        Flies(print.Require<Picture>().Image!, eClan.eUesugi);

        // Every other clan's victory is drawn as its window would draw it.
        foreach (var clan in Clan.Rivals)
            Flies(print.Require<ClanPicture>().Dressing("Art/Story/victory", clan)!, clan);

        static void Flies(Texture victory, eClan clan)
        {
            ClanArt.AssertInColours(victory, "Art/Story/victory", clan);
            ClanArt.AssertCrest(victory, ClanArt.VictoryBanner, clan, ClanArt.Paper, Clan.GetColorUI(clan));
        }
    }

    [Fact]
    public void APictureGivenAnotherDrawingIsDressedOnlyWhenThatDrawingIsListed()
    {
        game.LoadYaml("""
            [{name: Print, Picture: {image: Art/Months/Month_6}, ClanPicture: {drawings: [Art/Months/Month_7]}}]
            """);
        Player.SetStoryID(9);
        var print = Stage.Find("Print")!.Require<Picture>();
        var colour = Clan.GetColorUI(Player.GetClan()).Vector;
        var clan = print.Node.Require<ClanPicture>();

        // Month_9 is not in the drawings list and must stay plain; going back to Month_7 shows
        // that dressing resumes after a drawing that was passed over.
        foreach (var (month, dressed) in new[] { ("Month_7", true), ("Month_9", false), ("Month_7", true) })
        {
            var plain = Assets.Load<Texture>($"Art/Months/{month}");
            print.Image = plain;
            clan.Dress();
            var crests = ClanArt.CrestAreas($"Art/Months/{month}");
            // Crest pixels are dropped only where dressing is expected. In an unlisted drawing
            // they must stay red like the rest, so they are checked too.
            int[] banners =
            [
                .. Enumerable.Range(0, plain.Pixels.Length)
                    .Where(i => plain.Pixels[i] == Pixel.From(ClanPicture.BannerRed) && !(dressed && crests[i])),
            ];
            Assert.NotEmpty(banners);
            var shown = print.Image!.Pixels;
            // Being within 0.02 of the clan's colour must agree with the expected dressing, which
            // works only while that colour lies further than 0.02 from the banner red.
            Assert.All(banners, i => Assert.Equal(dressed, (shown[i].Color.Vector - colour).Length() < 0.02f));
        }
    }

    [Fact]
    public void ADefeatCanBeReplayedAndLeavingAfterItIsReportedOnce()
    {
        Skirmish.Begin(game);
        int level = Holder.armyLevel;
        Lose();
        AwaitReload(() => game.Click("TryAgain"));
        // The level has not moved yet: a defeat that is replayed is not reported, and only leaving
        // after the second one adds to it.
        Assert.Equal((level, Skirmish.Own.Length), (Holder.armyLevel, UnitManager.CountUnits(eParty.player)));
        Assert.All(Army.units, record => Assert.Equal(100, record.hpPercent));

        Lose();
        game.Click("Withdraw");
        game.Until(() => Stage.SceneName == "map");
        Assert.Equal((level + 1, false, false), (Holder.armyLevel, Campaign.victory, SaveLoadManager.HasSave()));

        void Lose()
        {
            // Saves while the squads are still whole, so that trying again brings back the full
            // army rather than the slain one.
            Controller.SaveIfNeeded();
            Slay(eParty.player);
            game.EndBattleTurn();
        }
    }

    // The question names the tenth of the honour that the map takes for a retreat.
    [Fact]
    public void ARetreatWarnsOfItsHonourAndKeepsTheSurvivors()
    {
        Skirmish.Begin(game);
        // A tenth of 57 is 5.7, and the question below must say 5, so the fraction is dropped and
        // not rounded up.
        Player.SetHonor(57);
        Own("Engineer").Hit(int.MaxValue);
        game.Press(Key.Escape);
        game.Click("Menu/Retreat");
        Assert.Equal(Trl.GetFormat("tBattle_RetreatQuestion", 5), game.TextOf("RetreatQuestion/Words").Replace('\n', ' '));
        game.Click("Leave");
        game.Until(() => Stage.SceneName == "map");
        Assert.Equal((Skirmish.Own.Length - 1, false), (Army.units.Count, Campaign.victory));
    }

    [Theory]
    [InlineData(1, "tAutoRetreat")]
    [InlineData(0, "tDefeatMsg")]
    public void AHopelessResolutionEndsAsTheRetreatSettingSays(float caution, string message)
    {
        new BattleSetup { Own = ["Engineer", "Engineer"], Enemy = [.. Enumerable.Repeat("Heavy_Cavalry", 9)] }.Begin(game);
        // Two engineers cannot beat nine cavalry squads, so the slider alone decides the message:
        // 1 gives the automatic retreat, 0 a fight to defeat.
        MUI_data.SetFloat(eSlider.retreat, caution);
        game.ResolveBattle();
        Assert.StartsWith(Trl.Get(message)[..20], game.TextOf("Defeat/Words"));
        Assert.False(game.IsActive("TryAgain") || game.IsActive("Resolve"));
    }

    [Fact]
    public void AResolutionDoesNotRetreatFromAnEmptyField()
    {
        Skirmish.Begin(game);
        game.Click("OpenResolve");
        Slay(eParty.enemy);
        // Asked with no enemy left standing, the loss check must not call for a retreat, or the
        // start below would end without a victory.
        Assert.False(Stage.First<ResolveBattleWindow>()!.CheckLosses(0.5f));
        game.Click("Orders/Start");
        Assert.True(game.IsActive("Victory"));
    }

    [Fact]
    public void TheCardTheHintsAndTheSpokenLinesGoAwayUnderAWindowAndComeBackAfter()
    {
        Skirmish.Begin(game);
        game.ClickUnit(Own("Katana_Samurai"));
        string[] beneath = ["LowerLeft", "Notices", "Bottom"];
        // Searches again at each call and keeps the tree's order, so the last comparison expects
        // the same renderers in the same order.
        List<Renderer> Shown() => [.. beneath.SelectMany(path => game.Find(path).AllInChildren<Renderer>().Where(part => part.IsShown))];
        var before = Shown();
        // Without something shown beforehand, the empty list under the window would prove nothing.
        Assert.NotEmpty(before);

        game.Click("OpenResolve");
        game.Step();
        Assert.Empty(Shown());

        game.Click("Resolve/Close");
        game.Step();
        Assert.Equal(before, Shown());
    }

    [Fact]
    public void AGeishaStrikesTheEnemyGeneralBeforeTheFirstOrder()
    {
        (Skirmish with { Own = ["General_1", "Geisha"] }).Begin(game);
        game.Until(Dialogue.IsVisible, seconds: 1);
        Assert.InRange(UnitManager.GetEnemyGeneral()!.GetCondition(), 0, 0.61f);
        // One of the two squads is no longer counted, so the strike costs the player a unit.
        Assert.Equal(1, UnitManager.CountUnits(eParty.player));
    }
}
