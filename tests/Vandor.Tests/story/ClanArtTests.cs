/*
 * Checks that portraits and story pictures are recoloured for the clan they belong to and carry
 * its crest. Each test starts the story of one clan, brings up the scene or dialogue, takes the
 * texture actually shown, and hands it to the colour and crest assertions of ClanArt.
 */
using static Vandor.Tests.ClanArt;

namespace Vandor.Tests;

/// <summary>Every clan's general, its foe's warlord, and the art of its story show their own colours and crest.</summary>
public sealed class ClanArtTests : IDisposable
{
    readonly Driver game = new();

    public void Dispose() => game.Dispose();

    public static TheoryData<eClan> Clans => [.. Clan.All];

    [Theory]
    [MemberData(nameof(Clans))]
    public void AnInvasionIsAnnouncedByTheFoesWarlordAndAnsweredByOurGeneralEachInHisClan(eClan clan)
    {
        // The foe is seven places further on, wrapping round at the end of the list.
        var foe = (eClan)(((int)clan + 7) % Clan.Count);
        PlayStoryOf(clan);
        Army.SetEnemyArmy(foe, []);
        game.LoadYaml("""
            - {name: MUI_Camera, pos: [0, 0, -50], Camera: {orthographic: true, mask: MUI}, MUI_Input: {}}
            - {name: Box, use: UI/Dialogue}
            """);

        Dialogue.Show(Trl.GetFormat("tD_WeAreAttacked", "tRegion_3", Clan.GetClanName(foe)));
        Assert.Equal(Trl.Get("tWarlord"), game.TextOf("Box/Speaker"));
        // Both speakers share one portrait node, so the warlord's image must be taken before the
        // click that brings the general.
        var warlord = Portrait();
        game.Click("Box/Next");
        Assert.Equal(Trl.Get("tGeneral"), game.TextOf("Box/Speaker"));
        var general = Portrait();

        AssertInColours(general, "Heads/general", clan);
        AssertCrest(general, GeneralsHelmet, clan, Ink, Gold);
        AssertInColours(warlord, "Heads/warlord", foe);
        AssertCrest(warlord, WarlordsFan, foe, Ink, Gold);
    }

    [Theory]
    [MemberData(nameof(Clans))]
    public void TheIntroFliesTheClansColoursAndCrest(eClan clan)
    {
        // The remainder spreads the clans over the three modes: clan 4 gets mode 1 and thus
        // drawing intro_2.
        int mode = (int)clan % 3;
        PlayStoryOf(clan, mode);
        game.Load(LoadingLevel.levelIntro);
        var print = Shown("MUI_Camera/Print");
        AssertInColours(print, $"Art/Story/intro_{mode + 1}", clan);
        if (mode == 0)
            AssertFoeLooksUnlike(print, clan);
        AssertCrest(Shown("MUI_Camera/Banners"), RisingBanner, clan, Paper, Clan.GetColorUI(clan));
    }

    static void PlayStoryOf(eClan clan, int mode = 0) => Player.SetStoryID(StoryOf(clan, mode));

    /// <summary>The army that the first picture sets against the clan's is another clan's, in a colour far from its own.</summary>
    static void AssertFoeLooksUnlike(Texture shown, eClan clan)
    {
        var indigo = new Pixel(0x2A, 0x3A, 0x56);
        int foes = Assets.Load<Texture>("Art/Story/intro_1").Pixels.Count(pixel => pixel == indigo);
        Assert.InRange(foes, 1000, int.MaxValue);
        // At most a hundredth of the drawing's indigo may survive the recolouring, and a quarter
        // must reappear in the rival's colour. Of 4000 such pixels, up to 40 may stay and at least
        // 1000 must turn.
        Assert.InRange(shown.Pixels.Count(pixel => pixel == indigo), 0, foes / 100);
        var rival = Clan.Rivals.MaxBy(other => shown.Pixels.Count(pixel => Near(pixel, other)));
        Assert.InRange(shown.Pixels.Count(pixel => Near(pixel, rival)), foes / 4, int.MaxValue);
        Assert.InRange((Clan.GetColorUI(rival).Vector - Clan.GetColorUI(clan).Vector).Length(), 0.4f, 2);

        // The small distance allows for rounding when colours become pixels.
        static bool Near(Pixel pixel, eClan other) => (pixel.Color.Vector - Clan.GetColorUI(other).Vector).Length() < 0.02f;
    }

    Texture Portrait() => game.Find("Box/Portrait").Require<Picture>().Image!;

    static Texture Shown(string path)
    {
        // The node may still be switched off at this moment, so it is found regardless and
        // switched on before its image is read.
        var node = Stage.Find(path, inactiveToo: true) ?? throw new ArgumentException(path);
        node.Active = true;
        return node.GetInChildren<ClanPicture>(inactiveToo: true)!.Require<Picture>().Image!;
    }
}
