/*
 * Pulls a map camera far past its configured range in one long gesture, then checks where pivot,
 * camera and look-at target have come to rest.
 */
namespace Vandor.Tests;

public sealed class ZoomMapTests
{
    [Fact]
    public void TheCameraKeepsToItsLimitsAndSettlesOnItsTarget()
    {
        using var game = new Driver();
        game.LoadYaml("""
            - name: Pivot
              ZoomMap: {cameraPivot: ., mapCamera: Eye, lookAt: Target, size: [20, 18, 32], zMin: -9, zMax: -4}
              children:
                - {name: Eye, pos: [0, 10, -6], Camera: {}}
                - {name: Target, pos: [1, 0, 0]}
            """);
        var map = ZoomMap.instance!;
        (MUI_Input.drag, MUI_Input.vDrag, MUI_Input.zoom, MUI_Input.zoomVal) = (true, new(-200, -200), true, 5);
        // A drag of -200 and a zoom of 5 overshoot the YAML limits, so the asserts meet the limits
        // themselves: x 20 and z 32 from size, camera z -4 from zMax.
        game.Pass(6);

        var eye = map.mapCamera.Node;
        Assert.Equal((new Vector3(20, 0, 32), 20), (map.cameraPivot.Position, map.cameraPivot.LocalAngles.Y));
        Assert.Equal((-4, 9), (eye.LocalPosition.Z, map.lookAt.LocalPosition.Y));
        Assert.InRange(Vectors.Angle(eye.Forward, map.lookAt.Position - eye.Position), 0, 5);
        Assert.Equal(0, eye.Right.Y, tolerance: 0.001);
    }
}
