/*
 * Copies a tree in two passes. CopyTree first builds a twin for each live node and component and
 * records the pairs in twins; CopyMembers then fills in the component members, with CopyValue
 * looking up every reference there. The order matters: a member may refer to a node or component
 * further down the tree, whose twin must already exist.
 */
using System.Collections;

namespace Vandor.Engine;

/// <summary>Makes a detached deep copy of a tree. References into the tree are redirected to the copy; others are kept.</summary>
internal sealed class Copier
{
    readonly Dictionary<object, object> twins = new(ReferenceEqualityComparer.Instance);
    readonly List<(Component Source, Component Twin)> components = [];

    public static Node Copy(Node source)
    {
        var copier = new Copier();
        var root = copier.CopyTree(source, Node.Detached(source.Name));
        foreach (var (original, twin) in copier.components)
        {
            copier.CopyMembers(original, twin);
            twin.OnCopiedFrom(original);
        }
        return root;
    }

    Node CopyTree(Node source, Node twin)
    {
        twins[source] = twin;
        twin.CopySettingsFrom(source);
        foreach (var component in source.Components.Where(component => component.Exists()))
        {
            // The twin tree is a template and so not active, which keeps Add from creating or
            // showing the component before its members are set.
            var added = twin.Add(component.GetType());
            twins[component] = added;
            components.Add((component, added));
        }
        foreach (var child in source.Children.Where(child => child.Exists()))
            CopyTree(child, new Node(child.Name, twin));
        return twin;
    }

    void CopyMembers(object source, object twin)
    {
        foreach (var member in AuthoredMember.Of(source.GetType()))
            member.Set(twin, CopyValue(member.Get(source)));
    }

    object? CopyValue(object? value)
    {
        if (value is null or string or ValueType or Asset or Delegate)
            return value;
        // This lookup precedes the Entity case below: an entity inside the tree yields its twin,
        // while one outside has none and is kept.
        if (twins.TryGetValue(value, out var twin))
            return twin;

        return value switch
        {
            Entity => value,
            Array array => CopyArray(array),
            IList list => CopyList(list),
            IDictionary table => CopyTable(table),
            _ => AuthoredMember.IsPlainData(value.GetType()) ? CopyObject(value) : value,
        };
    }

    Array CopyArray(Array source)
    {
        var twin = (Array)source.Clone();
        // Matches only arrays of reference types. For an int[] the clone is already complete.
        if (twin is object?[] items)
        {
            for (int i = 0; i < items.Length; i++)
                items[i] = CopyValue(items[i]);
        }
        return twin;
    }

    IList CopyList(IList source)
    {
        var twin = (IList)Activator.CreateInstance(source.GetType())!;
        foreach (object? item in source)
            twin.Add(CopyValue(item));
        return twin;
    }

    IDictionary CopyTable(IDictionary source)
    {
        var twin = (IDictionary)Activator.CreateInstance(source.GetType())!;
        // Keys are carried over as they are; only values go through CopyValue.
        foreach (DictionaryEntry entry in source)
            twin[entry.Key] = CopyValue(entry.Value);
        return twin;
    }

    object CopyObject(object source)
    {
        // The twin is recorded before its members are copied, so an object that refers back to
        // itself finds its twin instead of recursing without end.
        object twin = twins[source] = Activator.CreateInstance(source.GetType())!;
        CopyMembers(source, twin);
        return twin;
    }
}
