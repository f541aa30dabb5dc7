/*
 * Tests the promotion of other games: reading the served list, showing its pictures, turning the
 * badge through the icons, subscribing, and opening links. Serve sets up a local server with a
 * list and the sample pictures and announces its address; OpenList then restarts the game so that
 * it fetches that list, and opens it from the badge. Downloads run in real time, so the tests wait
 * with UntilInRealTime for them and with Until for changes in game time. A few tests call the
 * parser or the downloader directly.
 */
namespace Vandor.Tests;

public sealed class PromotionTests : IDisposable
{
    readonly Driver game = new(new() { Prepare = () => Platform.Select("android") });

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The caller owns the returned server and ends it by disposing it. The stored Edited key lets
    /// the title be reached without the consent question in front of the badge.
    /// </summary>
    LoopbackServer Serve(string list)
    {
        var server = new LoopbackServer();
        server.Serve("/promo/games.txt", list);
        foreach (var (name, bytes) in SamplePromotion.Files())
            server.Serve("/promo/" + name, bytes);
        SamplePromotion.Announce(server.Url("/promo/games.txt"));
        PrefsStore.SetInt(AdsConsentKeys.Edited, 1);
        return server;
    }

    void OpenList(string badge = "PromoBadge/News")
    {
        game.Restart();
        game.GoToTitle();
        game.UntilInRealTime(() => game.IsActive(badge));
        game.Click(badge);
    }

    /// <summary>
    /// Pass the picture already on show as other when the same node is to change its image;
    /// otherwise the old image would end the wait at once.
    /// </summary>
    Texture AwaitPicture(string path, Texture? other = null)
    {
        // A missing node, a node without a picture and a disabled picture all count as nothing
        // shown yet.
        Texture? Shown() => Stage.Find(path)?.Get<Picture>() is { Enabled: true } picture ? picture.Image : null;
        game.UntilInRealTime(() => Shown() is { } image && image != other, seconds: 10);
        return Shown()!;
    }

    void LookAtEveryPicture()
    {
        OpenList();
        for (int row = 0; row < 4; row++)
            AwaitPicture($"Game_{row}/Icon");
        game.Click("Game_0/Link");
        var first = AwaitPicture("Screenshot");
        Assert.Equal("Tides of the Inland Sea", game.TextOf("PromoGame/Title"));
        game.Click("Gallery");
        AwaitPicture("Screenshot", other: first);
    }

    [Fact]
    public void AServedListIsShownWithItsPicturesAndAgainWhenTheServerIsGone()
    {
        using (var server = Serve(SamplePromotion.List))
        {
            LookAtEveryPicture();
            // With one cached file spoiled and the request log emptied, the second look must fetch
            // exactly that one picture and take the rest from the cache.
            File.WriteAllText(Directory.GetFiles(PictureCache.Folder)[0], "damaged");
            server.Requests.Clear();
            LookAtEveryPicture();
            Assert.EndsWith(".png", Assert.Single(server.Requests));
        }
        // The server has been disposed by now, so list and pictures can come only from what was
        // kept on disk.
        LookAtEveryPicture();
        game.Clicks("InstallGame", "VisitPage", "PromoGame/Close", "Game_1/Link", "Subscribe");
        Assert.Equal(
            ["https://store.example.com/tides", "https://games.example.com/tides", "https://games.example.com/silver"],
            game.Host.OpenedAddresses.Select(address => address.ToString()));
        // Nobody is logged in here, so Subscribe leads to the notice about the missing account.
        Assert.True(game.IsActive("NoAccount"));
    }

    [Fact]
    public void TheBadgeShowsEachGameInTurnAndThenItsOwnFace()
    {
        using var server = Serve(SamplePromotion.List);
        OpenList();
        // Every icon must have finished loading first, or the comparison below could be made with
        // a texture that is not there yet.
        game.UntilInRealTime(() => GamesPromoConfig.GetGames()!.All(each => GamesPromoListScreen.IconOf(each).done));
        game.Click("PromoList/Close");
        foreach (var each in GamesPromoConfig.GetGames()!)
        {
            var icon = GamesPromoListScreen.IconOf(each).texture;
            // Each face has to follow the one before within 3.2 seconds, in the order of the list.
            game.Until(() => game.Find("GameIcon").Require<Picture>().Image == icon, seconds: 3.2f);
        }
        game.Until(() => game.IsActive("OwnFace") && !game.IsActive("GameIcon"), seconds: 3.2f);
    }

