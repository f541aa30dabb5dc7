/*
 * Checks when a battle is written to its save and what comes back from it. The first order of a
 * turn writes the save, so merely ending a turn leaves the earlier one in place. Tests give orders
 * by selecting and moving a squad, go back through the title's Start, the menu's RestartTurn or
 * the R key, and compare the battle with what they noted before. One test instead hands
 * handwritten save strings to the loader to see which it accepts.
 */
using static Vandor.Tools.BattleMoves;

namespace Vandor.Tests;

public sealed class BattleSaveTests : PlayedBattleTest
{
    /// <summary>
    /// One unit's record, its fields parted by @. The UI/Rig row below repeats it with only the
    /// eighth field, the resource path, changed, so that path alone makes the save unsound.
    /// </summary>
    const string Ronin = "100@-1@1@600@20@433@150@Units/Unit_Ronin@0@3@99@6@0@-1@";

    [Fact]
    public void StartOnTheTitleResumesAtTheLastTurnInWhichAnOrderWasGiven()
    {
        (Skirmish with { Field = "M_Castle_1", Defending = true }).Begin(game);
        // One squad is halved and another killed, so the resumed battle has losses to reproduce
        // and not just a fresh line-up.
        Own("Katana_Samurai").Hit(Own("Katana_Samurai").HP / 2);
        Own("Yari_Ashigaru").Hit(int.MaxValue);
        game.EndBattleTurn();
        string turnStart = Describe();
        game.EndBattleTurn(auto: true);
        // Makes sure that the battle has moved on, since otherwise resuming at the wrong moment
        // would go unnoticed.
        Assert.NotEqual(turnStart, Describe());

        game.Restart();
        game.GoToTitle();
        AwaitReload(() => game.Click("Start"));
        Assert.Equal(turnStart, Describe());
        Assert.All(Battle.Fighters(eParty.player), unit => Assert.Equal(unit.uName, unit.armyUnit?.GetUnit().OrNull()?.uName));

        static string Describe()
        {
            // The dead are left out and the lines sorted, so the order in which a reload creates
            // the units does not matter.
            var units = Stage.All<Unit>().Where(unit => unit.IsAlive())
                .Select(unit => $"{unit.uName} {unit.party} {unit.clanID} {unit.GetPos()} {unit.count}").Order();
            return $"{Stage.SceneName} {Mission.turn} {Gate.GetSaveString()} {Campaign.missionType} {string.Join(' ', units)}";
        }
    }

    [Fact]
    public void TheMenuOffersARestartFromTheSecondTurnOnAndOnlyWhileThereIsASave()
    {
        Skirmish.Begin(game);
        var samurai = Select(0, "Katana_Samurai");
        game.MoveTo(samurai.GetPos() + East);
        // The order has written a save, yet the menu offers nothing, because in the first turn a
        // save alone is not enough.
        Assert.Equal((true, false), (SaveLoadManager.HasSave(), OfferedInMenu()));

        // The save still holds the first turn until the second has an order of its own.
        game.EndBattleTurn();
        Assert.False(OfferedInMenu());
        game.ClickUnit(samurai);
        game.MoveTo(samurai.GetPos() + East);
        Assert.True(OfferedInMenu());

        // Looked at again within a second while the menu stays open.
        game.Click("OpenMenu");
        SaveLoadManager.ClearSave();
        game.Pass(1.1f);
        Assert.False(game.IsActive("RestartTurn"));
    }

    [Fact]
    public void TheKeyAndTheMenuRestartTheTurnBeingPlayedAndNeverTheOneBefore()
    {
        Skirmish.Begin(game);
        var samurai = Select(0, "Katana_Samurai");
        game.MoveTo(samurai.GetPos() + East);
        game.EndBattleTurn();
        // Kept to tell a reload from none: the same instance after the key press means that the
        // scene was not loaded again.
        var scene = FightManager.instance;
        var turnStart = Own("Katana_Samurai").GetPos();

        // Nothing has been ordered in the second turn yet, so the key has nothing to go back to.
        game.Press(Key.R);
        game.Pass(1);
        Assert.Equal((scene, false, 2), (FightManager.instance, LoadingLevel.IsLoading(), Mission.turn));

        foreach (var restart in (Action[])[() => game.Press(Key.R), () => { game.Click("OpenMenu"); game.Click("RestartTurn"); }])
        {
            // Each round needs an order of its own, as the reload takes the battle back to the
            // turn's start. The squad is looked up again because the reload replaces the units.
            game.ClickUnit(Own("Katana_Samurai"));
            game.MoveTo(turnStart + East);
            AwaitReload(restart);
            Assert.Equal((2, turnStart), (Mission.turn, Own("Katana_Samurai").GetPos()));
        }
    }

