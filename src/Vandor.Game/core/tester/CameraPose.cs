/*
 * Captures a node's position and rotation together as one value and reapplies them.
 */
namespace Vandor.Game;

public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation)
{
    public static CameraPose Of(Node camera) => new(camera.Position, camera.Rotation);

    public void ApplyTo(Node camera) => (camera.Position, camera.Rotation) = (Position, Rotation);
}
