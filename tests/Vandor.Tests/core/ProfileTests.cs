/*
 * Pins down the text formats of the common and story saves, and what becomes of damaged, refused
 * or imported ones. The tests work on the static Player, Campaign, Story and Army state and on the
 * `game` driver inherited from CampaignTest. They take a save as a string, change the string or
 * the state, load it and compare. That state is shared, so a save string shows only what was set
 * before it was taken.
 */
using System.Text.Json.Nodes;
using static Vandor.Game.CloudSave_GameInterface;

namespace Vandor.Tests;

public sealed class ProfileTests : CampaignTest
{
    [Fact]
    public void TheStoredFormatsAreFixed()
    {
        Player.SetStoryID(TutorialStory);
        Relations.SetRelation(eClan.eOda, eClan.eDate, eRelation.trade);
        var save = JsonNode.Parse(Player.GetStorySaveString())!.AsObject();

        // Sequences are compared in order, so moving a member within the save fails here as much
        // as renaming one.
        Assert.Equal("turn army campaign relations clanAI clanSkills taxes story".Split(' '), save.Select(member => member.Key));
        // The 6 is the unit count: one general, whose record has extra fields, and the five units
        // of the last group.
        Assert.Matches(
            @"^A;-1;-1;6;U\|Unit_General_2\|0\|0\|\d\|100\|3\|\d+\|2\|;(U\|\w+\|0\|0\|0\|100\|3\|;){5}$", Text("army"));
        Assert.Matches("^C;-1;0;0;(1;){54}11;9;10;4;([0-9]+;){50}D;0;$", Text("campaign"));
        Assert.Matches("^Clans;100;60;150;3;1;([0-9]+;){70}$", Text("clanAI"));
        Assert.Equal(
            ["R;1;1;13;3;", "3|12|2|2|1|13|0|", "20|20|20", "s|0"],
            new[] { "relations", "clanSkills", "taxes", "story" }.Select(Text));

        string Text(string member) => (string)save[member]!;
    }

    [Fact]
    public void MangledSavesLoadAndCanBePlayed()
    {
        Start(16);
        Idle(8);
        Story.GenerateCurrentTask();
        Campaign.Demolish(4);
        StorySaveLoadManager.FinishStory(3, 20);
        // Each round damages these two sound texts afresh, so damage does not pile up from round
        // to round.
        var (common, story) = (Player.GetCommonSaveString(false), Player.GetStorySaveString());
        var random = new Random(5);
        string[] junk =
            ["", "-1", "-7", "15", "54", "2147483647", "-2147483648", "99999999999", "x", "1.5", "../a", "Common/Body", "\0"];

        for (var round = 0; round < 600; round++)
        {
            Player.LoadCommonSaveString(MangleRecord(common));
            Player.LoadStorySaveString(MangleRecord(story));
            StorySaveLoadManager.IsStoryFinished(3);
            Story.GetTaskText();
            Assert.InRange(Campaign.GetMonth(), 1, 12);
            Assert.All(Campaign.AllRegionIDs, region => Assert.True(Campaign.GetGoldReward(region) > 0));
            Assert.All(Army.units, unit => Assert.InRange(unit.region, 0, Campaign.regionCount - 1));
            game.Step();
        }

        // One time in eight the whole JSON text is damaged and may no longer parse. Otherwise it
        // stays valid JSON with one member replaced, by a number from -99 to 98 or by a damaged
        // string, so the readers of single members are reached too.
        string MangleRecord(string text)
        {
            if (random.Next(8) == 0)
                return Mangle(text);
            var record = JsonNode.Parse(text)!.AsObject();
            var member = record.ElementAt(random.Next(record.Count));
            record[member.Key] = random.Next(8) == 0 ? random.Next(-99, 99) : Mangle(member.Value!.ToString());
            return record.ToJsonString();
        }

        string Mangle(string text)
        {
            // The capturing group keeps the separators: "R;1" gives "R", ";" and "1", with values
            // at even indexes and separators at odd ones.
            var pieces = System.Text.RegularExpressions.Regex.Split(text, "([;|,])");
            switch (random.Next(4))
            {
                case 0:
                    return text[..random.Next(text.Length)];
                case 1:
                    random.Shuffle(pieces);
                    break;
                default:
                    // Clearing the lowest bit turns an odd pick into the value before it, 3 into
                    // 2, so the separators stand.
                    pieces[random.Next(pieces.Length) & ~1] = junk[random.Next(junk.Length)];
                    break;
            }
            return string.Concat(pieces);
        }
    }