    bool OfferedInMenu()
    {
        game.Click("OpenMenu");
        bool offered = game.IsActive("RestartTurn");
        // Closes the menu again, so the caller can go on giving orders.
        game.Press(Key.Escape);
        return offered;
    }

    [Fact]
    public void NoUnitsAreReadyToBeSavedOnceTheBattleIsGone()
    {
        Skirmish.Begin(game);
        Assert.True(FightManager.UnitsAreReady);
        game.Load("map");
        Assert.False(FightManager.UnitsAreReady);
    }

    [Fact]
    public void TheFirstOrderOfATurnWritesTheBattleAndTheArmysRecordsInOneGo()
    {
        Skirmish.Begin(game);
        game.EndBattleTurn();
        // The army's records change, so that the story save has something new to write with the battle.
        Own("Yari_Ashigaru").Hit(Own("Yari_Ashigaru").HP / 2);
        var written = new List<(string Story, string? Battle)>();
        // Subscribed only after the turn has ended, so the list holds just the writes that the
        // order causes.
        Storage.Flushed += Note;
        try
        {
            var samurai = Select(0, "Katana_Samurai");
            game.MoveTo(samurai.GetPos() + East);
        }
        finally
        {
            // The event is static and would otherwise go on calling this test's handler in later
            // tests.
            Storage.Flushed -= Note;
        }

        Assert.True(SaveLoadManager.HasSave());
        // A single entry with both texts is expected; writing story and battle separately would
        // leave two.
        Assert.Equal([(Player.GetStorySaveString(), Player.GetMissionSave())], written);

        void Note() => written.Add((
            SaveStore.GetString(Player.GetStorySaveID()),
            (string?)System.Text.Json.Nodes.JsonNode.Parse(SaveStore.GetString(Player.commonSaveID))!["MissionSave"]));
    }

    /// <summary>
    /// The number before the unit records is their count: sound rows have 1 before one record and 0
    /// before none, while 2 before a single record is refused.
    /// </summary>
    [Theory]
    [InlineData($"b#3#4@0@1@5@7@1@#1#1@100@#1#{Ronin}#", true)]
    [InlineData("b#3#1@0#1##0#", true)]
    [InlineData($"a#3#1@0#1##1#{Ronin}#", false)]
    [InlineData($"b#54#1@0#1##1#{Ronin}#", false)]
    [InlineData($"b#3#1@0#45##1#{Ronin}#", false)]
    [InlineData($"b#3#1@0#1##2#{Ronin}#", false)]
    [InlineData($"b#3#one@0#1##1#{Ronin}#", false)]
    [InlineData($"b#3#1@0@2@5@7@1@#1##1#{Ronin}#", false)]
    [InlineData($"b#3#1@0@1@5@7@2@#1##1#{Ronin}#", false)]
    [InlineData($"b#3#1@0#1#9@100@#1#{Ronin}#", false)]
    [InlineData("b#3#1@0#1##1#100@-1@1@600@20@433@150@UI/Rig@0@3@99@6@0@-1@#", false)]
    [InlineData("b#3", false)]
    public void OnlyASoundSaveIsResumedAndABadOneCostsNothingElse(string save, bool sound)
    {
        Player.SetStoryID(1);
        Player.SaveToDisk();
        string story = Player.LoadStorySave();
        Player.SetMissionSave(save);

        Assert.Equal(sound, SaveLoadManager.LoadLastMissionFromMainMenu());
        // A sound save must print back to the very text it was read from; where nothing can be
        // read, the stored text is compared instead.
        Assert.Equal(sound ? save : "", MissionSaveRecord.Read(Player.GetMissionSave())?.ToString() ?? Player.GetMissionSave());
        Assert.Equal(sound, !game.Lines.Exists(line => line.Contains("damaged", StringComparison.Ordinal)));
        // The player is told which story's battle is gone, even where the save is too broken to name it.
        Assert.Equal(sound, !StorageNotices.Waiting.Any(text => text.Contains(SaveRepairs.StoryName(1), StringComparison.Ordinal)));
        Assert.Equal(story, Player.LoadStorySave());
    }
}
