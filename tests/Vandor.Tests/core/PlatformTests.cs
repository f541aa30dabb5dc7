/*
 * Checks what depends on the machine or the outside world: build flags, opened addresses, server
 * settings and the text of web replies. Platform and Deployment hold static state, so the test of
 * the default flags needs a start where no other build is still selected. The driver supplies the
 * data folder, the record of opened addresses and the frames that a request needs to finish.
 */
namespace Vandor.Tests;

public sealed class PlatformTests : IDisposable
{
    readonly Driver game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("linux", "LINUX", true, false)]
    [InlineData("macos", "MAC_APPSTORE", true, false)]
    [InlineData("winstore", "WINSTORE", true, false)]
    [InlineData("android", "GOOGLE", false, true)]
    [InlineData("amazon", "AMAZON_STORE", false, true)]
    [InlineData("ios", "IOS", false, true)]
    [InlineData("web", "UNKNOWN", false, false)]
    public void EachBuildHasItsFlags(string name, string id, bool desktop, bool ads)
    {
        Platform.Select(name);
        // The web row has neither flag, so ads can't be derived as the opposite of desktop.
        Assert.Equal((id, desktop, ads), (Platform.GetPlatformID(), Platform.PC, !Platform.noAds));
    }

    [Fact]
    public void UnlessAnotherIsChosenTheFlagsAreThoseOfThisSystemsPlainDesktopBuild()
    {
        Assert.True(Platform.standalone && Platform.PC && Platform.noAds && Platform.noRewardAds && Platform.keyboardAvailable);
        // Comparing with the running system lets the same test pass on Windows, macOS and Linux.
        Assert.Equal(
            (OperatingSystem.IsWindows(), OperatingSystem.IsMacOS(), OperatingSystem.IsLinux()),
            (Platform.winStandalone, Platform.macOsStandalone, Platform.linuxStandalone));
        Assert.False(Platform.android || Platform.google || Platform.mobile || Platform.steam || Platform.editor);

        // The flags of a build are not the system that runs it.
        Platform.Select("android");
        Assert.True(Platform.google);
        Assert.Throws<PlatformNotSupportedException>(() => Platform.GetAndroidVersion());
    }

    [Fact]
    public void OnlyWebAddressesAreOpened()
    {
        string[] addresses = ["", "/bin/sh", "file:///etc/passwd", "--help", "javascript:x", "https://example.com/a b;c"];
        foreach (var address in addresses)
            OpenUrl.Open(address);
        // Single proves that the other five were dropped without an exception. The space comes out
        // as %20, while the semicolon stays as it is.
        Assert.Equal("https://example.com/a%20b;c", Assert.Single(game.Host.OpenedAddresses).AbsoluteUri);
    }

    [Fact]
    public void ServersComeFromTheFileUnlessTheEnvironmentNamesThem()
    {
        var file = Path.Combine(game.DataFolder, Deployment.FileName);
        File.WriteAllText(file, """{"AccountHost": "accounts.example/", "Salt": "of the file"}""");
        Environment.SetEnvironmentVariable("VANDOR_SALT", "of the environment");
        var loaded = Deployment.Load(game.DataFolder);
        // The variable belongs to the whole process, so it is cleared before the assertions, where
        // a failure would leave it set.
        Environment.SetEnvironmentVariable("VANDOR_SALT", null);
        Assert.Equal(("accounts.example", "of the environment"), (loaded.AccountHost, loaded.Salt));

        // Load only returns the settings; the flag changes once they are assigned to Current.
        Assert.True(Platform.testVersionWithoutSaves);
        Deployment.Current = loaded;
        Assert.False(Platform.testVersionWithoutSaves);

        // JSON cut off in the middle gives an expected error and an empty host, not an exception.
        File.WriteAllText(file, """{"AccountHost": """);
        game.ExpectError("is ignored");
        Assert.Equal("", Deployment.Load(game.DataFolder).AccountHost);
    }

    [Theory]
    [InlineData(new byte[] { 0xC3, 0xA9 }, "\u00C3\u00A9")]
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF, 0xC3, 0xA9 }, "\u00EF\u00BB\u00BF\u00C3\u00A9")]
    public void ABodyReadsAsUtf8OrByteByByte(byte[] body, string byteByByte)
    {
        using var server = new LoopbackServer();
        server.Serve("/", body);
        using var request = new WWWwrapper(server.Url("/"));
        game.UntilInRealTime(() => request.isDone);
        // The bytes C3 A9 are one character in UTF-8 but two when read singly. A leading byte
        // order mark is dropped from text and kept in data2string.
        Assert.Equal((null, "é", byteByByte), (request.error, request.text, request.data2string));
    }
}
