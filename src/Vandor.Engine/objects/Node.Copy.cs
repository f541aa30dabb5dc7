namespace Vandor.Engine;

public sealed partial class Node
{
    /// <summary>A deep copy as a new root of the scene, with this node's world pose.</summary>
    public Node Copy() => Copy(Position, Rotation);

    /// <summary>A deep copy under a parent, with this node's local pose.</summary>
    public Node Copy(Node? newParent) => Launch(Copier.Copy(this), newParent);

    /// <summary>A deep copy as a new root of the scene, in place before its components are created.</summary>
    public Node Copy(Vector3 position, Quaternion rotation)
    {
        var copy = Copier.Copy(this);
        (copy.LocalPosition, copy.LocalRotation, copy.LocalScale) = (position, rotation, WorldScale);
        return Launch(copy, null);
    }

    internal void CopySettingsFrom(Node source)
    {
        (Tag, Layer, active) = (source.Tag, source.Layer, source.active);
        (localPosition, localRotation, localScale) = (source.localPosition, source.localRotation, source.localScale);
        (lastAngles, lastAnglesRotation) = (source.lastAngles, source.lastAnglesRotation);
    }

    static Node Launch(Node copy, Node? newParent)
    {
        copy.Enter(newParent);
        copy.Wake();
        return copy;
    }
}

/// <summary>Copies a component's whole node, as <see cref="Node.Copy()"/> does, and gives the copy's counterpart.</summary>
public static class ComponentCopies
{
    public static T Copy<T>(this T original) where T : Component => original.Node.Copy().Require<T>();

    public static T Copy<T>(this T original, Node? parent) where T : Component => original.Node.Copy(parent).Require<T>();

    public static T Copy<T>(this T original, Vector3 position, Quaternion rotation) where T : Component =>
        original.Node.Copy(position, rotation).Require<T>();
}
