namespace Vandor.Game;

/// <summary>Belongs in every scene drawn at full resolution, so that the previous scene's factor does not shift taps.</summary>
public sealed class ResetCamera2ResolutionMul : Component
{
    protected override void OnStart() => MUI_Input.camera2ResolutionMul = 1;
}
