/*
 * Follows saves between machines and the cloud: handing a story over, settling conflicts, spacing
 * uploads and inviting new players. Each machine number has its own data folder, so progress seen
 * on another machine can only have come through the shared server. LocalMonths and CloudMonths
 * read the turn counter on either side, and most tests compare the two after Settle. Booting again
 * shows whether a result was stored or only held in memory.
 */
namespace Vandor.Tests;

public sealed class CloudSyncTests : CloudTest
{
    [Fact]
    public void AStoryBegunOnOneMachineGoesOnOnAnotherAndComesBack()
    {
        const int story = 1;
        Boot();
        Click("Cloud");
        FillRegistration();
        Click("LoginScreen/Newsletter", "LoginScreen/Submit", "Accept");
        Assert.Equal(CloudSave_UserSession.GetStringUIDFromAccountID((uint)Account.Id), game.TextOf("MenuScreen/Code"));
        Assert.Equal(("1", true), (Account.Newsletter, CloudSave_UserSession.newsletter_agree));
        Click("MenuScreen/Back");
        Assert.Equal("Logged in as " + Email, Status);
        int gold = PlayAMonth();

        Boot(machine: 2);
        Click("Cloud");
        LogIn();
        Click("MenuScreen/Back");
        Player.Init();
        Assert.Equal((story, 1, gold), (Player.GetStoryID(), LocalMonths, Player.GetGold()));
        PlayAMonth();

        // Machine 1 left off after one month. Nothing is typed here, so the second month has to
        // arrive with the automatic login.
        Boot(machine: 1);
        Settle();
        Assert.Equal((2, "Logged in as " + Email), (LocalMonths, Status));
        // Forms without a DeviceId give null, which OfType drops. Three boots on two machines must
        // leave two ids, so an id has to survive a restart.
        Assert.Equal(2, server.Forms.Select(form => form.GetValueOrDefault("DeviceId")).OfType<string>().Distinct().Count());

        int PlayAMonth()
        {
            game.OpenMap(story);
            Settle();
            game.EndMonth();
            Settle();
            // Saves at once, so that the Settle after it covers the upload and the next machine
            // finds the month in the cloud.
            Player.SaveImmediatelyAfterImportantChange();
            Settle();
            return Player.GetGold();
        }
    }

    [Theory]
    [InlineData("Import", 3)]
    [InlineData("Export", 8)]
    public void AConflictIsAnnouncedOverwritesNothingAndIsSettledEitherWay(string choice, int months)
    {
        StartWithAccount();
        Boot(machine: 2);
        // Machine 2 gets eight months of its own before it first meets the account's three, so
        // neither save continues the other.
        PassMonths(8);
        Click("Cloud");
        LogIn();
        AssertInfo("tCloudMessageSavesConflictInfoCloudMenu");

        Boot(machine: 2);
        Settle();
        Assert.Equal((8, 3), (LocalMonths, CloudMonths));
        // Import takes the cloud's three months and Export sends the local eight; either way both
        // sides end up equal.
        Click("CloudConflictMessage/Compare", choice);
        Assert.Equal((months, months, ""), (LocalMonths, CloudMonths, Info));

        Boot(machine: 2);
        Settle();
        Assert.False(game.IsActive("CloudConflictMessage"));
    }

    [Theory]
    [InlineData("busy", "")]
    [InlineData("refused", "tCloudErrorWrongLogin")]
    [InlineData("status", "tCloudServerCantBeReached")]
    public void AFailedUploadOverAConflictSaysWhyAndKeepsTheConflictInView(string trouble, string reason)
    {
        StartWithAccount();
        Boot(machine: 2);
        PassMonths(8);
        Click("Cloud");
        LogIn();
        const string busy = "Server busy, come back later";
        if (trouble == "status")
        {
            game.ExpectError("Cannot reach the account server");
            // The body claims success, but the 503 status has to outweigh it.
            server.Https.Serve(AccountServer.Path, "<SAVE_OK>", status: 503);
        }
        else
        {
            server.Https.Serve(AccountServer.Path, trouble == "busy" ? busy : $"<ERROR={reason}>");
        }
        Click("Export");

        string why = reason.Length > 0 ? Trl.Get(reason) : ServerSays(busy);
        // The reason comes first and the conflict text stays below it, so the player can still
        // choose.
        Assert.Equal($"{why}\n{Trl.Get("tCloudMessageSavesConflictInfoCloudMenu")}", Info);
        Assert.True(Marked);
        Assert.Equal(3, CloudMonths);
    }

    [Fact]
    public void UploadsKeepTheirDistanceButADeletionGoesAtOnce()
    {
        StartWithAccount();
        PassMonths(1);
        // The fourth month is saved right after the last upload, so this reload must leave the
        // cloud at three. Once 61 more have passed, the same reload sends it.
        Reload();
        Assert.Equal(3, CloudMonths);
        game.Pass(61);
        Reload();
        Assert.Equal(4, CloudMonths);

        Player.ClearSave(deleteOnCloud: true);
        Settle();
        // Nothing passes between the last upload and this deletion, so it has to skip the waiting
        // time.
        Assert.Equal(0, CloudMonths);

        void Reload()
        {
            game.Load(LoadingLevel.levelMainMenu);
            Settle();
        }
    }

    [Fact]
    public void NewcomersAreInvitedOnTwoLaterDaysAndNoMore()
    {
        // The repeated day 1 shows that days are counted and not starts; day 4 shows that two
        // invitations are the limit.
        foreach (var (day, invited) in new[] { (1, false), (1, false), (2, true), (3, true), (4, false) })
        {
            Boot(day: day);
            Assert.Equal(invited, game.IsActive("InviteScreen"));
            if (invited)
                Click("InviteScreen/Later");
            Assert.Equal(LoadingLevel.levelMainMenu, Stage.SceneName);
        }
        Assert.Empty(server.Https.Requests);
    }

    [Fact]
    public void AnUnreadableFirstDateCountsAsMissingAndALoginAtBootBringsItsConflictToTheTitle()
    {
        server.Add(Email, Password, """{"uid":7,"changesCounter":5}""");
        Boot();
        PassMonths(1);
        // With day 1 as first date, day 2 would bring an invitation. Reaching the title instead
        // shows that the count began anew, which moves the invitation to day 3.
        SaveStore.SetString(CloudSave_Controller.prefsKeyFirstTime, "yesterday");
        Boot(day: 2);
        Assert.Equal(LoadingLevel.levelMainMenu, Stage.SceneName);

        Boot(day: 3);
        Click("Join");
        LogIn();
        Assert.True(game.IsActive("CloudConflictMessage"));
    }

    [Fact]
    public void WithoutAHostThereIsNoTraceOfTheCloud()
    {
        // Boots without the server's deployment, unlike the base class.
        using var plain = TitleDriver.Boot();
        plain.Click("Start");
        plain.Until(() => Stage.SceneName == LoadingLevel.levelchooseClan);
        plain.Load(LoadingLevel.levelMainMenu);
        Assert.Equal("", plain.TextOf("Cloud_Status_Text"));
        Assert.False(SaveStore.HasKey(CloudSave_Controller.prefsKeyFirstTime));
    }
}
