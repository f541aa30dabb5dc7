namespace Vandor.Game;

/// <summary>Stops drawing its node, which stays active.</summary>
public sealed class HideOnStart : Component
{
    protected override void OnStart() => Get<Renderer>()?.Enabled = false;
}
