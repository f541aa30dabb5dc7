namespace Vandor.Engine;

public sealed partial class Node
{
    public T? Get<T>() where T : class
    {
        foreach (var component in components)
        {
            // While a node is being destroyed its components can still reach each other.
            if (component is T match && (destroyed || !component.Gone))
                return match;
        }
        return null;
    }

    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"{this} has no {typeof(T).Name}");

    public List<T> All<T>() where T : class => [.. components.Where(component => !component.Gone).OfType<T>()];

    /// <summary>The first on this node or below it, depth first.</summary>
    public T? GetInChildren<T>(bool inactiveToo = false) where T : class
    {
        var found = Get<T>();
        for (int i = 0; found == null && i < children.Count; i++)
        {
            if (children[i].IsSearched(inactiveToo))
                found = children[i].GetInChildren<T>(inactiveToo);
        }
        return found;
    }

    /// <summary>All on this node and below it, depth first.</summary>
    public List<T> AllInChildren<T>(bool inactiveToo = false) where T : class
    {
        var found = new List<T>();
        Collect(found, inactiveToo);
        return found;
    }

    /// <summary>All on this node and below it, depth first, into a list kept by a caller that looks every frame.</summary>
    public void AllInChildren<T>(List<T> into, bool inactiveToo = false) where T : class
    {
        into.Clear();
        Collect(into, inactiveToo);
    }

    /// <summary>The nearest on this node or an ancestor, active or not.</summary>
    public T? GetInParents<T>() where T : class => Get<T>() ?? parent?.GetInParents<T>();

    /// <summary>The descendant at a path of child names such as "Window/Title", active or not.</summary>
    public Node? Find(ReadOnlySpan<char> path)
    {
        int slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        foreach (var child in children)
        {
            if (child.destroyed || !first.SequenceEqual(child.Name))
                continue;
            if ((slash < 0 ? child : child.Find(path[(slash + 1)..])) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>This node and all its descendants, depth first, active or not.</summary>
    public List<Node> Tree()
    {
        var nodes = new List<Node>();
        AddTree(nodes);
        return nodes;
    }

    internal bool IsSearched(bool inactiveToo) => !destroyed && (active || inactiveToo);

    internal void Collect<T>(List<T> found, bool inactiveToo) where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.Gone)
                found.Add(match);
        }
        foreach (var child in children)
        {
            if (child.IsSearched(inactiveToo))
                child.Collect(found, inactiveToo);
        }
    }

    void AddTree(List<Node> nodes)
    {
        nodes.Add(this);
        foreach (var child in children)
            child.AddTree(nodes);
    }
}
