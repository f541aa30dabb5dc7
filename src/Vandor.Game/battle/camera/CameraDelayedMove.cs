namespace Vandor.Game;

/// <summary>Remembers where a camera's pivot was asked to look. It does not move the pivot.</summary>
public sealed class CameraDelayedMove : Component
{
    const float NearestZ = 18, FarthestZ = 29;

    public Vector3 Target { get; private set; }

    public void SetPos(Vector3 v) => Target = v.WithZ(Math.Clamp(v.Z, NearestZ, FarthestZ));

    protected override void OnStart() => Target = Node.Position;
}
