namespace Vandor.Game;

/// <summary>Makes the first story the current one as its scene begins.</summary>
public sealed class ResetGameOnStart : Component
{
    protected override void OnCreated() => Player.SetStoryID(0);
}