    /// <summary>
    /// Each text spoils one member: 2000000000, for instance, stands where the unit count goes,
    /// with no unit after it. Comparing the whole save shows that nothing read before the refusal
    /// stays behind.
    /// </summary>
    [Theory]
    [InlineData("army", "A;-1;-1;1;U|Unit_Dragon|0|0|0|100|3|;")]
    [InlineData("army", "A;-1;-1;1;U|Unit_Ronin|0|0|0|100|-1|;")]
    [InlineData("army", "A;-1;-1;2000000000;")]
    [InlineData("campaign", "C;3;0;9;1;1;")]
    [InlineData("relations", "R;1;2;15;1;")]
    [InlineData("clanAI", "Clans;1;2;3;")]
    [InlineData("clanSkills", "1|14|2|")]
    [InlineData("taxes", "3|x|3")]
    [InlineData("story", "s|0|1|0|-1|0|0|50")]
    [InlineData("army", null)]
    public void ARefusedTextLeavesTheStartState(string member, string? text)
    {
        Player.Init();
        var dice = Dice.State;
        Player.ClearStoryMembers();
        var start = Player.GetStorySaveString();

        // Put back so that any dice rolled in returning to a start state fall as they did for
        // `start`.
        Dice.State = dice;
        Player.LoadStorySaveString(new JsonObject { [member] = text }.ToJsonString());

        Assert.Equal(start, Player.GetStorySaveString());
    }

    /// <summary>
    /// The last row has a good storyID beside an unpaired surrogate and still ends at story 0: one
    /// unreadable member costs the whole record.
    /// </summary>
    [Theory]
    [InlineData("""{"storyID":21}""", 21)]
    [InlineData("""{"storyID":45}""", 0)]
    [InlineData("""{"storyID":"21"}""", 0)]
    [InlineData("""{"storyID":21,"storyID":22}""", 0)]
    [InlineData("""{"storyID":21,"startApp":"\ud800"}""", 0)]
    public void ACommonSaveWithoutAStorySaveStartsTheStoryItNames(string common, int story)
    {
        Player.StoreCommonSave(common);
        Player.Init();

        var start = Story.Template(story);
        Assert.Equal((story, start.playerClan, start.startRice), (Player.GetStoryID(), Player.GetClan(), Player.GetRice()));
        Assert.All(Army.units, unit => Assert.True(Campaign.IsPlayerRegion(unit.region)));
    }

    [Fact]
    public void TheChangeCounterCountsWritesThatChangeSomething()
    {
        // ClearSave below leaves a count of 1. Counted from there, the first save makes 2 and the
        // second, with nothing new to write, adds nothing.
        Player.SaveToDisk();
        Player.SaveToDisk();
        Assert.Equal(2, Player.changesCounter);

        Player.AddGold(1);
        Player.SaveToDisk();
        Assert.Equal(3, Player.changesCounter);

        Player.ClearSave(deleteOnCloud: false);
        Assert.Equal((1, false, false), (Player.changesCounter, Player.HasCommonSave(), Player.HasStorySave()));
    }

    [Fact]
    public void AnImportReplacesEverySaveUnlessItIsNoRecord()
    {
        Assert.StartsWith("""{"uid":0,""", Player.ExportCloudSave());
        Player.SetStoryID(5);
        Player.SetGold(777);
        Player.SaveToDisk();
        var exported = Player.ExportCloudSave();
        Player.SetStoryID(6);
        Player.SaveToDisk();
        var later = Player.ExportCloudSave();

        foreach (var junk in new[] { "", "[]", "null", exported[..^1] })
            Player.ImportCloudSave(junk);
        Assert.Equal(later, Player.ExportCloudSave());

        Player.ImportCloudSave(exported);
        // Story 6 was saved after the export, so its missing key shows that an import does not
        // merge into the stored saves.
        Assert.Equal((5, 777, false), (Player.GetStoryID(), Player.GetGold(), SaveWrapper.HasKey("Story_x_6")));
        Assert.Equal(CompareSaveResult.Better, Player.CompareSave(later, exported));
    }

    /// <summary>
    /// With equal ids changesCounter decides, and a missing one ranks below 0. Id 0 loses to id 7
    /// despite its 9 changes, while 7 and 9 conflict whatever their counts. 4000000000 is too large
    /// for int and still counts as an id.
    /// </summary>
    [Theory]
    [InlineData("""{"uid":7,"changesCounter":4}""", """{"uid":7,"changesCounter":4,"x":1}""", CompareSaveResult.Equal)]
    [InlineData("""{"uid":7}""", """{"uid":7,"changesCounter":0}""", CompareSaveResult.Worse)]
    [InlineData("""{"uid":0,"changesCounter":9}""", """{"uid":7}""", CompareSaveResult.Worse)]
    [InlineData("""{"uid":4000000000}""", "garbage", CompareSaveResult.Better)]
    [InlineData("""{"uid":7,"changesCounter":9}""", """{"uid":9}""", CompareSaveResult.Conflict)]
    public void SavesAreComparedByIdAndThenByChanges(string first, string second, CompareSaveResult result) =>
        Assert.Equal(result, Player.CompareSave(first, second));

    [Fact]
    public void AWinJoinsTheStoredWinsAndKeepsTheBestTime()
    {
        StorySaveLoadManager.FinishStory(0, 40);
        game.Restart();
        StorySaveLoadManager.FinishStory(3, 30);
        StorySaveLoadManager.FinishStory(3, 25);
        StorySaveLoadManager.FinishStory(0, 42);
        // A count of 2, then pairs of story and time: 25 replaced 30, 42 did not replace 40, and
        // story 0 outlived the restart.
        Assert.Equal("2|0|40|3|25", Player.GetStoryManagerSave());

        Player.ClearSave(deleteOnCloud: false);
        Assert.False(StorySaveLoadManager.IsStoryFinished(0));
    }
}
