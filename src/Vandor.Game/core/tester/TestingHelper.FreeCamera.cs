using static Vandor.Game.KbdShortcut;

namespace Vandor.Game;

// The free camera, and borrowing the scene's camera for it or for a path.
public sealed partial class TestingHelper
{
    const float FlightSpeed = 5, FastClimb = 2, FastFlight = 4, SpeedMulStep = 0.1f;
    const float DegreesPerSecond = 35;

    // For a drag over the whole height of the screen.
    const float DragDegrees = 100, DragDistance = 70;

    /// <summary>The share of the screen, at its sides and bottom, where a drag is meant for the controls.</summary>
    const float DragMargin = 0.3f;

    static bool testingFreeCamera;
    static bool freeCameraFastSwitch;
    static Vector2 freeCameraStartDrag;
    static float freeCameraMulKbdxz = 1, freeCameraMulKbdy = 1;

    /// <summary>The camera that the tools hold, with the local pose that it gets back.</summary>
    (Node Camera, Vector3 Position, Quaternion Rotation)? borrowed;
    CameraPose? wantedPose;

    /// <summary>The scene's own camera control rests while this holds.</summary>
    public static bool HoldsCamera => instance is { borrowed: not null };

    static Node? WorldCamera =>
        MUI_Input.GetCamera2().OrNull() is { } camera && camera != MUI_Input.GetCamera() ? camera.Node : null;

    /// <summary>True when the free camera has driven the camera in this frame.</summary>
    public static bool StepTestFreeCamera(Node camera)
    {
        testingFreeCamera ^= Pressed(Testing_FreeCamera);
        if (!testingFreeCamera || LockCameraMove.activated)
            return false;

        var drag = ReadDrag();
        var move = ReadFlightKeys() * Clock.UnscaledDelta;
        var turn = new Vector2(Axis(FreeCameraLookLeft, FreeCameraLookRight), Axis(FreeCameraLookUp, FreeCameraLookDown))
            * DegreesPerSecond * Clock.UnscaledDelta;
        if (Input.Held(MouseButton.Right))
            turn += new Vector2(drag.X, -drag.Y) * DragDegrees;
        else
            move += new Vector3(drag.X, 0, drag.Y) * DragDistance;
        if (MUI_Input.zoom)
            move.Y -= MUI_Input.zoomVal;

        camera.Rotation = Rotations.About(Vector3.UnitY, turn.X) * camera.Rotation;
        camera.Turn(Vector3.UnitX * turn.Y);
        camera.Position += camera.Forward.WithY(0).Normalized() * move.Z + camera.Right * move.X + Vector3.UnitY * move.Y;
        return true;
    }

    /// <summary>With both keys held, the first one wins.</summary>
    static int Axis(KbdShortcut less, KbdShortcut more) =>
        KeyboardShortcuts.GetKey(less) ? -1 : KeyboardShortcuts.GetKey(more) ? 1 : 0;

    /// <summary>This frame's drag, in heights of the screen.</summary>
    static Vector2 ReadDrag()
    {
        if (!MUI_Input.drag)
        {
            if (!Input.Held(MouseButton.Left) && Input.Touches.Count == 0)
                freeCameraStartDrag = Vector2.Zero;
            return Vector2.Zero;
        }
        if (freeCameraStartDrag == Vector2.Zero)
            freeCameraStartDrag = MUI_Input.dragStart;
        var start = freeCameraStartDrag / new Vector2(MUI_Screen.width, MUI_Screen.height);
        return start is { X: > DragMargin and < 1 - DragMargin, Y: > DragMargin } ? MUI_Input.vDrag / MUI_Screen.height : default;
    }

    /// <summary>The velocity: sideways, upward and forward.</summary>
    static Vector3 ReadFlightKeys()
    {
        bool fastHeld = KeyboardShortcuts.GetKey(FreeCameraFastHold);
        ref float multiplier = ref fastHeld ? ref freeCameraMulKbdy : ref freeCameraMulKbdxz;
        if (Pressed(FreeCameraSpeedMulLower))
            multiplier -= SpeedMulStep;
        if (Pressed(FreeCameraSpeedMulHigher))
            multiplier += SpeedMulStep;
        freeCameraFastSwitch ^= Pressed(FreeCameraFastSwitch);

        bool fast = freeCameraFastSwitch || fastHeld;
        float level = FlightSpeed * freeCameraMulKbdxz * (fast ? FastFlight : 1);
        float climb = FlightSpeed * freeCameraMulKbdy * (fast ? FastClimb : 1);
        return new Vector3(
            Axis(FreeCameraLeft, FreeCameraRight) * level,
            -Axis(FreeCameraUp, FreeCameraDown) * climb,
            -Axis(FreeCameraForward, FreeCameraBackward) * level);
    }

    void SteerCamera()
    {
        if (borrowed is { } held && held.Camera != WorldCamera)
            GiveCameraBack();
        if (WorldCamera.OrNull() is not { } camera)
            return;

        var own = borrowed ?? (camera, camera.LocalPosition, camera.LocalRotation);
        wantedPose?.ApplyTo(camera);
        StepTestFreeCamera(camera);
        (borrowed, wantedPose) = (own, CameraPose.Of(camera));
        if (!testingFreeCamera && flight is not { IsDone: false })
            GiveCameraBack();
    }

    void GiveCameraBack()
    {
        if (borrowed is var (camera, position, rotation) && camera.Exists())
            (camera.LocalPosition, camera.LocalRotation) = (position, rotation);
        (borrowed, wantedPose) = (null, null);
    }
}