    [Fact]
    public void ASubscriptionFromTheListIsSentAndRemembered()
    {
        using var server = Serve(SamplePromotion.List);
        OpenList();
        List<bool> sent = [];
        // This Init routes subscriptions into the list sent, so the test sees what would go out;
        // the credentials below take the place of a login.
        GamesPromoConfig.Init(() => "EN", sent.Add, GameConfig.GetConfigValue, GameConfig.GetConfigKeysAndValuesStartingWith);
        (CloudSave_UserSession.logged_email, CloudSave_UserSession.logged_password) = ("a@example.com", "secret");
        // Reopening the list builds its state anew, so the tick at the end shows that the
        // subscription was remembered.
        game.Clicks("Subscribe", "PromoList/Close", "PromoBadge/News");
        Assert.Equal([true], sent);
        Assert.True(game.Find("Subscribe").Require<CloudSave_Checkbox>().isChecked);
    }

    [Fact]
    public void HostileNamesAndLinksWriteNothingOutsideTheCacheAndOpenNothing()
    {
        // Both entries mix a picture name that points at or beyond the game's own files with links
        // that are not web addresses; the pictures are served, so a wrong write would really
        // happen.
        using var server = Serve("""
            ID=a
            Icon=saves.db
            OpenLink=file:saves.db
            GoogleLink=javascript:alert(1)
            ID=b
            Icon=http://x/../../..\escaped.png
            OpenLink=ftp://example.com/a
            GoogleLink=calc.exe
            """);
        server.Serve("/promo/saves.db", SamplePromotion.Files()["tides.png"]);
        server.Serve("/promo/escaped.png", SamplePromotion.Files()["post.png"]);
        OpenList("PromoBadge/Plain");
        AwaitPicture("Game_0/Icon");
        AwaitPicture("Game_1/Icon");
        game.Clicks("Game_0/Link", "Game_0/Install", "Game_1/Link", "Game_1/Install");

        Assert.Empty(game.Host.OpenedAddresses);
        // Searches the whole data folder for files that decode as pictures; empty files are
        // dropped before decoding. Exactly two may turn up, both directly in the cache folder.
        var pictures = Directory.GetFiles(game.DataFolder, "*", SearchOption.AllDirectories)
            .Where(file => new FileInfo(file).Length > 0 && Pictures.Decode(File.ReadAllBytes(file)) is not null);
        Assert.Equal([PictureCache.Folder, PictureCache.Folder], pictures.Select(Path.GetDirectoryName));
    }

    [Theory]
    [InlineData("https://a.example.com/games/Port.png", true)]
    [InlineData("https://b.example.com/games/Port", true)]
    // Where a backslash parts folders, this name would climb to the same picture.
    [InlineData(@"https://c.example.com/games/..\Icons\Port.png", false)]
    public void OnlyAPlainNameIsLookedForAmongThePackagedPictures(string address, bool packaged)
    {
        var record = TextureWWWDownloader.GetTexture(address, "UI/Icons");
        // A packaged picture is done as soon as it is asked for, without a wait; the name with a
        // backslash is neither done nor given a texture.
        Assert.Equal((packaged, packaged), (record.done, record.texture is not null));
    }

    /// <summary>
    /// For a player in GE, Title_DE and Title_GE both beat Title_EN. The third list drops a title
    /// before any ID, cuts the remark after the slash and loses game b, which has only an IOSLink.
    /// The fourth skips VANDOR and the commented ID, and shows the plain Title that follows
    /// Title_GE.
    /// </summary>
    [Theory]
    [InlineData("\uFEFFID=a\r\nTitle_EN=En\r\nTitle_DE=De\\nutsch\r\nOpenLink=null", "De\nutsch")]
    [InlineData("ID=a\nTitle_GE=De\nTitle_EN=En\nTitle_FR=Fr\nGoogleLink=https://a/b", "De")]
    [InlineData("Title=Stray\nID=a\nTitle_EN=En / a remark\nOpenLink=x\nID=b\nTitle=Elsewhere\nIOSLink=x", "En")]
    [InlineData("ID=VANDOR\nTitle=Ours\nOpenLink=x\n// ID=c\nID=a\nTitle_GE=De\nTitle=Plain\nOpenLink=x", "Plain")]
    public void TheListYieldsOnlyOtherGamesWithALinkInThePlayersLanguage(string list, string title)
    {
        GamesPromoConfig.Init(() => "GE", _ => { }, GameConfig.GetConfigValue, GameConfig.GetConfigKeysAndValuesStartingWith);
        GamesPromoConfig.ReadConfig(list);
        Assert.Equal(title, Assert.Single(GamesPromoConfig.GetGames()!).title);
    }
}
