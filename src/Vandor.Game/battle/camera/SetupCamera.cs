namespace Vandor.Game;

/// <summary>On a node named "LookHere": where and how near the battle camera starts.</summary>
public sealed class SetupCamera : Component
{
    public float initialZoom = CameraMove.DefaultZoom;
}
