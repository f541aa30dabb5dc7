namespace Vandor.Game;

/// <summary>
/// The world map's camera. It rides on a pivot that the player drags, and keeps easing toward a point to look at.
/// </summary>
public sealed class ZoomMap : Component
{
    const float MapFieldOfView = 55;
    const float ShopFieldOfView = 20;
    const float EasePerSecond = 3;
    const float DragPerScreenHeight = 10;
    const float GlideSeconds = 0.45f;

    // North of this the camera raises its gaze, to show what stands behind the map.
    const float TiltStartZ = 29;
    const float TiltPerUnit = 3;
    const float MaxLookHeight = 15;

    /// <summary>The limits of the camera's local z.</summary>
    public float zMin = 0.7f, zMax = 1.3f;
    public float zoomSpeed = 0.1f;
    public float rotateSpeed = 10;

    /// <summary>Degrees of yaw for each unit that the pivot lies east of the centre.</summary>
    public float rotateMul = 1;

    /// <summary>The pivot's x stays within ±X, and its z between Y and Z.</summary>
    public Vector3 size = new(7, 7, 0);
    public required Node cameraPivot;
    public required Camera mapCamera;
    public required Node lookAt;
    public Node? dialogPosition;
    public Node? unitPosition;

    Vector3 glideTo;
    float glideLeft;

    public static ZoomMap? instance { get => field.OrNull(); private set; }

    /// <summary>The point the camera looks at. It rises as the view moves north, and figures in the war room watch it.</summary>
    public static Node? lookAtStatic => instance != null ? instance.lookAt : null;

    /// <summary>Puts the pivot on a point of the map.</summary>
    public static void LookAt(Vector3 point)
    {
        if (instance == null)
            return;
        instance.glideLeft = 0;
        instance.cameraPivot.Position = point.WithY(0);
        instance.ClampAngle();
    }

    /// <summary>Takes the pivot to a point of the map slowly enough for the eye to follow. A drag stops it.</summary>
    public static void GlideTo(Vector3 point)
    {
        if (instance != null)
            (instance.glideTo, instance.glideLeft) = (point.WithY(0), GlideSeconds);
    }

    /// <summary>Slides the map by so many screen heights, and draws back by a share of the camera's distance.</summary>
    public void Nudge(Vector2 slide, float retreat)
    {
        var distance = -mapCamera.Node.LocalPosition.Z;
        Drag(slide * distance);
        Zoom(-retreat * distance / zoomSpeed);
    }

    protected override void OnCreated()
    {
        instance = this;
        MUI_Input.SetCamera(mapCamera);
        ClampAngle();
    }

    protected override void OnFrame()
    {
        if (TestingHelper.HoldsCamera)
            return;
        if (Dialogue.IsVisible() && dialogPosition.Exists())
            LookAt(dialogPosition, MapFieldOfView);
        else if ((UI_ArmyWindow.IsVisibleShop() || ARMYUNIT_WINDOW.IsVisibleShop()) && unitPosition.Exists())
            LookAt(unitPosition, ShopFieldOfView);
        else
            FollowPlayer();
    }

    void FollowPlayer()
    {
        LookAt(lookAt, MapFieldOfView);
        Glide();
        ClampAngle();
        if (LockCameraMove.activated)
            return;
        if (MUI_Input.zoom)
            Zoom(MUI_Input.zoomVal);
        if (MUI_Input.drag && !MUI_Input.IsDraggingItem())
            Drag(MUI_Input.vDrag * DragPerScreenHeight / MUI_Screen.height);
    }

    void Glide()
    {
        if (glideLeft <= 0)
            return;
        // Twice the share of the time left, so that it slows to a halt.
        cameraPivot.Position = Vector3.Lerp(cameraPivot.Position, glideTo, Math.Min(1, 2 * Clock.Delta / glideLeft));
        glideLeft -= Clock.Delta;
    }

    void Zoom(float amount)
    {
        var place = mapCamera.Node.LocalPosition;
        mapCamera.Node.LocalPosition = place.WithZ(Maths.Clamp(place.Z + zoomSpeed * amount, zMin, zMax));
    }

    void Drag(Vector2 by)
    {
        glideLeft = 0;
        var from = cameraPivot.Position;
        var x = Maths.Clamp(from.X - by.X, -size.X, size.X);
        cameraPivot.Position = new Vector3(x, from.Y, Maths.Clamp(from.Z - by.Y, size.Y, size.Z));
        cameraPivot.LocalAngles = cameraPivot.LocalAngles.WithY(x * rotateMul);
    }

    void LookAt(Node target, float fieldOfView)
    {
        var eye = mapCamera.Node;
        var direction = (target.Position - eye.Position).Normalized();
        var ease = EasePerSecond * Clock.Delta;
        eye.Turn(new Vector3(-(ease * Vector3.Dot(eye.Up, direction) * rotateSpeed), 0, 0));
        eye.Rotation = Rotations.About(Vector3.UnitY, ease * Vector3.Dot(eye.Right, direction) * rotateSpeed) * eye.Rotation;
        mapCamera.FieldOfView = Maths.Lerp(mapCamera.FieldOfView, fieldOfView, ease);
    }

    void ClampAngle()
    {
        var height = Maths.Clamp((cameraPivot.Position.Z - TiltStartZ) * TiltPerUnit, 0, MaxLookHeight);
        lookAt.LocalPosition = lookAt.LocalPosition.WithY(height);
    }
}
