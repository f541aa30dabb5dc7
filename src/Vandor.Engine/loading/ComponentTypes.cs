/*
 * Finds concrete Component types by their short name; Scan must have met an assembly before Find
 * can return its types, and Find gives null for an unknown name.
 */
using System.Reflection;

namespace Vandor.Engine;

/// <summary>The components that data can name.</summary>
internal static class ComponentTypes
{
    static readonly HashSet<Assembly> scanned = [];
    static readonly Dictionary<string, Type> types = [];

    public static void Scan(IEnumerable<Assembly> assemblies)
    {
        // Add is false for an assembly seen before, which skips it.
        foreach (var type in assemblies.Where(scanned.Add).SelectMany(assembly => assembly.GetTypes()))
        {
            // The first type to claim a name keeps it.
            if (!type.IsAbstract && type.IsSubclassOf(typeof(Component)))
                types.TryAdd(type.Name, type);
        }
    }

    public static Type? Find(string name) => types.GetValueOrDefault(name);
}
