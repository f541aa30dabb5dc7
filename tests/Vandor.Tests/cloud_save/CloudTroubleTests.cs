/*
 * Puts the cloud client in front of a server that is down, slow, garbled or hostile to its
 * expectations, and checks the message, the log and above all the saves. Tests usually create a
 * healthy account first, then spoil the replies, either through server.Tamper, which sees the
 * action and the proper reply, or by replacing the whole HTTP handler. The next Boot runs the
 * automatic login into the trouble, and the form covers the login by hand. Break holds the kinds
 * of failure that several tests share.
 */
using Microsoft.AspNetCore.Http;

namespace Vandor.Tests;

public sealed class CloudTroubleTests : CloudTest
{
    const string Unreachable = "tCloudServerCantBeReached";
    const string BadReply = "tCloudErrorBadReply";
    const string WrongLogin = "tCloudErrorWrongLogin";

    [Theory]
    [InlineData("down", Unreachable)]
    [InlineData("untrusted", Unreachable)]
    [InlineData("cut", Unreachable)]
    [InlineData("status", Unreachable)]
    [InlineData("page", BadReply)]
    [InlineData("noise", BadReply)]
    [InlineData("silence", BadReply)]
    [InlineData("echo", BadReply)]
    public void AFailingServerIsExplainedAtBootAndOnTheFormAndTheSaveIsUntouched(string trouble, string message)
    {
        StartWithAccount();
        string save = Player.ExportCloudSave();
        // The trouble starts only after the account exists, so the login at boot has a remembered
        // password to try.
        Break(trouble);
        Boot();
        Settle();
        Assert.EndsWith(Trl.Get(message), Status, StringComparison.Ordinal);

        // Submits the form as it stands, so the same failure is met a second time by the login by
        // hand.
        Click("Cloud", "LoginScreen/Submit");
        AssertInfo(message);
        Assert.Equal((save, false), (Player.ExportCloudSave(), CloudSave_UserSession.IsLoggedIn()));
    }

    // A log check counts errors as faults of the game; a server out of reach is the network's.
    [Theory]
    [InlineData("down")]
    [InlineData("status")]
    public void AServerOutOfReachIsLoggedAsAWarningAndNoError(string trouble)
    {
        List<(Severity, string)> told = [];
        // Collects lines from the static log, so it has to be removed even when a step throws;
        // otherwise it would go on listening during later tests.
        void Note(Severity severity, string line) => told.Add((severity, line));
        StartWithAccount();
        Break(trouble);
        Log.Written += Note;
        try
        {
            Boot();
            Settle();
            Click("Cloud", "LoginScreen/Submit");
        }
        finally
        {
            Log.Written -= Note;
        }

        Assert.Contains(told, line =>
            line.Item1 == Severity.Warning && line.Item2.StartsWith("Cannot reach the account server", StringComparison.Ordinal));
        Assert.DoesNotContain(told, line => line.Item1 == Severity.Error);
    }

    [Theory]
    [InlineData("Closed for maintenance until 10:00 (UTC+1)", 1, true)]
    [InlineData("Server busy, 50% load", 1, true)]
    [InlineData("Wartung bis 10:00 Uhr – danach geht es weiter", 1, true)]
    [InlineData("Closed for maintenance\nuntil 10:00", 1, false)]
    [InlineData("Closed for maintenance\u0007", 1, false)]
    [InlineData("Server busy. ", 16, false)]
    public void APlainOneLineRefusalIsShownWholeAndAnythingElseAsABadReply(string line, int times, bool whole)
    {
        // The last row repeats 13 characters 16 times. The resulting 208 characters are still one
        // line of plain text, yet they count as a bad reply.
        string reply = string.Concat(Enumerable.Repeat(line, times));
        server.Tamper = (_, _) => reply;
        Boot();
        Click("Cloud");
        LogIn();
        Assert.Equal(whole ? ServerSays(reply) : Trl.Get(BadReply), Info);
    }

