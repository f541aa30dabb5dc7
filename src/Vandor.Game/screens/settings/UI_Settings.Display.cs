/*
 * Lets the player choose full screen, resolution, monitor and quality, and keeps the pending
 * choice apart from what the display really has. ReadDisplay loads the current fields from the
 * display and the stored settings, the switch methods change them, and FillResolutions redraws the
 * rows after each change. OnApplyResolutionChanges starts ChangeResolution, which stores the
 * choice, sets it and reads the display back. A new monitor goes through a yes/no question and
 * ends the game instead. FollowWindow compares the window with the seen fields to notice changes
 * made from outside.
 */
namespace Vandor.Game;

// Full screen, resolution and quality wait for Apply. Another monitor needs a restart.
public sealed partial class UI_Settings
{
    /// <summary>Holds all of the controls below, which only desktop builds show.</summary>
    public Node? screenControls;

    public CloudSave_Checkbox? checkboxFullScreen;
    public Label? resolutionValue, monitorValue, qualityValue;
    public Node? resolutionLabel, resolutionPrev, resolutionNext, resolutionPrev_off, resolutionNext_off;
    public Node? monitorLabel, monitorPrev, monitorNext, monitorPrev_off, monitorNext_off;
    public Node? qualityLabel, qualityPrev, qualityNext, qualityPrev_off, qualityNext_off;
    public Node? buttonApplyResolution, buttonApplyResolution_disabled;

    List<Resolution> currentResolutions = [];
    bool currentFullScreen;
    Resolution currentResolution;
    /// <summary>
    /// Position of currentResolution in currentResolutions, set by ListResolutions. At -1, with an
    /// empty list, both arrows of the row are shown dead.
    /// </summary>
    int currentResolutionIndex = -1;
    int currentMonitorIndex;
    int currentQualityIndex;
    /// <summary>
    /// True while a choice waits for Apply. It decides which of the two Apply buttons is shown, and
    /// ReadDisplay clears it.
    /// </summary>
    bool resolutionChanged;
    /// <summary>
    /// The monitor asked about while the message box is open, or -1. It is kept apart from
    /// currentMonitorIndex so that a "no" leaves the row as it was.
    /// </summary>
    int restartNewMonitorIndex = -1;

    /// <summary>The window as it was when the rows were last filled.</summary>
    Resolution seenWindow;
    bool seenFullScreen;

    ChoiceRow ResolutionRow =>
        new(resolutionLabel, resolutionValue, resolutionPrev, resolutionNext, resolutionPrev_off, resolutionNext_off);

    ChoiceRow MonitorRow => new(monitorLabel, monitorValue, monitorPrev, monitorNext, monitorPrev_off, monitorNext_off);

    ChoiceRow QualityRow => new(qualityLabel, qualityValue, qualityPrev, qualityNext, qualityPrev_off, qualityNext_off);

    public void OnSwitchFullscreen(bool on)
    {
        if (Platform.editor)
            return;
        // Flips the pending mode and does not read the argument. The list must be rebuilt
        // afterwards, because Fits allows other sizes in full screen than in a window.
        currentFullScreen = !currentFullScreen;
        resolutionChanged = true;
        FillResolutions();
    }

    public void OnPrevResolution() => SwitchResolution(currentResolutionIndex - 1);

    public void OnNextResolution() => SwitchResolution(currentResolutionIndex + 1);

    public void OnPrevMonitor() => SwitchMonitor(currentMonitorIndex - 1);

    public void OnNextMonitor() => SwitchMonitor(currentMonitorIndex + 1);

    public void OnPrevQuality() => SwitchQuality(currentQualityIndex - 1);

    public void OnNextQuality() => SwitchQuality(currentQualityIndex + 1);

    public void OnApplyResolutionChanges()
    {
        if (resolutionChanged && !Platform.editor)
            Run(ChangeResolution());
    }

    /// <summary>
    /// Guards each arrow: a step past either end is ignored rather than wrapped round, and in the
    /// editor nothing can be chosen.
    /// </summary>
    static bool CanChoose(int index, int count) => !Platform.editor && index >= 0 && index < count;

