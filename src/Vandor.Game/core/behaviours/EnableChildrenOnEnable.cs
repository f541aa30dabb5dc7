namespace Vandor.Game;

/// <summary>Shows its node's direct children whenever the node is shown.</summary>
public sealed class EnableChildrenOnEnable : Component
{
    protected override void OnShown()
    {
        foreach (var child in Node.Children.ToArray())
            child.Active = true;
    }
}
