/*
 * Drives the level loader in a simulated game with 0.01 s frames, and judges it by the stage's
 * scene name, the fade and the game clock. The constructor puts up a first scene, which the stage
 * calls "test", and supplies "next" as a destination. Each test then makes a request and steps the
 * game until its effect shows.
 */
using static Vandor.Game.LoadingLevel;

namespace Vandor.Tests;

public sealed class LoadingLevelTests : IDisposable
{
    readonly Driver game = new(new DriverOptions { FrameTime = 0.01f });

    public LoadingLevelTests()
    {
        game.Supply("scenes/next.yaml", "- name: Next");
        game.LoadYaml("- name: First");
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(eType.Fade_Sync, 1, 0.95f, true)]
    [InlineData(eType.Fade_Sync, 0.03f, 0.01f, true)]
    [InlineData(eType.Fade_Sync, 0, 0, false)]
    [InlineData(eType.NoFade_Sync, 1, 0, false)]
    public void LoadsJustBeforeTheFadeEnds(eType type, float fadeOut, float seconds, bool fadesIn)
    {
        var start = Clock.Now;
        Load("next", type, fadeOut, 2);
        game.Until(() => Stage.SceneName == "next");

        // A 1 s fade changes scene 0.05 s before its end, at 0.95. A 0.03 s fade is shorter than
        // that lead, so the change comes after about one frame.
        Assert.Equal(seconds, Clock.Now - start, tolerance: 0.015f);
        game.Pass(1);
        Assert.Equal((fadesIn, false), (MUI_Fade.IsFading(), IsLoading()));
        Assert.Single(Stage.All<LoadingLevel>());
    }

    [Theory]
    [InlineData(eType.Fade_Sync, "next")]
    [InlineData(eType.Fade_Async, "loading next")]
    public void ASecondRequestIsDropped(eType type, string expected)
    {
        var visited = new List<string>();
        Stage.Loaded += visited.Add;
        Load("next", type, 1, 2);
        // This rival request has no fade to wait for, so if it were accepted at any frame "test"
        // would join the list.
        while (!visited.Contains("next"))
        {
            Load("test", eType.NoFade_Sync, 0, 0);
            game.Step();
        }
        game.Pass(1);
        Assert.Equal((expected, true), (string.Join(' ', visited), MUI_Fade.IsFading()));
    }

    [Theory]
    [InlineData(levelchooseClan, true)]
    [InlineData(levelMap, true)]
    [InlineData("next", false)]
    public void AScenesLargestPictureIsAskedForAsTheFadeBegins(string level, bool asked)
    {
        var named = new List<string?>();
        void Note(Texture texture) => named.Add(texture.Path);
        Assets.TextureNamed += Note;
        try
        {
            Load(level, eType.Fade_Sync, 1, 2);
            game.Step();
        }
        finally
        {
            Assets.TextureNamed -= Note;
        }
        // The old scene is still up after one step, so the picture was asked for ahead of the
        // load.
        Assert.Equal(("test", asked), (Stage.SceneName, named.Contains("World/Sheet")));
    }

    [Theory]
    [InlineData("linux", 60, 0.13f)]
    [InlineData("android", 30, 2.53f)]
    public void TheBootWaitsForABannerOnlyWhereOneCanShow(string platform, int frameRate, float seconds)
    {
        Platform.Select(platform);
        // The banner setting is on in both rows, so the 2.4 s between them comes from the
        // platform.
        SaveStore.SetString(GameConfig.configFile, "ConfigVersion=900\nShowBannerInMainMenu=1");
        game.Supply("scenes/mainmenu.yaml", "- name: Title");
        var start = Clock.Now;
        Stage.Load(levelStart);
        game.Until(() => Stage.SceneName == levelMainMenu);

        Assert.Equal(frameRate, Display.FrameRate);
        Assert.Equal(seconds, Clock.Now - start, tolerance: 0.025f);
    }
}
