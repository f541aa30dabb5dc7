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

    /// <summary>
    /// Layers of the world whose objects are drawn over the rest of it: one of them takes a press before anything of
    /// <see cref="layerMask"/>, even what lies nearer.
    /// </summary>
    public static LayerMask frontLayerMask;

    static Camera? pCamera;
    static Camera? pCamera2;
    static LayerMask MUIlayerMask;
    static bool lastUpdateClickDown;
    static bool moveScrollbar;

    bool fDown;

    /// <summary>The pointer's position for this frame's cast, in screen pixels.</summary>
    Vector2 tapPos;

    enum Cast
    {
        Press,
        Release,
        SliderMove,
    }

    public static Camera? GetCamera() => pCamera;

    public static Camera? GetCamera2() => pCamera2;

    public static void SetCamera(Camera? camera) => pCamera2 = camera.Exists() ? camera : pCamera;

    public static LayerMask GetMUIlayerMask() => MUIlayerMask;

    public static LayerMask GetAdditionalMUIlayerMask() => layerMask;

    public static void AddLayer(string name) => layerMask |= Layers.Mask(name);

    public static void AddFrontLayer(string name) => frontLayerMask |= Layers.Mask(name);

    public static void RemoveLayer(string name)
    {
        layerMask = layerMask.Without(Layers.Mask(name));
        frontLayerMask = frontLayerMask.Without(Layers.Mask(name));
    }

    public static void ClearLayerMask() => layerMask = frontLayerMask = default;

    /// <summary>What a press along a ray would reach in the world: the front layers first, then the others.</summary>
    public static bool CastAtWorld(Ray ray, out Hit hit) =>
        (!frontLayerMask.IsEmpty && Casts.Ray(ray, RayLength, frontLayerMask, out hit)) || Casts.Ray(ray, RayLength, layerMask, out hit);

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
        {
            // A wheel turned as the button comes up must not swallow the release: the control would stay pressed.
            if (FingerUp())
                Release();
            return;
        }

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

    void Press()
    {
        tapPos = Input.Pointer;
        lastUpdateClickDown = true;
        CastRay(Cast.Press);
    }

    void MoveSlider()
    {
        tapPos = Input.Pointer;
        CastRay(Cast.SliderMove);
    }

    void Release()
    {
        bUp = true;
        moveSlider = moveScrollbar = false;
        tapPos = Input.Pointer;
        CastRay(Cast.Release);
    }

    /// <summary>
    /// Tells the control under <see cref="tapPos"/> what happened to it. A press or a release that misses the interface, or that
    /// the interface lets through there, is cast again at the world, whose hits are published.
    /// </summary>
    void CastRay(Cast cast)
    {
        // Before the cast, so that a button shrunk by the press is back at its full size.
        if (cast == Cast.Release)
            TellHeld(MuiMessage.Up);

        if (Casts.Ray(pCamera!.ScreenRay(tapPos), RayLength, MUIlayerMask, out var hit) && !MUI_ClickThrough.LetsThrough(hit.Node, tapPos))
        {
            switch (cast)
            {
                case Cast.Press:
                    TellHeld(MuiMessage.Up);
                    MUIObject = hit.Node;
                    moveSlider = hit.Node.Get<MUI_Slider>().Exists();
                    moveScrollbar = hit.Node.Get<MUI_ClippedScroll_Bar>().Exists();
                    hitPointMUI = hit.Point;
                    TellHeld(MuiMessage.Down);
                    return;
                case Cast.SliderMove:
                    hitPointMUI = hit.Point;
                    TellHeld(MuiMessage.MoveSlider);
                    return;
                case Cast.Release when hit.Node == MUIObject:
                    hitPointMUI = hit.Point;
                    TellHeld(MuiMessage.Click);
                    break;
            }
        }
        else if (cast == Cast.SliderMove)
        {
            return;
        }
        else if (!(layerMask | frontLayerMask).IsEmpty)
        {
            var world = CastAtWorld();
            if (cast == Cast.Press)
                hitObject = world;
            else
                hitObjectUp = world;
        }

        if (cast == Cast.Release)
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

    Node? CastAtWorld()
    {
        var hasWorldCamera = pCamera2.Exists() && pCamera2 != pCamera;
        var ray = hasWorldCamera ? pCamera2!.ScreenRay(tapPos * camera2ResolutionMul) : pCamera!.ScreenRay(tapPos);
        if (!CastAtWorld(ray, out var hit))
            return null;
        hitPoint = hit.Point;
        return hit.Node;
    }
}
