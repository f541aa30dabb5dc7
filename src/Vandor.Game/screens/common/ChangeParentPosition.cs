namespace Vandor.Game;

/// <summary>Moves its parent, or another node, to its own place, and then removes its node.</summary>
public sealed class ChangeParentPosition : Component
{
    public Node? parentObject;
    public float delay;

    protected override void OnStart() => Run(MoveYielded());

    IEnumerator<Wait> MoveYielded()
    {
        if (delay > 0)
            yield return Wait.Seconds(delay);
        (parentObject.OrNull() ?? Node.Parent).OrNull()?.Position = Node.Position;
        Node.Destroy();
    }
}