    /// <summary>A window needs room for its frame; full screen may fill the display.</summary>
    bool Fits(Resolution size, Resolution display) => currentFullScreen
        ? size.Width <= display.Width && size.Height <= display.Height
        : size.Width < display.Width && size.Height < display.Height;

    /// <summary>Drops whatever was chosen and not applied.</summary>
    void ReadDisplay()
    {
        currentFullScreen = seenFullScreen = Display.FullScreen;
        currentResolution = seenWindow = new Resolution(Display.Width, Display.Height);
        // Comes from the stored setting, not from the display, and falls back to 0 when that
        // monitor is gone.
        currentMonitorIndex = DisplayPrefs.Monitor;
        currentQualityIndex = DisplayPrefs.IndexOrFirst(Display.Quality, Display.QualityNames.Count);
        resolutionChanged = false;
        screenControls.SetShown(Platform.PC);
        // Must come last, since the rows are drawn from the fields set above.
        if (Platform.PC)
            FillResolutions();
    }

    /// <summary>
    /// The player may drag the window's edge, or the system may resize it, while the window is open. The row then shows the
    /// size that the window has, and the other choices wait for Apply as before.
    /// </summary>
    void FollowWindow()
    {
        // Compared with the seen fields and not the current ones: a size that is chosen but not
        // yet applied differs from the window, and would otherwise be thrown away on the next
        // frame.
        var window = new Resolution(Display.Width, Display.Height);
        if (!Platform.PC || (window == seenWindow && Display.FullScreen == seenFullScreen))
            return;
        (seenWindow, seenFullScreen) = (window, Display.FullScreen);
        (currentResolution, currentFullScreen) = (window, Display.FullScreen);
        FillResolutions();
    }

    void FillResolutions()
    {
        // The resolution label stands for the whole group. Without it no row is filled, the
        // quality row included, and the list of sizes stays empty.
        if (!resolutionValue.Exists())
            return;
        if (Platform.winStore)
            HideScreenRows();
        else
            FillScreenRows();
        var levels = Display.QualityNames;
        QualityRow.Show(Trl.Get("tSettingsQuality_" + levels[currentQualityIndex]), currentQualityIndex, levels.Count);

        if (Platform.editor)
        {
            resolutionValue.ChangeText("NOT SUPPORTED");
            monitorValue.OrNull()?.ChangeText("IN");
            qualityValue.OrNull()?.ChangeText("EDITOR");
        }
    }

    void HideScreenRows()
    {
        // The Apply buttons go too, which is why SwitchQuality stores its choice at once on this
        // platform.
        new[] { checkboxFullScreen.OrNull()?.Node, buttonApplyResolution, buttonApplyResolution_disabled }.SetShown(false);
        ResolutionRow.Hide();
        MonitorRow.Hide();
    }

    void FillScreenRows()
    {
        checkboxFullScreen.OrNull()?.isChecked = currentFullScreen;
        // Has to run before the row is shown, because it may replace currentResolution and it sets
        // the index that decides the arrows.
        ListResolutions();
        var (width, height) = currentResolution;
        ResolutionRow.Show($"{width} x {height}", currentResolutionIndex, currentResolutions.Count);

        MonitorRow.Show(
            Trl.GetFormat("tSettingsMonitorNameFormat", currentMonitorIndex + 1), currentMonitorIndex, Display.Monitors.Count);
        if (Platform.macOsStandalone || Platform.linuxStandalone)
            MonitorRow.Hide();

        buttonApplyResolution.SetShown(resolutionChanged);
        buttonApplyResolution_disabled.SetShown(!resolutionChanged);
    }

