/*
 * Keys read once per frame, for testers only, start everything here. A press raises the counter
 * before it captures, so the pictures of one run through the resolutions share a number and differ
 * in the part of the name that follows. That run is a coroutine, which selects a row, waits and
 * captures; the selected row is an index kept in MUI_setup_Scaler, and the last row stays selected
 * at the end.
 */
namespace Vandor.Game;

// Screenshots, at the window's size or at each of the test resolutions, and the interface as a phone scales it.
// The pictures go into the data folder.
public sealed partial class TestingHelper
{
    const int FramesToResize = 2;

    static int screenNum;

    static MUI_setup_Scaler.TestResolutionConfig? TestResolution =>
        MUI_setup_Scaler.testResolutions.ElementAtOrDefault(MUI_setup_Scaler.currTestResolutionsIndex);

    /// <summary>
    /// The remainder wraps round: with three rows, index 2 is followed by 0.
    /// </summary>
    public static void NextResolution() =>
        SelectResolution((MUI_setup_Scaler.currTestResolutionsIndex + 1) % MUI_setup_Scaler.testResolutions.Count);

    public static void PrepareScreenShotNum() => screenNum++;

    public static void TakeScreenshot(string suffix)
    {
        // The window's size stands in when the index lies outside the list or the row has no name.
        string resolution = TestResolution?.screenshotName ?? $"{MUI_Screen.width}x{MUI_Screen.height}";
        App.Capture($"Screenshot_{screenNum:0000}_{resolution}{suffix}.png");
    }

    public IEnumerator<Wait> TakeScreenshotAllRes()
    {
        for (int i = 0; i < MUI_setup_Scaler.testResolutions.Count; i++)
        {
            SelectResolution(i);
            yield return Wait.Frames(FramesToResize);
            yield return Wait.FrameEnd;
            yield return Wait.FrameEnd;
            // Brings back an interface that was hidden by key, so that each picture of the series
            // shows it.
            HideUI(false);
            TakeScreenshot("");
            yield return Wait.Frame;
        }
    }

    static void SelectResolution(int index)
    {
        MUI_setup_Scaler.currTestResolutionsIndex = index;
        var row = MUI_setup_Scaler.testResolutions[index];
        Display.SetResolution(row.width, row.height, fullScreen: false);
        Log.Info($"Resolution changed to {row.width}x{row.height} {row.screenshotName}");
    }

    void ReadScreenshotKeys()
    {
        if (Pressed(KbdShortcut.Testing_NextResolution))
            NextResolution();
        if (Pressed(KbdShortcut.Testing_MobileScaling))
        {
            MUI_setup_Scaler.currTestMobileDpi = !MUI_setup_Scaler.currTestMobileDpi;
            MUI_setup_Scaler.UpdateAll();
        }
        if (Pressed(KbdShortcut.Testing_TakeScreenshot))
        {
            PrepareScreenShotNum();
            TakeScreenshot("");
        }
        if (Pressed(KbdShortcut.Testing_TakeScreenshotAllRes))
        {
            PrepareScreenShotNum();
            Run(TakeScreenshotAllRes());
        }
    }
}
