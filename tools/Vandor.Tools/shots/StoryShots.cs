namespace Vandor.Tools;

public sealed class StoryShots : IShots
{
    public IEnumerable<Shot> Shots =>
    [
        AtChoice("story-choice"),
        AtChoice("story-chosen", "Story_5/Card"),
        new("story-continued", ShowContinued),
        new("story-choice-zoomed", ZoomIntoChoice),
        new("story-choice-zoomed-low", game => ChooseOnEnlargedMap(game, "Story_0/Card", 0.17f)),
        // Moved so that the northern cards would lie under the title, which puts them out of sight until they come clear.
        new("story-choice-zoomed-high", game => ChooseOnEnlargedMap(game, card: null, -0.1f)),
        AtChoice("story-clan", "NextMode", "Story_29/Card", "About"),
        AtChoice("story-difficulty", "Story_0/Card", "Begin"),
        new("story-records", ShowRecords),
        InTale("story-intro", LoadingLevel.levelIntro, TutorialStory, seconds: 12),
        InTale("story-intro-uesugi", LoadingLevel.levelIntro, UesugiRise, seconds: 12),
        InTale("story-intro-oda", LoadingLevel.levelIntro, OdaUnification, seconds: 12),
        new("story-intro-banners", ShowBanners),
        InTale("story-outro", LoadingLevel.levelOutro, MarchOfTheTakeda, seconds: 4),
        InTale("story-outro-question", LoadingLevel.levelOutro, TutorialStory, seconds: 16),
        InTale("story-outro-uesugi", LoadingLevel.levelOutro, UesugiRise, seconds: 4),
        new("story-invasion-warlord", game => Invade(game)),
        new("story-invasion-general", game => Invade(game, "Dialogue/Next")),
        OnMap("story-goals", "OpenGoals"),
        OnMap("story-task", "OpenTask"),
        OnMap("story-task-place", "OpenTask", "ShowOnMap"),
        OnMap("story-overview", "OpenOverview"),
        OnMap("story-talents", "OpenClan", "Skill_0/Improve/Button"),
        .. TutorialPlay.Lesson.Select(AtHint),
        new("tutorial-recruit", ShowRecruitInLesson),
        new("tutorial-war-news", ShowWarNewsInLesson),
        AtHint(eTutorialStep.closeArmy, "tutorial-shop", "FreePlace"),
        AtHint(eTutorialStep.closeMonth, "tutorial-report", "ReadReport"),
    ];

    const int UesugiRise = 9, OdaUnification = 31;

    // The Oda cross into a province of the Uesugi: their warlord speaks first, in their colours, and then our general in ours.
    static void Invade(Driver game, params string[] clicks)
    {
        game.OpenMap(UesugiRise);
        Army.SetEnemyArmy(eClan.eOda, []);
        Dialogue.Show(Trl.GetFormat("tD_WeAreAttacked", Campaign.GetRegionName(5), Clan.GetClanName(eClan.eOda)));
        ClickAndRest(game, clicks);
    }

    static Shot AtChoice(string name, params string[] clicks) => new(name, game =>
    {
        game.Load(LoadingLevel.levelchooseClan);
        ClickAndRest(game, clicks);
    });

    // Enlarged as far as it goes and moved to the south-west, with a story chosen there.
    static void ZoomIntoChoice(Driver game)
    {
        game.Load(LoadingLevel.levelchooseClan);
        game.AwaitScene(LoadingLevel.levelchooseClan);
        var middle = new Vector2(Display.Width / 2f, Display.Height * 0.7f);
        game.Hover(middle);
        game.Wheel(20);
        game.Drag(middle, middle + new Vector2(Display.Width / 3f, Display.Height / 4f));
        ClickAndRest(game, "Story_12/Card");
    }

    // Enlarged about the middle and moved up or down a share of the screen, so that the card chosen lies half hidden under the
    // window until it is chosen, or the cards near the title step out of sight.
    static void ChooseOnEnlargedMap(Driver game, string? card, float share)
    {
        game.Load(LoadingLevel.levelchooseClan);
        game.AwaitScene(LoadingLevel.levelchooseClan);
        var middle = new Vector2(Display.Width / 2f, Display.Height * 0.7f);
        game.Hover(middle);
        game.Wheel(20);
        game.Drag(middle, middle + new Vector2(0, Display.Height * share));
        ClickAndRest(game, card is null ? [] : [card]);
    }

