/*
 * Drives the settings window from the title screen and checks what it keeps, when it takes effect
 * and which window sizes it offers. Volumes, options and the voice language are stored without an
 * Apply, which Restart proves by reading them back. On the builds with an Apply button, size and
 * quality are only choices until it is clicked; the tests then wait for the button to vanish
 * before they look at Display. Small Host classes stand for particular monitors, since the sizes
 * on offer depend on the screen.
 */
namespace Vandor.Tests;

public class SettingsTests
{
    [Fact]
    public void ClosingKeepsAVolumeAnOptionAndTheVoiceLanguage()
    {
        using var game = TitleDriver.Boot();
        // The click on the slider leaves it at 0.5. The voice is clicked twice to show that a
        // second click does not uncheck it, as exactly one box must stay checked.
        game.Clicks("OpenSettings", "VolumeVoice", "Voices_RU", "Voices_RU");
        Assert.Equal("Voices_RU", Stage.All<CloudSave_Checkbox>().Single(box => box.isChecked).Node.Name);
        game.Clicks("GameTab", "fastMoves");
        game.Press(Key.Escape);
        Assert.True(game.IsActive("MainScreen"));

        game.Restart();
        Assert.Equal(0.5f, MUI_data.GetFloat(eSlider.volumeVoice), 0.01f);
        Assert.True(MUI_data.Get(eCheck.fastMoves));
        Assert.Equal("RU", VoiceManager.GetVoicesLanguage());
    }

    [Fact]
    public void DisplayChangesWaitForApplyAndAreDroppedWithoutIt()
    {
        using var game = TitleDriver.Boot();
        // Closed without Apply, the larger size is forgotten, and the reopened window shows the
        // real one again.
        game.Clicks("OpenSettings", "DisplayTab", "Resolution/Next", "SettingsWindow/Close", "OpenSettings");
        Assert.Equal("1280 x 720", game.TextOf("Resolution/Value"));
        Assert.False(game.IsActive("Apply"));
        Assert.False(game.IsActive("Monitor/Value"));

        game.Clicks("Resolution/Previous", "Quality/Previous");
        // The two choices are pending only: Display still has the old width and quality until
        // Apply.
        Assert.Equal((1280, 2), (Display.Width, Display.Quality));
        game.Click("Apply");
        game.Until(() => !game.IsActive("Apply"), seconds: 1);
        Assert.Equal((1152, 648, 1), (Display.Width, Display.Height, Display.Quality));
    }

    [Fact]
    public void QuittingWithTheWindowOpenKeepsAVolume()
    {
        using var game = TitleDriver.Boot();
        game.Clicks("OpenSettings", "VolumeVoice");
        // The window is never closed here, so the volume must be stored by quitting itself.
        game.Restart();
        Assert.Equal(0.5f, MUI_data.GetFloat(eSlider.volumeVoice), 0.01f);
    }

    [Fact]
    public void AWindowDraggedToAnOddSizeShowsItAndKeepsItThroughApply()
    {
        using var game = TitleDriver.Boot(host: new() { Size = new(1111, 700) });
        // Only the quality changes. The size, which is in no list of common sizes, must not jump
        // to a neighbouring one when Apply is clicked.
        game.Clicks("OpenSettings", "DisplayTab", "Quality/Previous", "Apply");
        game.Until(() => !game.IsActive("Apply"), seconds: 1);
        Assert.Equal(("1111 x 700", 1111), (game.TextOf("Resolution/Value"), Display.Width));
    }

    // After the smallest window is applied, the list must still lead back up as far as the screen leaves room for a frame.
    [Theory]
    [InlineData(1280, 720, 1280, 720, "800 x 600, 1024 x 600, 1152 x 648, 1280 x 720", "800 x 600, 1024 x 600, 1152 x 648")]
    [InlineData(1024, 768, 1024, 768, "800 x 600, 960 x 720, 1024 x 768", "800 x 600, 960 x 720")]
    [InlineData(1366, 768, 900, 650, "800 x 600, 900 x 650, 960 x 720, 1024 x 600, 1152 x 648, 1280 x 720",
        "800 x 600, 960 x 720, 1024 x 600, 1152 x 648, 1280 x 720")]
    [InlineData(1280, 720, 1600, 900, "800 x 600, 1024 x 600, 1152 x 648", "800 x 600, 1024 x 600, 1152 x 648")]
    public void TheSmallestWindowCanGrowBackUpToTheScreen(
        int screenWidth, int screenHeight, int windowWidth, int windowHeight, string before, string after)
    {
        // A size that is not on the regular list is offered only while the window has it. With 900
        // x 650 on a 1366 x 768 screen it appears between 800 x 600 and 960 x 720, and is gone
        // once 800 x 600 is applied. Likewise the screen's own full size drops out, as it leaves
        // no room for a frame. A window larger than the screen is not listed at all.
        var screen = new OneMonitor(new(screenWidth, screenHeight)) { Size = new(windowWidth, windowHeight) };
        using var game = TitleDriver.Boot(host: screen);
        game.Clicks("OpenSettings", "DisplayTab");
        Assert.Equal(before, Sizes(game));

        // Sizes has left the row at the largest size, so it has to be walked back down to the
        // smallest.
        while (game.IsActive("Resolution/Previous"))
            game.Click("Resolution/Previous");
        game.Click("Apply");
        game.Until(() => !game.IsActive("Apply"), seconds: 1);
        Assert.Equal((800, 600), (Display.Width, Display.Height));
        Assert.Equal(after, Sizes(game));
    }

