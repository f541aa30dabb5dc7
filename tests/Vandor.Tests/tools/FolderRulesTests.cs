namespace Vandor.Tests;

/// <summary>
/// What the game's folders may use of one another, read from the sources. The map of what each folder uses, and why, is in
/// docs/architecture.md; these are the edges of it that must hold.
/// </summary>
public sealed class FolderRulesTests
{
    // The kit of controls is below every screen and knows no game; the scenery draws a field and knows no window or story; the
    // rules and the battle know nothing of accounts or rewards, and the account and reward code nothing of the rules.
    [Theory]
    [InlineData("ui_kit", "campaign battle story scenery cloud_save ads")]
    [InlineData("scenery", "screens story cloud_save ads")]
    [InlineData("campaign", "scenery cloud_save ads")]
    [InlineData("battle", "cloud_save ads")]
    [InlineData("story", "scenery cloud_save ads")]
    [InlineData("cloud_save", "campaign battle story scenery ads")]
    [InlineData("ads", "campaign battle scenery screens")]
    public void AFolderNeverUsesTheseOthers(string user, string others)
    {
        var uses = others.Split(' ').SelectMany(used => GameFolders.Sources.Uses(user, used)).Take(10).ToList();
        Assert.True(uses.Count == 0, $"{user} uses what it must not:\n{string.Join('\n', uses)}");
    }

    // Where one folder may reach another only through a few named types. A model that calls a window does so where the window holds
    // the rule (the market's prices, the army page's recruits and generals, the region marker's warnings) or must be told.
    [Theory]
    [InlineData("ui_kit", "screens", "KbdShortcut")]
    [InlineData("ui_kit", "core", "Trl LanguageCode PrefsStore Platform LoadingLevel GameConfig OpenUrl")]
    [InlineData("campaign", "screens", "MarketWindow UI_ArmyWindow ARMYUNIT_WINDOW UI_MonthWindow RegionTag ArmyTag ClanTag MoveArmyLine RelationLine")]
    [InlineData("story", "screens", "RegionWindow ClanWindow UI_MonthWindow UI_ArmyWindow ARMYUNIT_WINDOW TargetFramer RegionTag ArmyTag")]
    [InlineData("core", "screens", "KbdShortcut KeyboardShortcuts RegionTag ArmyTag")]
    [InlineData("core", "battle", "eParty Unit FightManager UI_Victory LockCameraMove")]
    [InlineData("campaign", "battle", "Unit eUnitType LockCameraMove SaveLoadManager")]
    [InlineData("story", "battle", "Mission ClanPicture Unit")]
    [InlineData("core", "ads", "AdsManager")]
    [InlineData("battle", "screens", "UnitCard")]
    [InlineData("cloud_save", "screens", "MainMenu")]
    [InlineData("ads", "story", "Dialogue TutorialCampaign")]
    public void AFolderReachesAnotherOnlyThroughTheseTypes(string user, string used, string through)
    {
        var allowed = through.Split(' ').ToHashSet();
        var others = GameFolders.Sources.Uses(user, used).Where(use => !allowed.Contains(use.Type)).Take(10).ToList();
        Assert.True(others.Count == 0, $"{user} reaches {used} through more than {through}:\n{string.Join('\n', others)}");
    }

    // The battle's windows (by the game's names for windows, "UI_…" and "…Window") are the battle's own: the rules and the stories
    // know a battle by its models, and a window that one of them needed would be a line of the table, with its reason, and an
    // entry here.
    [Theory]
    [InlineData("campaign", "")]
    [InlineData("story", "")]
    public void NoModelCallsABattleWindowThatTheTableDoesNotName(string user, string named)
    {
        var allowed = named.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        var windows = GameFolders.Sources.Uses(user, "battle")
            .Where(use => (use.Type.StartsWith("UI_", StringComparison.Ordinal) || use.Type.EndsWith("Window", StringComparison.Ordinal))
                && !allowed.Contains(use.Type))
            .Take(10).ToList();
        Assert.True(windows.Count == 0, $"{user} calls a window of the battle:\n{string.Join('\n', windows)}");
    }

    // Of the core, only the tester's tools, the voices and the scene loader know the battle's objects; the sides of a battle are
    // words that everyone shares.
    [Fact]
    public void OnlyTheTesterToolsTheVoicesAndTheSceneLoaderOfTheCoreKnowTheBattle()
    {
        string[] places = ["core/tester/", "core/audio/VoiceManager", "core/scenes/LoadingLevel"];
        var others = GameFolders.Sources.Uses("core", "battle")
            .Where(use => use.Type != "eParty")
            .Where(use => !places.Any(place => use.File.Replace('\\', '/').StartsWith(place, StringComparison.Ordinal)))
            .ToList();
        Assert.True(others.Count == 0, string.Join('\n', others));
    }
}