    [Theory]
    [InlineData("{digest}", BadReply, "")]
    [InlineData("Sign in again: {DIGEST} has run out", BadReply, "")]
    [InlineData("<ERROR=tCloudErrorWrongLogin#{digest}>", WrongLogin, "")]
    [InlineData("<ERROR=tCloudErrorWrongLogin#{digest8}...>", WrongLogin, "")]
    [InlineData("Your key ends in {DIGEST8}", BadReply, "")]
    [InlineData("<ERROR=tCloudErrorWrongLogin#Not {PASSWORD} but your own>", WrongLogin, "")]
    [InlineData("<ERROR=tCloudErrorWrongLogin#Try again in 5 minutes>", WrongLogin, "Try again in 5 minutes")]
    [InlineData("<ERROR=tCloudErrorWrongLogin>", WrongLogin, "")]
    [InlineData("Session expired. Type your password again at http://accounts.example.com", null,
        "Session expired. Type your password again at http://accounts.example.com")]
    [InlineData("<ERROR=Session expired#Type it again>", null, "Session expired Type it again")]
    public void ARefusalNeverShowsWhatTheGameSentAndQuotesTheServersOwnWords(string reply, string? ours, string theirs)
    {
        string digest = AccountServer.Md5(Password);
        // Puts the digest of the password into the reply whole, as its first eight or as its last
        // eight characters, and in either case, so that a plain search for the sent text would not
        // be enough. The comparison is ordinal, which keeps {digest} and {DIGEST} apart.
        reply = reply.Replace("{digest8}", digest[..8], StringComparison.Ordinal)
            .Replace("{DIGEST8}", digest[^8..].ToUpperInvariant(), StringComparison.Ordinal)
            .Replace("{digest}", digest, StringComparison.Ordinal)
            .Replace("{DIGEST}", digest.ToUpperInvariant(), StringComparison.Ordinal)
            .Replace("{PASSWORD}", Password.ToUpperInvariant(), StringComparison.Ordinal);
        server.Tamper = (_, _) => reply;
        Boot();
        Click("Cloud");
        LogIn();

        string said = theirs.Length > 0 ? ServerSays(theirs) : "";
        // With a known key the game's text comes first and the server's words follow after a
        // space, if any are left. Without one only the server's words remain; "Session
        // expired#Type it again" then reads with a space for the hash.
        Assert.Equal(ours == null ? said : string.Join(' ', new[] { Trl.Get(ours), said }.Where(part => part.Length > 0)), Info);
        Assert.Equal(ours != null, Marked);
    }

    [Fact]
    public void NeitherTheTitleNorThePasswordChangeShowsAPasswordThatAReplyHandsBack()
    {
        StartWithAccount();
        // Only the password change is spoiled, so the steps leading up to it work as usual.
        server.Tamper = (action, reply) => action == "ChangePassword" ? $"{AccountServer.Md5(NewPassword)} is not allowed" : reply;
        Click("Cloud", "MenuScreen/Account", "ChangePassword");
        game.Fill("Old", Password);
        game.Fill("New", NewPassword);
        game.Fill("ChangePasswordScreen/Repeat", NewPassword);
        Click("Submit");
        AssertInfo(BadReply);

        server.Tamper = (_, _) => $"<ERROR=tCloudErrorWrongLogin#{AccountServer.Md5(Password).ToUpperInvariant()}>";
        Boot();
        Settle();
        // The digest after the hash is dropped, and the title shows just its prefix and the game's
        // own text.
        Assert.Equal($"{Trl.Get("tCloudMainMenuMessagePrefix")} {Trl.Get(WrongLogin)}", Status);
    }

