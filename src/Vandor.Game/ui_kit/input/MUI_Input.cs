namespace Vandor.Game;

/// <summary>
/// The input pump, on the interface camera. It tells controls of presses by message, and publishes presses on the world,
/// drags and zooms in static fields. Those hold from one step to the next, so a reader sees each event once in any order.
/// </summary>
public sealed partial class MUI_Input : Component
{
    public const float RayLength = 100;

    public static Key backKeyCode = Key.Escape;

    /// <summary>From screen pixels to those of the texture that the world camera draws into.</summary>
    public static float camera2ResolutionMul = 1;

    /// <summary>The control that is pressed and not yet released.</summary>
    public static Node? MUIObject;
    public static Vector3 hitPointMUI;
    public static bool moveSlider;

    /// <summary>The world object under this frame's press.</summary>
    public static Node? hitObject;

    /// <summary>The world object under this frame's release.</summary>
    public static Node? hitObjectUp;
    public static Vector3 hitPoint;

    /// <summary>The pointer was released in this frame, over anything.</summary>
    public static bool bUp;

    /// <summary>The layers of the world that take presses which miss the interface.</summary>
    public static LayerMask layerMask;

    static Camera? pCamera;
    static Camera? pCamera2;
    static LayerMask MUIlayerMask;
    static bool lastUpdateClickDown;
    static bool moveScrollbar;

    bool fDown;

    public static Camera? GetCamera() => pCamera;

    public static Camera? GetCamera2() => pCamera2;

    public static void SetCamera(Camera? camera) => pCamera2 = camera.Exists() ? camera : pCamera;

    public static LayerMask GetMUIlayerMask() => MUIlayerMask;

    public static LayerMask GetAdditionalMUIlayerMask() => layerMask;

    public static void AddLayer(string name) => layerMask |= Layers.Mask(name);

    public static void RemoveLayer(string name) => layerMask = layerMask.Without(Layers.Mask(name));

    public static void ClearLayerMask() => layerMask = default;

    public static bool WasNowClickDown() => lastUpdateClickDown;

    /// <summary>The pointer is busy with a slider, a scroll bar or a list, so a drag is no camera pan.</summary>
    public static bool IsDraggingItem() =>
        moveSlider || moveScrollbar || (drag && MUI_ClippedScroll.GetActiveScroll(dragStart).Exists());

    /// <summary>For a dragged list: the pressed row stays under the pointer, but the release must not click it.</summary>
    public static void CancelPressWithin(Node contents)
    {
        if (MUIObject.Exists() && MUIObject.IsWithin(contents))
            LetGo();
    }

    protected override void OnCreated()
    {
        MUIlayerMask = Layers.Mask("MUI");
        pCamera = Require<Camera>();
        SetCamera(pCamera2);
    }

    protected override void OnFrame()
    {
        hitObject = hitObjectUp = null;
        lastUpdateClickDown = bUp = false;

        if (Input.Touches.Count > 1)
            LetGo();

        StepZoom();
        if (zoom)
            return;

        StepDrag();
        // A knob follows from the first pixel: waiting for the drag threshold would make it stick.
        if (moveSlider && (drag || IsNudging))
            MoveSlider();
        if (drag)
            return;

        if (FingerDown())
            Press();
        else if (FingerUp())
            Release();
    }

    bool FingerDown()
    {
        if (!Input.HasTouch || Input.Touches is not [{ Stage: TouchStage.Began }])
            return Input.Pressed(MouseButton.Left);
        fDown = true;
        return true;
    }

    bool FingerUp()
    {
        if (Input.HasTouch && Input.Touches.Count > 0)
            return false;
        var lifted = fDown;
        fDown = false;
        return lifted || Input.Released(MouseButton.Left);
    }

    static void Press()
    {
        lastUpdateClickDown = true;
        if (!CastAtInterface(out var hit))
        {
            hitObject = CastAtWorld();
            return;
        }

        TellHeld(MuiMessage.Up);
        MUIObject = hit.Node;
        moveSlider = hit.Node.Get<MUI_Slider>().Exists();
        moveScrollbar = hit.Node.Get<MUI_ClippedScroll_Bar>().Exists();
        hitPointMUI = hit.Point;
        TellHeld(MuiMessage.Down);
    }

    static void MoveSlider()
    {
        if (!CastAtInterface(out var hit))
            return;
        hitPointMUI = hit.Point;
        TellHeld(MuiMessage.MoveSlider);
    }

    static void Release()
    {
        bUp = true;
        moveSlider = moveScrollbar = false;

        // Before the cast, so that a button shrunk by the press is back at its full size.
        TellHeld(MuiMessage.Up);
        if (!CastAtInterface(out var hit))
        {
            hitObjectUp = CastAtWorld();
        }
        else if (hit.Node == MUIObject)
        {
            hitPointMUI = hit.Point;
            TellHeld(MuiMessage.Click);
        }
        MUIObject = null;
    }

    static void LetGo()
    {
        TellHeld(MuiMessage.Up);
        MUIObject = null;
    }

    static void TellHeld(string message)
    {
        if (MUIObject.Exists())
            MUIObject.Send(message);
    }

    static Ray InterfaceRay => pCamera!.ScreenRay(Input.Pointer);

    static bool CastAtInterface(out Hit hit) => Casts.Ray(InterfaceRay, RayLength, MUIlayerMask, out hit);

    static Node? CastAtWorld()
    {
        var hasWorldCamera = pCamera2.Exists() && pCamera2 != pCamera;
        var ray = hasWorldCamera ? pCamera2!.ScreenRay(Input.Pointer * camera2ResolutionMul) : InterfaceRay;
        if (!Casts.Ray(ray, RayLength, layerMask, out var hit))
            return null;
        hitPoint = hit.Point;
        return hit.Node;
    }
}
