namespace Vandor.Game;

/// <summary>For debugging: put it on a node that vanishes unexpectedly, and the log tells when.</summary>
public sealed class Track_Disable : Component
{
    protected override void OnHidden() => Log.Error($"Tracked Disable on :{Node.Name}");
}
