/*
 * Turns touches, mouse and wheel into the published zoom and drag state. OnFrame calls StepZoom
 * first and skips StepDrag while zoom is set. StepDrag measures from dragPrev, which stays at the
 * press until the threshold is passed, so slow movement adds up, and then follows the pointer.
 */
namespace Vandor.Game;

public sealed partial class MUI_Input
{
    const float WheelZoom = 5;
    const float PinchZoomPerScreen = 50;
    const float LeastZoom = 0.1f;
    const int DragThresholdsPerScreen = 20;
    const int LeastDragThreshold = 4;

    public static bool drag;
    public static Vector2 dragStart;

    /// <summary>In pixels: the movement since the last frame during a drag, and since the press before it.</summary>
    public static Vector2 vDrag;

    public static bool zoom;

    /// <summary>Positive for a wheel turned forward and for fingers moving apart.</summary>
    public static float zoomVal;

    static Vector2 dragPrev;

    /// <summary>The squared distance in pixels that turns a press into a drag.</summary>
    static int dragTreshold
    {
        // Squared, to compare with squared distances: a height of 1080 gives 54 * 54 = 2916. Very
        // small screens still need 4, and a held scroll bar only 1.
        get
        {
            var pixels = MUI_Screen.height / DragThresholdsPerScreen;
            return moveScrollbar ? 1 : Math.Max(pixels * pixels, LeastDragThreshold);
        }
    }

    static bool IsNudging => Input.Held(MouseButton.Left) && Input.Pointer != dragStart;

    static void StepZoom()
    {
        var touches = Input.Touches;
        zoomVal = Input.Wheel * WheelZoom;
        if (zoomVal != 0 && MUI_ClippedScroll.GetActiveScroll(Input.Pointer).Exists())
            zoomVal = 0;

        if (Math.Abs(zoomVal) > LeastZoom || (!zoom && touches.Count == 2))
        {
            zoom = true;
        }
        else if (zoom && touches.Count <= 1)
        {
            // The finger that stays down becomes the new reference, or the next drag step would
            // jump.
            zoom = false;
            if (touches is [var remaining])
                dragPrev = remaining.Position;
        }
        else if (zoom && touches is [{ Stage: TouchStage.Moved } a, { Stage: TouchStage.Moved } b])
        {
            // Taking each finger's movement back gives the previous span. Growing from 146 to 200
            // pixels at height 1080 yields 54 * 50 / 1080 = 2.5.
            var span = a.Position - b.Position;
            var spread = span.Length() - (span - a.Movement + b.Movement).Length();
            zoomVal = spread * PinchZoomPerScreen / MUI_Screen.height;
        }
    }

    static void StepDrag()
    {
        if (Input.Touches is [{ Stage: TouchStage.Began } first])
            dragPrev = dragStart = first.Position;
        else if (Input.Pressed(MouseButton.Left))
            dragPrev = dragStart = Input.Pointer;
        else if (Input.Touches is [var touch])
            FollowTouch(touch);
        else if (Input.Held(MouseButton.Left))
            Follow(Input.Pointer, Vector2.DistanceSquared(Input.Pointer, dragPrev) > dragTreshold);
        else
            drag = false;
    }

    static void FollowTouch(Touch touch)
    {
        if (touch.Stage == TouchStage.Moved)
        {
            Follow(touch.Position, Vector2.DistanceSquared(touch.Position, dragPrev) >= dragTreshold);
        }
        else if (touch.Stage == TouchStage.Stationary)
        {
            vDrag = Vector2.Zero;
            if (drag)
                dragPrev = touch.Position;
        }
    }

    static void Follow(Vector2 position, bool pastThreshold)
    {
        var begins = !drag && pastThreshold;
        drag |= begins;
        // The frame that starts a drag reports no movement, so the distance spent on the threshold
        // does not arrive as a jump.
        vDrag = begins ? Vector2.Zero : position - dragPrev;
        if (drag)
            dragPrev = position;
    }
}