    /// <summary>A chosen size that the list does not offer becomes the largest that it does.</summary>
    void ListResolutions()
    {
        var all = Display.Resolutions;
        // The last entry of the list serves as the size of the display. If that is 1920 x 1080,
        // full screen offers it, but a window does not, as Fits then demands that both sides be
        // smaller.
        var offered = all.Where(size => Fits(size, all[^1]));

        // The player may have dragged the window to any size, and applying another setting must not change that. A window
        // opened larger than the screen is not offered again.
        var window = new Resolution(Display.Width, Display.Height);
        if (!currentFullScreen && !Display.FullScreen && window.Width <= all[^1].Width && window.Height <= all[^1].Height)
            offered = offered.Union([window]);
        // Sorted by width, then height, so that the arrows step from small to large and the last
        // entry is the fallback below. Union has already dropped a window size that the list
        // contained.
        currentResolutions = [.. offered.OrderBy(size => (size.Width, size.Height))];
        // For example, a window dragged to 1000 x 700 loses that entry when full screen is ticked,
        // and the choice jumps to the largest size offered.
        if (currentResolutions.Count > 0 && !currentResolutions.Contains(currentResolution))
            currentResolution = currentResolutions[^1];
        currentResolutionIndex = currentResolutions.IndexOf(currentResolution);
    }

    void SwitchResolution(int newIndex)
    {
        if (!CanChoose(newIndex, currentResolutions.Count))
            return;
        currentResolution = currentResolutions[newIndex];
        resolutionChanged = true;
        FillResolutions();
    }

    void SwitchQuality(int newIndex)
    {
        if (!CanChoose(newIndex, Display.QualityNames.Count))
            return;
        currentQualityIndex = newIndex;
        // With no Apply button on this platform, the quality is stored and set immediately.
        if (Platform.winStore)
            SaveResolutionToPrefs();
        else
            resolutionChanged = true;
        FillResolutions();
    }

    void SwitchMonitor(int newIndex)
    {
        if (!CanChoose(newIndex, Display.Monitors.Count))
            return;
        restartNewMonitorIndex = newIndex;
        MainMenu.ShowMessageBox(Trl.Get("tSettingsRestartMonitorChange"), MonitorRestartMessageResult);
    }

    void MonitorRestartMessageResult(bool ret)
    {
        // The index is taken and reset before the answer is looked at, so that no old choice is
        // left behind. It is checked again because the number of monitors may have changed while
        // the question was open.
        int newIndex = restartNewMonitorIndex;
        restartNewMonitorIndex = -1;
        if (!ret || !CanChoose(newIndex, Display.Monitors.Count))
            return;

        currentMonitorIndex = newIndex;
        // A size that the new monitor cannot hold becomes full screen at that monitor's own size.
        // A 1920 x 1080 window fails on a 1920 x 1080 monitor, since a window must be smaller on
        // both sides.
        if (!Fits(currentResolution, Display.Monitors[newIndex]))
            (currentFullScreen, currentResolution) = (true, Display.Monitors[newIndex]);
        SaveResolutionToPrefs();
        PrefsStore.SetInt(MainMenu.OpenSettingsOnStart, 1);
        // SaveResolutionToPrefs has already saved, but before the flag above was set, so a second
        // save is needed before quitting.
        PrefsStore.Save();
        App.Quit();
    }

    IEnumerator<Wait> ChangeResolution()
    {
        SaveResolutionToPrefs();
        Display.SetResolution(currentResolution.Width, currentResolution.Height, currentFullScreen);

        // The window system takes a few frames to report the new size.
        yield return Wait.Frames(2);
        yield return Wait.FrameEnd;
        yield return Wait.FrameEnd;
        // Shows what the display really took, which may differ from the request, and turns the
        // Apply button off again.
        ReadDisplay();
    }

    void SaveResolutionToPrefs()
    {
        // The screen rows are hidden on this platform, so only the quality is stored there.
        if (!Platform.winStore)
            DisplayPrefs.StoreScreen(currentFullScreen, currentResolution.Width, currentResolution.Height, currentMonitorIndex);
        DisplayPrefs.StoreQuality(currentQualityIndex);
        Display.Quality = currentQualityIndex;
        PrefsStore.Save();
    }
}