    [Fact]
    public void FramesGoOnWhileASlowServerIsGivenUpAndItsLateAnswerIsDropped()
    {
        StartWithAccount();
        // Holds back every answer until the test releases it, so the timeouts run out while the
        // requests are still open.
        var release = new TaskCompletionSource<string>();
        server.Https.On(AccountServer.Path, async context => await context.Response.WriteAsync(await release.Task));

        PassMonths(1);
        Player.SaveImmediatelyAfterImportantChange();
        game.Pass(CloudSave_Config.backgroundStoreTimeout + 1);
        Assert.EndsWith(Trl.Get("tCloudErrorStoreTimeout"), Status, StringComparison.Ordinal);

        Boot();
        // Uses game.Click because the class's own Click would settle, that is, wait for a request
        // that can't end yet.
        game.Click("Cloud");
        Assert.Equal(LoadingLevel.levelMainMenu, Stage.SceneName);
        game.Pass(CloudSave_Config.backgroundLoginTimeout);
        // The late answer is a valid login with an empty save. Were it still heeded, the session
        // would belong to account 5 and the four local months would be at risk.
        release.SetResult("<LOGIN_OK><ACCOUNT_ID=5>" + AccountServer.SavePart(""));
        // Waits for the controller's routines to finish, so that the late answer has had its
        // chance to do harm before the asserts.
        game.UntilInRealTime(() => CloudSave_Controller.Instance.Node.Routines is not { Count: > 0 });
        Assert.Equal("Cloud saves: " + Trl.Get("tCloudErrorConnectionTimeout"), Status);
        Assert.Equal((4, 0u), (LocalMonths, CloudSave_UserSession.logged_account_id));

        server.Https.Hang(AccountServer.Path);
        game.Click("Cloud");
        game.Step(2);
        AssertInfo("tCloudInformationSend");
        // This server never answers, so Back has to end the request itself, or the Settle inside
        // Click would not succeed.
        Click("AutoLoginScreen/Back");
        Assert.Equal(LoadingLevel.levelMainMenu, Stage.SceneName);
    }

    [Fact]
    public void ACloudCopyThatCouldNotBeReadIsOverwrittenOnlyAfterAsking()
    {
        StartWithAccount();
        PassMonths(1);
        // Cuts each reply to 40 characters, which loses the closing mark of the save. Uploads are
        // spared, so only the game's own caution can keep the cloud copy from being overwritten.
        server.Tamper = (action, reply) => action == "StoreGameSave" ? reply : reply[..40];
        Boot();
        // The expectation belongs to one Driver, so it can only be set once Boot has made the new
        // one.
        game.ExpectError("</SAVE_DATA> missing");
        Settle();
        Player.SaveImmediatelyAfterImportantChange();
        Settle();
        Assert.EndsWith(Trl.Get("tCloudErrorSaveUnread"), Status, StringComparison.Ordinal);

        Click("Cloud");
        AssertInfo(BadReply);
        Assert.Equal(Trl.Get("tCloudSaveUnknownInfo"), game.TextOf("MenuScreen/Remote"));
        Click("Export");
        // The first Export only asks. After this pause the question has lapsed, so the second asks
        // again and the cloud still has three months; the third, clicked at once, overwrites them.
        game.Pass(6);
        Click("Export");
        AssertInfo("tCloudConfirmExportUnknownSaveMessage");
        Assert.Equal(3, CloudMonths);
        Click("Export");
        Assert.Equal(4, CloudMonths);
    }

    [Fact]
    public void ACloudCopyWithAWrongDigestIsReplacedAndNeverImported()
    {
        StartWithAccount();
        // Puts a 9 in front of the counter's digits, which makes the cloud copy look newer than
        // the local one.
        Account.Save = Account.Save.Replace("\"changesCounter\":", "\"changesCounter\":9");
        // Alters the save on its way to the game but not the digest sent with it, so the check has
        // to fail. The seven months must not be imported, and the local save replaces the cloud's.
        server.Tamper = (_, reply) => reply.Replace("\"turnsCounter\":3", "\"turnsCounter\":7");
        Boot();
        game.ExpectError("Invalid md5 of loaded save");
        Settle();
        Assert.Equal((3, Player.ExportCloudSave()), (LocalMonths, Account.Save));
    }