    [Fact]
    public void TheShownSizeFollowsTheWindowAsThePlayerDragsItAndKeepsTheOtherChoices()
    {
        using var game = TitleDriver.Boot();
        game.Clicks("OpenSettings", "DisplayTab", "Quality/Previous");
        // Setting the host's size acts as the drag, and the next frame must show it. The quality
        // chosen before is still waiting and goes through with the new size.
        game.Host.Size = new(1000, 700);
        game.Step();
        Assert.Equal("1000 x 700", game.TextOf("Resolution/Value"));

        game.Click("Apply");
        game.Until(() => !game.IsActive("Apply"), seconds: 1);
        Assert.Equal((1000, 700, 1), (Display.Width, Display.Height, Display.Quality));
    }

    [Fact]
    public void LeavingFullScreenChoosesTheLargestSizeThatLeavesRoomForAFrame()
    {
        using var game = TitleDriver.Boot(host: new() { FullScreen = true, Size = new(1920, 1080) });
        game.Clicks("OpenSettings", "DisplayTab", "FullScreen");
        Assert.Equal("1680 x 1050", game.TextOf("Resolution/Value"));
        // 1680 x 1050 is the end of the list on this screen; 1920 x 1080 itself is not offered for
        // a framed window.
        Assert.False(game.IsActive("Resolution/Next"));
    }

    [Fact]
    public void AnotherMonitorAsksQuitsAndComesBackToTheSettingsOnce()
    {
        using var game = TitleDriver.Boot("windows", new TwoMonitors());
        // Refusing must leave the game running and the question open to be asked again.
        game.Clicks("OpenSettings", "DisplayTab", "Monitor/Next", "Refuse");
        Assert.False(App.IsQuitting);
        game.Clicks("Monitor/Next", "Agree");
        Assert.True(App.IsQuitting);

        game.Restart();
        // The choice was stored before quitting, and this call applies it: the second monitor,
        // index 1, in full screen at that monitor's own size.
        DisplayPrefs.Restore();
        Assert.Equal((1, true, 1280, 720), (Display.Monitor, Display.FullScreen, Display.Width, Display.Height));
        game.GoToTitle();
        Assert.True(game.IsActive("SettingsWindow"));
        // The mark that reopens the settings is used up by this start, so the next one shows the
        // plain title.
        Assert.False(PrefsStore.HasKey(MainMenu.OpenSettingsOnStart));
    }

    [Fact]
    public void TheWindowsStoreBuildHasOnlyQualityAndTakesItAtOnce()
    {
        using var game = TitleDriver.Boot("winstore");
        game.Clicks("OpenSettings", "DisplayTab", "Quality/Previous");
        Assert.Equal(1, Display.Quality);
        // The method is passed as the condition, so the check fails if any one of these is shown.
        // ApplyOff is listed too, so not even a disabled button may remain.
        Assert.DoesNotContain(["FullScreen", "Resolution/Value", "Monitor/Value", "Apply", "ApplyOff"], game.IsActive);
    }

    /// <summary>Every size that the resolution row offers, smallest first. It leaves the row at the largest.</summary>
    static string Sizes(Driver game)
    {
        // Starting from the smallest makes the list complete wherever the row stood. The arrows
        // are hidden at either end, which is what stops both loops. The clicks change the pending
        // choice, not the window.
        while (game.IsActive("Resolution/Previous"))
            game.Click("Resolution/Previous");
        List<string> sizes = [game.TextOf("Resolution/Value")];
        while (game.IsActive("Resolution/Next"))
        {
            game.Click("Resolution/Next");
            sizes.Add(game.TextOf("Resolution/Value"));
        }
        return string.Join(", ", sizes);
    }

    /// <summary>
    /// The screen's size is kept apart from the window's, so a test can open a window smaller or
    /// larger than its monitor.
    /// </summary>
    sealed class OneMonitor(Resolution screen) : Host
    {
        public override IReadOnlyList<Resolution> Monitors => [screen];
    }

    sealed class TwoMonitors : Host
    {
        public override IReadOnlyList<Resolution> Monitors => [new(1920, 1080), new(1280, 720)];
    }
}
