using System.Reflection;

namespace Vandor.Engine;

/// <summary>
/// A kind whose objects hold nodes or components of their own, such as a pool of markers, kept in a static field: it lets go of
/// the destroyed ones whenever it is asked.
/// </summary>
public interface IHoldsEntities
{
    void LetGoOfTheDestroyed();
}

/// <summary>
/// The static fields that hold a node or a component: the holder of a service's one instance, the window that is open, the unit
/// that is selected, and those that hold an <see cref="IHoldsEntities"/>. Each lets go of what it holds once that is destroyed
/// and swept from the stage, so that a scene that has gone stays reachable through none of them, with its whole tree.
/// </summary>
internal static class StaticHolders
{
    const BindingFlags Declared = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    static readonly HashSet<Assembly> scanned = [];
    static readonly List<FieldInfo> single = [];
    static readonly List<FieldInfo> holding = [];

    public static void Scan(IEnumerable<Assembly> assemblies)
    {
        // The statics of a generic type are made for each use of it and cannot be listed.
        var fields = assemblies.Where(scanned.Add)
            .SelectMany(assembly => assembly.GetTypes())
            .Where(type => !type.ContainsGenericParameters)
            .SelectMany(type => type.GetFields(Declared))
            .Where(field => !field.IsLiteral)
            .ToList();
        // A readonly one is set once and for good.
        single.AddRange(fields.Where(field => !field.IsInitOnly && typeof(Entity).IsAssignableFrom(field.FieldType)));
        holding.AddRange(fields.Where(field => typeof(IHoldsEntities).IsAssignableFrom(field.FieldType)));
    }

    /// <summary>After a sweep: what was destroyed is no longer on the stage, and now in no static field either.</summary>
    public static void LetGoOfTheDestroyed()
    {
        foreach (var field in single)
        {
            if (field.GetValue(null) is Entity { Gone: true })
                field.SetValue(null, null);
        }
        foreach (var field in holding)
            (field.GetValue(null) as IHoldsEntities)?.LetGoOfTheDestroyed();
    }
}
