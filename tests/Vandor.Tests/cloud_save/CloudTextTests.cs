/*
 * Checks the text helpers behind the cloud saves: account codes, tags in server replies, error
 * marks, addresses and small parsers. They are called directly, without a game or a server.
 */
using static Vandor.Game.CloudSave_UserSession;
using static Vandor.Game.CloudSave_Utils;

namespace Vandor.Tests;

public class CloudTextTests
{
    [Theory]
    [InlineData(0u, 8u)]
    [InlineData(9u, 1u)]
    [InlineData(99u, 11u)]
    [InlineData(268435455u, 4u)]
    public void AnAccountCodeReadsBackUnlessItIsMistyped(uint id, uint checksum)
    {
        string code = GetStringUIDFromAccountID(id);
        Assert.Equal(checksum, GetAccountIDChecksum(id));
        Assert.Equal((true, id), (GetAccountIDFromStringUID(code.ToLowerInvariant(), out uint read), read));
        // Raising the seventh character by one, or dropping the first, must be noticed, while
        // lower case is accepted.
        Assert.False(GetAccountIDFromStringUID(code[..6] + (char)(code[6] + 1), out _));
        Assert.False(GetAccountIDFromStringUID(code[1..], out _));
    }

    /// <summary>
    /// The first tag wins and spaces are trimmed; 4000000000 exceeds an int and fails. The save
    /// reaches to the last closing mark, so in the fifth row the ID 1 between two closing marks is
    /// skipped and 2 is read. An unclosed save hides all that follows it.
    /// </summary>
    [Theory]
    [InlineData("<ACCOUNT_ID= -7 ><ACCOUNT_ID=8>", -7)]
    [InlineData("<ACCOUNT_ID=4000000000>", null)]
    [InlineData("<ACCOUNT_ID=7", null)]
    [InlineData("<SAVE_DATA><ACCOUNT_ID=1><LOGIN_OK></SAVE_DATA><ACCOUNT_ID=2>", 2)]
    [InlineData("<SAVE_DATA></SAVE_DATA><ACCOUNT_ID=1><LOGIN_OK></SAVE_DATA><ACCOUNT_ID=2>", 2)]
    [InlineData("<SAVE_DATA><ACCOUNT_ID=1><LOGIN_OK>", null)]
    public void ValuesAndMarksAreReadOnlyOutsideTheSave(string reply, int? expected)
    {
        Assert.Equal(expected, GetIntValueOfTag(reply, "<ACCOUNT_ID=", out int id) ? id : null);
        Assert.False(HasMark(reply, "<LOGIN_OK>"));
    }

    /// <summary>
    /// Without the closing bracket the start is not cut off either, so the key keeps its
    /// "x&lt;ERROR=".
    /// </summary>
    [Theory]
    [InlineData("x<ERROR=key>", "key", "")]
    [InlineData("<ERROR=key#a#b>", "key", "a#b")]
    [InlineData("x<ERROR=key#a", "x<ERROR=key", "a")]
    public void AnErrorSplitsAtItsFirstHash(string reply, string key, string extra) =>
        Assert.Equal((true, key, extra), (ParseErrorCode(reply, out string text, out string more), text, more));

    /// <summary>
    /// The part before the at sign may be empty, but the domain needs a dot that is not its last
    /// character.
    /// </summary>
    [Theory]
    [InlineData("a@b.c", true)]
    [InlineData("@.c", true)]
    [InlineData("a.b@c", false)]
    [InlineData("a@b.c.", false)]
    [InlineData("a@b@c.d", false)]
    public void AnAddressNeedsOneAtSignAndADottedDomain(string email, bool valid) =>
        Assert.Equal(valid, TestValidEmailFormat(email));

    [Fact]
    public void TheSmallReadersForgiveWhatIsUnfinished()
    {
        Assert.Equal(["1", ""], GetValuesInsideTags("<A>1</A>x<A></A><A>3", "A"));
        // Each pair splits at its first equals sign, and a later value replaces an earlier one: a
        // is 1 at first, then "3=4".
        Assert.Equal(new() { ["a"] = "3=4", ["b"] = "" }, ParseKeysAssignedValues("a=1; b ;; a = 3=4", ';'));
        Assert.Equal(("武田", null), (DecodeBase64(EncodeBase64("武田")), DecodeBase64("not base64!")));
        Assert.Equal("https://host", GetUrlWithSecureProtocol("HTTP://host"));
    }
}