    /// <summary>
    /// Two parts instead of three end the attempt before any key is handed over. "MALFORMED KEYS"
    /// makes the game try again, up to six hand-overs in all, while another unexpected answer ends
    /// it after one. In no case may a login go out.
    /// </summary>
    [Theory]
    [InlineData("id|modulus", "", 0, BadReply)]
    [InlineData("id|modulus|010001", "MALFORMED KEYS", 6, "tCloudRSAAESKeysFailed")]
    [InlineData("id|modulus|010001", "fine", 1, "tCloudRSAAESKeysFailed")]
    public void WithoutAgreedKeysAnEncryptedSessionSendsNoLogin(string opening, string answer, int handOvers, string message)
    {
        server.Tamper = (action, _) => action == "OpenSSLconnexion" ? opening.Replace("|", "<SSL_CONNEXION_SEPARATOR>") : answer;
        Boot();
        CloudSave_Config.useEncryption = true;
        Click("Cloud");
        LogIn();
        AssertInfo(message);
        Assert.Equal((handOvers, 0), (server.Count("EstablishAESSecurity"), server.Count("Login")));
        Assert.Equal(handOvers > 0 ? "0100" : "", CloudSave_UserSession.publicExponent);
    }

    [Fact]
    public void ALightRequestReportsItsOutcomeOrWhyItWasNotSent()
    {
        var heard = new List<object>();
        server.Tamper = (_, _) => "<ok><changename_ok>";
        Boot();
        // Nobody is logged in yet, so the error callback gets the code and nothing is sent.
        ServerWWW.DonePlayerGift("1", done => heard.Add(done), code => heard.Add(code));
        Settle();
        // Opens the session directly, without asking the server, as the requests below only need
        // its data.
        CloudSave_UserSession.LogIn(Email, Password);
        ServerWWW.DonePlayerGift("1", done => heard.Add(done), null).CancelRequest();
        ServerWWW.ChangePlayerName("Shingen", done => heard.Add(done), null);
        Settle();
        ServerWWW.AddPlayerGift("7", "rice", "For you", done => heard.Add(done), null);
        Settle();

        Assert.Equal([ServerWWWErrorCode.CloudSaveNotLoggedIn, false, true], heard);
        // Compares the order of the last four fields as well as their names.
        Assert.Equal(["Password", "ReceiverAccount", "Item", "Message"], server.Forms.Last().Keys.TakeLast(4));
    }

    /// <summary>
    /// Breaks the server or the connection for the requests that follow, so it is called after the
    /// account has been set up.
    /// </summary>
    void Break(string trouble)
    {
        switch (trouble)
        {
            case "down":
                server.Down = true;
                break;
            case "untrusted":
                Http.TrustOnly(LoopbackServer.NewCertificate());
                break;
            case "cut":
                server.Https.On(AccountServer.Path, context =>
                {
                    // Announces 1000 bytes and sends far fewer, so the transfer ends early
                    // although the part that arrives looks like a good login.
                    context.Response.ContentLength = 1000;
                    return context.Response.WriteAsync("<LOGIN_OK><SAVE_DATA></SAVE_DATA>");
                });
                break;
            case "status":
                server.Https.Serve(AccountServer.Path, "<LOGIN_OK>", status: 500);
                break;
            case "noise":
                // A megabyte of bytes that is no readable reply; the cast wraps, so i = 7 gives
                // 259 and is stored as 3.
                server.Https.Serve(AccountServer.Path, [.. Enumerable.Range(0, 1 << 20).Select(i => (byte)(i * 37))]);
                break;
            // The remaining cases arrive as proper HTTP answers with the wrong content: a web
            // page, an echo of the password's digest or, for silence, an empty body.
            default:
                string echo = $"the form was Password={AccountServer.Md5(Password)}";
                server.Tamper = (_, _) => trouble switch { "page" => "<html>Sign in first</html>", "echo" => echo, _ => "" };
                break;
        }
    }
}
