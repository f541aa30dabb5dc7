/*
 * Turns the text of a reference into an asset, or into a node or component of the trees given as
 * roots. Resolve hands "res:" paths to Assets and other paths to Search, which chooses where to
 * start from the first segment. Matches, Follow and Take then walk the path and pick the result.
 * Names are looked up at the moment of the call, so a node must be in the tree by then.
 */
namespace Vandor.Engine;

/// <summary>Resolves the names and paths by which data refers to nodes and components.</summary>
internal sealed class References(IReadOnlyList<Node> roots)
{
    const string TemplatePrefix = "res:";

    public object Resolve(Type type, Datum reference)
    {
        string path = reference.Text;
        object? found = path.StartsWith(TemplatePrefix, StringComparison.Ordinal)
            ? Assets.Find(type, path[TemplatePrefix.Length..])
            : Search(type, reference, (reference as Scalar)?.Scope?.Node);
        return found ?? throw reference.Error($"there is no {type.Name} at '{path}'");
    }

    object? Search(Type type, Datum reference, Node? scope)
    {
        string[] names = reference.Text.Split('/');
        // The text "/A/B" splits into "", "A", "B": the empty first name pins the search to the
        // roots themselves, with no descent to deeper levels.
        if (names[0] == "")
            return Only(Matches(roots, names[1..], type), reference);
        if (names[0] is "." or "..")
            return Take(type, Follow(scope, names));

        // The whole subtree of a near ancestor is searched before the next one up, so a near name
        // hides a far one.
        for (var around = scope; around != null; around = around.Parent)
        {
            if (Nearest([around], names, type, reference) is { } found)
                return found;
        }
        return Nearest(roots, names, type, reference);
    }

    static object? Nearest(IReadOnlyList<Node> level, string[] names, Type type, Datum reference)
    {
        // Goes breadth first: a shallow match hides deeper ones, while two on the same level are
        // an error.
        for (; level.Count > 0; level = [.. level.SelectMany(node => node.Children)])
        {
            if (Only(Matches(level, names, type), reference) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>
    /// A node with the right name but without the rest of the path, or without the component, gives
    /// null and is dropped, so it neither matches nor causes ambiguity.
    /// </summary>
    static object[] Matches(IEnumerable<Node> nodes, string[] names, Type type) =>
        [.. nodes.Where(node => node.Name == names[0]).Select(node => Take(type, Follow(node, names[1..]))).OfType<object>()];

    static object? Only(object[] matches, Datum reference) =>
        matches.Length > 1
            ? throw reference.Error($"'{reference.Text}' could be {matches[0]} or {matches[1]}")
            : matches.FirstOrDefault();

    /// <summary>
    /// A step that leads nowhere gives null, which passes through the remaining steps; no names
    /// give the node itself.
    /// </summary>
    static Node? Follow(Node? node, string[] names) =>
        names.Aggregate(node, (at, name) => name switch { "." => at, ".." => at?.Parent, _ => at?.Find(name) });

    static object? Take(Type type, Node? node) =>
        type == typeof(Node) ? node : node?.Components.FirstOrDefault(type.IsInstanceOfType);
}