    static Shot InTale(string name, string scene, int story, float seconds) => new(name, game =>
    {
        Player.SetStoryID(story);
        game.Load(scene);
        game.Pass(seconds);
    });

    // A blue clan, whose banners must not stay red. The narration's length differs between languages, so the shot waits for
    // the banners and for the fade before them to be over, and then for them to rise.
    static void ShowBanners(Driver game)
    {
        const int UesugiMarchOnKyoto = 24;
        Player.SetStoryID(UesugiMarchOnKyoto);
        game.Load(LoadingLevel.levelIntro);
        var banners = game.Find("MUI_Camera").Require<Intro>().banners;
        for (var waited = 0; waited < 60 && !(banners.ActiveInScene && !MUI_Fade.IsFading()); waited++)
            game.Pass(0.5f);
        game.Pass(2.5f);
    }

    static Shot OnMap(string name, params string[] clicks) => new(name, game =>
    {
        game.OpenMap(MarchOfTheTakeda, PlayForYears);
        ClickAndRest(game, clicks);
    });

    /// <summary>Where a hint first shows, or after a few clicks on from there that leave it as it is.</summary>
    static Shot AtHint(eTutorialStep step) => AtHint(step, $"tutorial-{(int)step:00}");

    static Shot AtHint(eTutorialStep step, string name, params string[] clicks) => new(name, game =>
    {
        game.OpenMap(TutorialStory);
        game.FollowHints(until: step);
        ClickAndRest(game, clicks);
        game.Pass(1);
    });

    // A recruit's offer open where the hint asks for the attack: that hint waits for the offer to close.
    static void ShowRecruitInLesson(Driver game)
    {
        game.OpenMap(TutorialStory);
        game.FollowHints(until: eTutorialStep.attackFirst);
        game.Click("FreePlace");
        game.OpenOffer("Unit_Katana_Ashigaru");
        game.Pass(1);
    }

    // The news of the war over the diplomacy window: the hint to close that window waits for it.
    static void ShowWarNewsInLesson(Driver game)
    {
        game.OpenMap(TutorialStory);
        game.FollowHints(until: eTutorialStep.declareWar);
        game.ClickTutorialArrow();
        game.Until(Dialogue.IsVisible);
        game.Pass(1);
    }

    static void ClickAndRest(Driver game, params string[] clicks)
    {
        game.Clicks(clicks);
        game.Rest(0.5f);
    }

    static void ShowRecords(Driver game)
    {
        Player.SetStoryID(TutorialStory);
        PlayForYears();
        Player.SaveToDisk();
        StorySaveLoadManager.FinishStory(3, turns: 61);
        game.Load(LoadingLevel.levelchooseClan);
        ClickAndRest(game, "Story_3/Card");
    }

    // A saved story whose army lost a unit and has grown since, with a second army: two rows of portraits.
    static void ShowContinued(Driver game)
    {
        const int Houjou = 5;
        Player.SetStoryID(Houjou);
        var home = Army.units[0].region;
        Army.units.RemoveAt(Army.units.Count - 1);
        Army.SelectArmy(home);
        foreach (var id in new[] { "Unit_Matchlock_Ashigaru", "Unit_Ninja", "Unit_Yari_Cavalry" })
            Army.AddUnit(id);
        var second = Clan.GetStartRegions(Player.GetClan())[1];
        Army.StartNewArmy(second);
        foreach (var id in new[] { "Unit_Katana_Samurai", "Unit_Bow_Samurai", "Unit_Yari_Ashigaru", "Unit_Cannon", "Unit_Geisha" })
            Army.AddUnit(id);
        Army.UnselectArmy();
        Player.SetGold(1480);
        Player.SaveStoryToDisk();
        game.Load(LoadingLevel.levelchooseClan);
        ClickAndRest(game, "Story_5/Card");
    }

    static void PlayForYears()
    {
        foreach (var region in Clan.GetStartRegions(eClan.eMaeda))
            Campaign.regionClan[region] = eClan.eTakeda;
        Campaign.regionClan[Campaign.KyotoRegionID] = eClan.eTakeda;
        Relations.SetRelation(eClan.eTakeda, eClan.eOda, eRelation.war);
        Relations.SetRelation(eClan.eTakeda, eClan.eUesugi, eRelation.ally);
        Relations.SetRelation(eClan.eTakeda, eClan.eHoujou, eRelation.trade);
        Player.SetGold(900);
        Story.LoadFromString($"s|0|{(int)eStoryTask.conquerRegion}|{(int)eClan.eOda}|29|0|0|180");
    }
}
