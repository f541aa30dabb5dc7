namespace Vandor.Game;

// Each probe looks straight down on the ground, the walls and the houses, and gives 0 where there are none.
public sealed partial class Map
{
    const float ProbeTop = 50;
    const float ProbeReach = 70;
    const float CameraProbeReach = 55;
    const float FootingRadius = 1.5f;

    static LayerMask layerMask => field.IsEmpty ? field = Layers.Mask("ground", "wall", "house") : field;

    public static float GetH(Vector3 point) =>
        Casts.Ray(new Ray(point.WithY(ProbeTop), -Vector3.UnitY), ProbeReach, layerMask, out var hit) ? hit.Point.Y : 0;

    /// <summary>The height that a unit stands on: the highest surface near the point.</summary>
    public static float GetHexH(Vector3 point, float addUp = 0) => DropSphere(point, FootingRadius, ProbeReach) + addUp;

    public static float GetHMax(Vector3 point, float radius) => DropSphere(point, radius, CameraProbeReach);

    static float DropSphere(Vector3 point, float radius, float reach) =>
        Casts.SphereDown(point.WithY(ProbeTop), radius, reach, layerMask, out var hit) ? hit.Point.Y : 0;
}
