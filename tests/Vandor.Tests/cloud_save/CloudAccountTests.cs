/*
 * Plays the life of a cloud account through the game's own screens: registering, logging in and
 * out, changing the password, deleting the account. The base class supplies the server, which
 * outlives every Boot, and the game, which each Boot replaces with a fresh one on the same data
 * folder. What a test reads after a second Boot therefore came from disk or from the server, not
 * from memory. Most steps go through Click, which waits for the requests to end, so the asserts
 * see finished work.
 */
namespace Vandor.Tests;

public sealed class CloudAccountTests : CloudTest
{
    const string OtherEmail = "uesugi@example.com";

    [Fact]
    public void TheFormNamesWhatIsWrongBeforeAnythingIsSent()
    {
        Boot();
        Click("Cloud");
        // The rows build on each other, as the form keeps what earlier rows typed: the address
        // without a dot fails first, then the missing password, then three letters, then the
        // repeat that is still empty.
        foreach (var (field, text, warning) in new[]
        {
            ("Email", "takeda@kai", Trl.Get("tCloudEnterValidEmailMessage")),
            ("Email", Email, "The password needs at least 4 characters."),
            ("Password", "abc", "The password needs at least 4 characters."),
            ("Password", "abcd", Trl.Get("tCloudEnterRepeatPasswordDiffersMessage")),
        })
        {
            game.Fill("LoginScreen/" + field, text);
            game.Press(Key.Return);
            Assert.Equal(warning, Info);
        }

        game.Fill("LoginScreen/Repeat", "abcd");
        // This Submit passes the checks and raises a question. Declining it must send nothing,
        // which the empty list of forms proves at the end.
        Click("LoginScreen/Submit", "Decline", "Reveal2");
        Assert.Equal("abcd", game.TextOf("LoginScreen/Password/Entry"));
        Assert.Empty(server.Forms);
    }

    [Fact]
    public void AChangedPasswordLogsInAtTheNextStartAndTheOldOneNoLonger()
    {
        StartWithAccount();
        Click("Cloud", "MenuScreen/Account", "ChangePassword");
        // Both rounds use the same open screen, so a refused old password has to leave it usable
        // for the second try.
        foreach (var (old, outcome) in new[] { ("guess", "tCloudErrorWrongLogin"), (Password, "tCloudPasswordChangedInfo") })
        {
            game.Fill("Old", old);
            game.Fill("New", NewPassword);
            game.Fill("ChangePasswordScreen/Repeat", NewPassword);
            Click("Submit");
            AssertInfo(outcome);
        }

        Boot();
        Settle();
        Click("Cloud", "Logout");
        LogIn();
        AssertInfo("tCloudErrorWrongLogin");
        Click("Forgot", "Submit", "Submit");
        AssertInfo("tCloudSendResetPasswordDoneInfo");
        // Submit was clicked twice, yet Single accepts exactly one reset request.
        var reset = Assert.Single(server.Forms, form => form["Action"] == "SendResetPassword");
        Assert.Equal((Email, "EN"), (reset["Mail"], reset["lang"]));
        Click("ResetPasswordScreen/Back");
        LogIn(password: NewPassword);
        Assert.True(game.IsActive("MenuScreen"));
        // The server collects forms across both boots, so this count covers the whole test, in
        // which LogIn typed a password twice: once refused, once accepted.
        Assert.Equal(2, server.Forms.Count(form => form.ContainsKey("FirstLogin")));
    }

    [Fact]
    public void TheMenuLeadsStraightToThePasswordChangeWhoseBackLeadsToTheAccount()
    {
        StartWithAccount();
        Click("Cloud", "MenuScreen/SetPassword");
        Assert.Equal(Email, game.TextOf("ChangePasswordScreen/Email"));
        Click("ChangePasswordScreen/Back");
        Assert.True(game.IsActive("AccountScreen"));
    }

    [Fact]
    public void AFailedAutomaticLoginKeepsTheRememberedPasswordOutOfTheFormAndMayBeTriedAgain()
    {
        StartWithAccount();
        bool busy = true;
        // The reply is made on the server's side while the test flips the flag, hence the volatile
        // reads and writes.
        server.Tamper = (_, reply) => Volatile.Read(ref busy) ? "Server busy, come back later" : reply;
        Boot();
        Settle();
        Click("Cloud", "Reveal1");
        Assert.True(game.IsActive("LoginScreen"));
        // The mark is absent because the words are the server's and not the game's.
        Assert.Equal((ServerSays("Server busy, come back later"), false), (Info, Marked));
        Assert.Equal(Email, game.Find("LoginScreen/Email").Require<MUI_InputText>().text);
        Assert.Equal("", game.Find("LoginScreen/Password").Require<MUI_InputText>().text);
        Assert.Equal(Trl.Get("tCloudPasswordRememberedTip"), game.TextOf("LoginScreen/Password/Tip"));

        Volatile.Write(ref busy, false);
        // Nothing is typed before this click, so the login has to use the remembered password
        // although its field is empty.
        Click("LoginScreen/Submit");
        Assert.True(game.IsActive("MenuScreen"));
    }

    [Fact]
    public void TheNewsletterIsSetFromTheAccountAndFromTheSettings()
    {
        StartWithAccount();
        Click("Cloud", "MenuScreen/Account", "AccountScreen/Newsletter");
        Assert.Equal("1", Account.Newsletter);

        // A new game has to learn the account's setting again. The click then yields 0 only if the
        // switch started from the 1 set above.
        Boot();
        Settle();
        Click("OpenSettings", "SavesTab", "Newsletter");
        Assert.Equal("0", Account.Newsletter);
    }

