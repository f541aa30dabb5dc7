/*
 * Deactivates its node's direct children on creation, not the node itself.
 */
namespace Vandor.Game;

public sealed class HideChildrenOnAwake : Component
{
    protected override void OnCreated()
    {
        foreach (var child in Node.Children)
            child.Active = false;
    }
}
