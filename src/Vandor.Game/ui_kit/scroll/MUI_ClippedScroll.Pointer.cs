/*
 * Turns drags and wheel turns into scroll offsets. OnFrame runs StepDrag, then StepMouseWheel, and
 * both end in UpdateScroll, which clamps the offset to the range, places the bars and trims the
 * colliders. A bar held since OnScrollBarDown takes the drag instead of the contents.
 */
namespace Vandor.Game;

public sealed partial class MUI_ClippedScroll
{
    const float mouseWheelSpeed = 5;
    const float WheelNotch = 0.1f;
    const float LeastTravel = 0.00001f;

    Node? heldBar;
    bool freezeScroll;

    public void FreezeScroll(bool freeze) => freezeScroll = freeze;

    public void OnScrollBarDown(MUI_ClippedScroll_Bar bar, bool down) => heldBar = down ? bar.Node : null;

    public bool IsScreenPointInBounds(Vector2 point) => !useBoundary || IsScreenPointInClipArea(point);

    public bool IsScreenPointInClipArea(Vector2 point)
    {
        var camera = MUI_Input.GetCamera();
        return camera.Exists() && clipArea.Contains(camera.ScreenToWorld(point, 0).XY());
    }

    void StepDrag()
    {
        var camera = MUI_Input.GetCamera();
        // While a zoom runs, the pump leaves the last frame's movement standing.
        var dragged = MUI_Input.drag && !MUI_Input.zoom && !MUI_Input.moveSlider;
        if (!dragged || freezeScroll || !HaveClippedContents() || !camera.Exists())
            return;

        // From screen pixels to the area's units: with camera size 5, height 1000 and scale 0.5,
        // 100 pixels make 1 world unit, so 2 here.
        var move = MUI_Input.vDrag * 2 * camera.Size / Display.Height / Scale();
        if (heldBar.Exists())
            DragBar(heldBar, heldBar == scrollbarHorz ? X : Y, move);
        else if (IsScreenPointInBounds(MUI_Input.dragStart))
            DragContents(move);
    }

    void DragContents(Vector2 move)
    {
        MUI_Input.CancelPressWithin(container);
        Scroll(move.X, move.Y);
    }

    void DragBar(Node bar, int axis, Vector2 move)
    {
        // Inverts PlaceBar, where the bar sinks as the offset grows: with travel 4 and range 10, a
        // pull of -1 adds 2.5. LeastTravel prevents division by zero.
        var shift = -move[axis] / Math.Max(Travel(bar, axis), LeastTravel) * Range[axis];
        UpdateScroll(Offset.WithElement(axis, Offset[axis] + shift));
    }

    void StepMouseWheel()
    {
        if (Math.Abs(Input.Wheel) < WheelNotch || freezeScroll || !IsScreenPointInBounds(Input.Pointer))
            return;
        // The wheel scrolls sideways only when nothing overflows vertically.
        if (Range.Y > 0)
            Scroll(0, -mouseWheelSpeed * Input.Wheel);
        else
            Scroll(mouseWheelSpeed * Input.Wheel, 0);
    }
}
