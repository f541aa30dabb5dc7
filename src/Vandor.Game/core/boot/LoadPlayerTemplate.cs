namespace Vandor.Game;

/// <summary>Gives the scene its "Player" node, which carries the interface camera, unless it has one.</summary>
public sealed class LoadPlayerTemplate : Component
{
    protected override void OnCreated()
    {
        if (Stage.Find("Player") == null)
            Assets.Load<Node>("_PLAYER/Player").Copy();
        Remove();
    }
}
