/*
 * Lets a tester choose a camera path, record poses into it, type its play time and fly along it.
 * ReadCameraPathKeys turns key presses into calls of the public methods, which share
 * currentCameraPath and do nothing useful until one is chosen. Playing runs FlyYielded as a
 * routine on the camera, and that routine only writes wantedPose.
 */
using System.Globalization;

namespace Vandor.Game;

// Recording a camera path, timing it and playing it.
public sealed partial class TestingHelper
{
    // A flight stands still at its first point for a moment, while the scene adjusts to the new view.
    const int StillFrames = 3;
    const float StillSecondsOnMap = 0.06f;
    const int PromptLinesPerScreen = 24;

    /// <summary>The digit keys choose among them.</summary>
    public List<CameraPath> cameraPaths = [];

    CameraPath? currentCameraPath;
    bool editCurrentCameraPathTime;
    string currentCameraPathTime = "";
    Routine? flight;

    public void LoadCurrentCameraPath(int num)
    {
        // A number out of range leaves the earlier choice standing.
        if (num < 0 || num >= cameraPaths.Count)
            return;
        currentCameraPath = cameraPaths[num];
        Log.Info($"currentCameraPathIdx={num}");
    }

    public void PlayCurrentCameraPath()
    {
        // Two flights at once would both write wantedPose, so the running one ends first.
        flight?.Stop();
        // An empty path is refused because CameraPath.At would clamp to an upper bound of -1 and
        // throw.
        if (currentCameraPath is { Points.Count: > 0 } path && WorldCamera.OrNull() is { } camera)
            flight = camera.Run(FlyYielded(path));
    }

    /// <param name="end">Adds the camera's pose to the path, instead of beginning the path anew with it.</param>
    public void SetCurrentCameraPoint(bool end)
    {
        if (currentCameraPath is null || WorldCamera.OrNull() is not { } camera)
            return;
        // A flight still reading this path would meet changed points, or none after the Clear.
        flight?.Stop();
        if (!end)
            currentCameraPath.Points.Clear();
        currentCameraPath.Points.Add(CameraPose.Of(camera));
    }

    public void EditCurrentCameraPathTime()
    {
        if (currentCameraPath is null)
            return;
        editCurrentCameraPathTime = !editCurrentCameraPathTime;
        // The first call opens the edit with the present time; the second closes it and parses the
        // text. Text that does not parse, such as "1.2.3", keeps the old time.
        if (editCurrentCameraPathTime)
            currentCameraPathTime = currentCameraPath.playTime.ToString(CultureInfo.InvariantCulture);
        else if (float.TryParse(currentCameraPathTime, NumberStyles.Any, CultureInfo.InvariantCulture, out float seconds))
            currentCameraPath.playTime = seconds;
    }

    IEnumerator<Wait> FlyYielded(CameraPath path)
    {
        wantedPose = path.At(0);
        yield return Wait.Frames(StillFrames);
        if (Stage.SceneName == LoadingLevel.levelMap)
            yield return Wait.UnscaledSeconds(StillSecondsOnMap);
        // With a playTime of 5, 2.5 seconds played give share 0.5. A playTime of 0 skips the loop,
        // so nothing is divided by it.
        for (float played = 0; played < path.playTime; played += Clock.UnscaledDelta)
        {
            wantedPose = path.At(played / path.playTime);
            yield return Wait.Frame;
        }
        // The loop stops before share 1, so the last point is set here.
        wantedPose = path.At(1);
        yield return Wait.Frame;
    }

    void ReadCameraPathKeys()
    {
        // Read before the check below, so that the same key can also end the edit.
        if (Pressed(KbdShortcut.Testing_SetCameraPathTime))
            EditCurrentCameraPathTime();
        if (editCurrentCameraPathTime)
        {
            TypeCameraPathTime();
            return;
        }
        for (int i = 0; i < cameraPaths.Count; i++)
        {
            if (Input.Pressed(Key.Digit1 + i))
                LoadCurrentCameraPath(i);
        }
        if (Pressed(KbdShortcut.Testing_SetCameraPathPoint0))
            SetCurrentCameraPoint(end: false);
        if (Pressed(KbdShortcut.Testing_SetCameraPathPoint1))
            SetCurrentCameraPoint(end: true);
        if (Pressed(KbdShortcut.Testing_PlayCameraPath))
            PlayCurrentCameraPath();
    }

    void TypeCameraPathTime()
    {
        foreach (char sign in Input.Typed)
        {
            // A backspace on empty text fails both tests and is ignored.
            if (sign == '\b' && currentCameraPathTime.Length > 0)
                currentCameraPathTime = currentCameraPathTime[..^1];
            else if (char.IsAsciiDigit(sign) || sign == '.')
                currentCameraPathTime += sign;
        }
    }

    // On the overlay, which is seen also while the interface is hidden.
    void ShowCameraPathTime()
    {
        Overlay.Color = Color.Black with { A = 0.5f };
        Overlay.Text = Trl.GetFormat("tTestCameraPathTime", currentCameraPathTime);
        Overlay.TextSize = Display.Height / PromptLinesPerScreen;
        Overlay.TextArea = new Rect(new Vector2(0, Display.Height / 2f), new Vector2(Display.Width, Display.Height));
    }
}
