namespace Vandor.Game;

/// <summary>
/// The battle camera. It hangs under a pivot that glides over the ground, and looks at it from a tilt and a distance that both
/// follow from the zoom.
/// </summary>
public sealed partial class CameraMove : Component
{
    public const float DefaultZoom = 0.3f;

    const int FramesUntilUnitsStand = 8;
    const float ZoomSpeed = 0.2f;
    const float NearTilt = 45, FarTilt = 65, MenuTilt = 80;
    const float NearDistance = 7, FarDistance = 35;

    /// <summary>The ground that a drag over the whole height of the screen covers.</summary>
    const float NearPan = 13.5f, FarPan = 51;

    /// <summary>The share of its way that the pivot covers in a second.</summary>
    const float DragRate = 9, AimRate = 3;

    const float TurnDegrees = 45;
    const float ProbeRadius = 15;
    const float HeightSlack = 1, ClimbSpeed = 9, LongestClimb = 0.9f;
    const float RestingDistance = 0.1f;

    public static CameraMove? instance { get => field.OrNull(); set; }

    /// <summary>The camera's node, and the pivot's.</summary>
    public static Node? t, tp;

    /// <summary>Where the pivot is going.</summary>
    public static Vector3 moveToPos;

    /// <summary>From 0, the nearest view, to 1.</summary>
    public static float zoom = 0.5f;
    public static bool locZoom;

    static Vector3 savePos;

    public required Node pivot;
    public Node? compass;

    /// <summary>Looks almost straight down, on a battlefield behind a menu.</summary>
    public bool menu;

    float y = 3, newY = 5;
    float dumper = DragRate;
    bool updateNewY;
    bool startingNoLerp = true;

    /// <summary>The point may lie outside the area that the player can pan over.</summary>
    public static void LookAt(Vector3 pos)
    {
        moveToPos = pos;
        if (instance == null)
            return;
        (instance.newY, instance.dumper) = (pos.Y, AimRate);
        instance.Clamp();
    }

    public static void LookBetween(Vector3 a, Vector3 b) => LookAt((a + b) / 2);

    public static void SavePos() => savePos = moveToPos;

    public static void RestorePos()
    {
        moveToPos = savePos;
        instance?.dumper = AimRate;
    }

    public void RotateCamera() => Turn(TurnDegrees);

    public void RotateCameraL() => Turn(-TurnDegrees);

    /// <summary>Applies the zoom, to the view and to how much of the soldiers is drawn.</summary>
    public void Clamp()
    {
        zoom = Maths.Clamp01(zoom);
        bool animated = zoom <= MUI_data.GetFloat(eSlider.zoomSoldiers);
        MUI_data.Set(eCheck.animations, animated);
        MUI_data.Set(eCheck.bodies, animated && !MUI_data.Get(eCheck.lowEndPlatform));

        Node.LocalAngles = Node.LocalAngles.WithX(menu ? MenuTilt : Maths.Lerp(NearTilt, FarTilt, zoom));
        Node.Position = pivot.Position - Node.Forward * Maths.Lerp(NearDistance, FarDistance, zoom) / MUI_data.scale;
    }

    protected override void OnCreated()
    {
        (instance, t, tp, zoom) = (this, Node, pivot, DefaultZoom);
        if (Stage.Find("LookHere") is { } start)
        {
            pivot.Position = start.Position;
            zoom = start.Get<SetupCamera>().OrNull()?.initialZoom ?? zoom;
            start.Destroy();
        }
        ReadBoundaries();
        moveToPos = pivot.Position;
        newY = Map.GetHMax(pivot.Position, ProbeRadius);
        updateNewY = newY == 0;
        MUI_Input.SetCamera(Require<Camera>());
        Clamp();
    }

    protected override void OnStart() => Run(SetUpYielded());

    protected override void OnFrame()
    {
        if (!LockCameraMove.activated && !Dialogue.IsVisible() && !TestingHelper.HoldsCamera)
            TakeInput();
        FollowGround();

        if (Vector3.Distance(pivot.Position, moveToPos) > RestingDistance)
            pivot.Position = startingNoLerp ? moveToPos : Vectors.Lerp(pivot.Position, moveToPos, Clock.Delta * dumper);
        startingNoLerp = false;
    }

    IEnumerator<Wait> SetUpYielded()
    {
        yield return Wait.Frames(FramesUntilUnitsStand);
        if (menu)
            UpdateBoundariesMenu();
        else
            UpdateBoundaries();
        Clamp();
    }

    void TakeInput()
    {
        if (MUI_Input.drag)
        {
            float groundPerPixel = Maths.Lerp(NearPan, FarPan, zoom) / MUI_Screen.height;
            var goal = moveToPos - (pivot.Right * MUI_Input.vDrag.X + pivot.Forward * MUI_Input.vDrag.Y) * groundPerPixel;
            moveToPos = Vector3.Clamp(goal, min, max).WithY(goal.Y);
            (dumper, updateNewY) = (DragRate, true);
        }
        if (MUI_Input.zoom && !locZoom)
        {
            zoom -= ZoomSpeed * MUI_Input.zoomVal;
            Clamp();
        }
    }

    void FollowGround()
    {
        if (updateNewY)
            newY = Map.GetHMax(pivot.Position, ProbeRadius);
        updateNewY = false;

        if (startingNoLerp)
            y = newY;
        else if (MathF.Abs(newY - y) > HeightSlack)
            y += MathF.Sign(newY - y) * Math.Min(LongestClimb, ClimbSpeed * Clock.Delta);
        moveToPos.Y = y;
    }

    void Turn(float degrees)
    {
        pivot.Turn(Vector3.UnitY * degrees);
        compass.OrNull()?.Turn(Vector3.UnitZ * degrees);
    }
}