    [Fact]
    public void DeletingTheAccountForgetsTheLoginAndKeepsTheSave()
    {
        StartWithAccount();
        Click("Cloud", "MenuScreen/Account", "DeleteAccount", "Submit");
        // The first Submit goes out with an empty password field and must only ask for it.
        AssertInfo("tEnterPassword");
        game.Fill("DeleteAccountScreen/Password", Password);
        Click("Submit", "MessageScreen/Close");
        Assert.Empty(server.Accounts);

        Boot();
        // Deletion clears the address too, whereas a logout keeps it and drops only the password.
        Assert.Equal((3, "", ""), (LocalMonths, CloudSave_StoreLogin.Email, CloudSave_StoreLogin.Password));
    }

    [Fact]
    public void AnotherAccountsSaveIsDeletedOnlyOnceTheRegistrationHasSucceeded()
    {
        StartWithAccount();
        Click("Cloud", "Logout");
        FillRegistration();
        // The form holds the address that is already registered. The first pass is declined and
        // returns to the form; the second is accepted, so the server gets to refuse it, and the
        // local save must still be there.
        Click("LoginScreen/Submit", "MessageScreen/OK", "Decline", "LoginScreen/Submit", "MessageScreen/OK", "Accept");
        AssertInfo("tCloudErrorEmailTaken");
        Assert.Equal(3, LocalMonths);

        // Only the address changes; both password fields keep what FillRegistration typed.
        game.Fill("LoginScreen/Email", OtherEmail);
        Click("LoginScreen/Submit", "MessageScreen/OK", "Accept", "MenuScreen/Back");
        // CloudMonths reads the first account, whose three months must survive, while the new
        // account starts from a save of zero turns.
        Assert.Equal((0, 3), (LocalMonths, CloudMonths));
        Assert.Contains("\"turnsCounter\":0", server.Accounts[OtherEmail].Save, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("MessageScreen/Cancel", 3)]
    [InlineData(null, 3)]
    [InlineData("MessageScreen/OK", 0)]
    public void AnotherAccountsSaveNeverReachesAnEmptyAccount(string? answer, int monthsLeft)
    {
        StartWithAccount();
        var other = server.Add(OtherEmail, Password);
        Click("Cloud", "Logout");
        LogIn(OtherEmail);
        // With null the question stays open and the game is restarted over it, which must count as
        // a refusal, just like Cancel.
        if (answer != null)
            Click(answer);

        Boot();
        Settle();
        // Only giving up the local save completes the login, so zero months left doubles as the
        // expected login state.
        Assert.Equal((monthsLeft, monthsLeft == 0), (LocalMonths, CloudSave_UserSession.IsLoggedIn()));
        Assert.DoesNotContain("\"turnsCounter\":3", other.Save, StringComparison.Ordinal);
    }

    [Fact]
    public void TheAccountsOwnSaveRefillsItsEmptyCloudWithoutAQuestion()
    {
        StartWithAccount();
        Click("Cloud", "Logout");
        Account.Save = "";
        // No message is answered after this login, so the upload of the three months has to happen
        // by itself.
        LogIn();
        Assert.Equal((3, 3), (LocalMonths, CloudMonths));
    }

    [Fact]
    public void ARenewedLoginThatFailsFallsBackToTheFormWithItsReason()
    {
        // Only the reply to the registration carries the extra tag. It makes the next click on
        // Cloud log in again although the session is already open, hence the one Login counted
        // below.
        server.Tamper = (action, reply) => action == "Register" ? reply + "<EVERY_ENTER_LOGINS=1>" : reply;
        StartWithAccount();
        Click("Cloud", "MenuScreen/Back");
        Assert.Equal(1, server.Count("Login"));

        // The stored digest no longer fits the remembered password, so the next renewal is
        // refused.
        Account.Digest = "changed elsewhere";
        Click("Cloud");
        Assert.True(game.IsActive("LoginScreen"));
        AssertInfo("tCloudErrorWrongLogin");
    }

    [Fact]
    public void AfterALogoutTheBackupOfTheSavesDoesNotBringThePasswordBack()
    {
        StartWithAccount();
        Boot();
        Settle();
        Click("Cloud", "MenuScreen/Logout");
        string saves = Path.Combine(game.DataFolder, "saves.db");
        // The game is closed before its database is deleted, so that it can't write the file again
        // afterwards. Boot disposes it once more, which Driver has to tolerate.
        game.Dispose();
        File.Delete(saves);

        Boot();
        Assert.Equal((Email, ""), (CloudSave_StoreLogin.Email, CloudSave_StoreLogin.Password));
    }

    [Fact]
    public void TheKeyIsPrivateAndWithoutItThePasswordIsAskedForAgain()
    {
        StartWithAccount();
        string key = Path.Combine(game.DataFolder, PasswordSeal.KeyFileName);
        // Unix file modes can't be read on Windows, where the call throws.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(key));

        // With other bytes in the key file, the sealed password can no longer be opened and must
        // not appear in the form.
        File.WriteAllBytes(key, new byte[32]);
        Boot();
        Assert.Equal("", game.Find("LoginScreen/Password").Require<MUI_InputText>().text);
    }
}
