namespace Vandor.Game;

/// <summary>On a camera: tells the leaf shader which way to spread its sprites so that they face it.</summary>
public sealed class TreeCameraUpdate : Component
{
    protected override void OnLateFrame()
    {
        Shader.Globals.Set("_CameraRight", Node.Right);
        Shader.Globals.Set("_CameraUp", Node.Up);
    }
}
