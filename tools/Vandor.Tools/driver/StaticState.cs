using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vandor.Tools;

/// <summary>
/// The game keeps its models in static fields. This puts every one of them back to what its initialiser made it, so that one
/// process can run many games, each as fresh as in a new process.
/// </summary>
internal static class StaticState
{
    const BindingFlags AnyDeclared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    static readonly Dictionary<Assembly, Action> snapshots = [];

    // Collections and other objects of the framework whose whole state lies in their own fields, so that putting those back
    // puts the object back. A kind that keeps state elsewhere (a stream, a handle, a thread) is not among them.
    static readonly string[] RestorableNamespaces =
    [
        "System.Collections.Generic", "System.Collections.Concurrent", "System.Collections.ObjectModel", "System.Text.Json.Nodes",
    ];

    static readonly Type[] RestorableKinds = [typeof(System.Text.StringBuilder), typeof(Lazy<>), typeof(StrongBox<>)];

    // Kinds that cannot change once made (a plain object serves as a lock), or whose contents another part owns and resets: the engine's objects belong to the
    // run that the engine starts afresh, so the field is put back and the object is left alone.
    static readonly Type[] UnchangingKinds =
    [
        typeof(string), typeof(Type), typeof(MemberInfo), typeof(Assembly), typeof(Delegate), typeof(Uri),
        typeof(Version), typeof(System.Globalization.CultureInfo), typeof(System.Text.Encoding),
        typeof(System.Text.RegularExpressions.Regex), typeof(System.Text.Json.JsonSerializerOptions), typeof(StringComparer),
        typeof(System.Collections.IComparer), typeof(System.Collections.IEqualityComparer),
        typeof(Lazy<>).Assembly.GetType("System.LazyHelper", throwOnError: true)!,
    ];

    /// <summary>The first call takes the snapshot, so it must come before any of the assembly's code has run.</summary>
    /// <exception cref="InvalidOperationException">A static holds a kind of object that this cannot put back.</exception>
    public static void Restore(Assembly assembly)
    {
        if (snapshots.TryGetValue(assembly, out var restore))
            restore();
        else
            snapshots[assembly] = Take(HoldersIn(assembly), assembly);
    }

    /// <summary>The types whose static fields are the assembly's state.</summary>
    internal static IEnumerable<Type> HoldersIn(Assembly assembly) => assembly.GetTypes().Where(IsHandWritten);

    /// <summary>Remembers the static fields of these types, and what they hold, and gives what puts them back.</summary>
    /// <param name="owner">Objects of its types are restored by their contents, as the collections are.</param>
    internal static Action Take(IEnumerable<Type> holders, Assembly owner)
    {
        var steps = new List<Action>();
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var type in holders)
        {
            foreach (var field in type.GetFields(AnyDeclared | BindingFlags.Static).Where(field => !field.IsLiteral))
            {
                // Each use of a generic type has statics of its own, made on first use, which no snapshot can know beforehand.
                if (type.ContainsGenericParameters)
                {
                    throw new InvalidOperationException(
                        $"{type.FullName}.{field.Name} is a static of a generic type, which the reset between games cannot put back: keep it in a type that is not generic");
                }
                Remember(field, null, $"{type.FullName}.{field.Name}");
            }
        }
        return () => steps.ForEach(step => step());

        // Objects keep their identity and get their contents back, since a readonly field cannot be given a new one.
        void Remember(FieldInfo field, object? holder, string path)
        {
            object? value = field.GetValue(holder);
            if (!field.IsInitOnly)
                steps.Add(() => field.SetValue(holder, value));
            RememberContents(value, path);
        }

        void RememberContents(object? value, string path)
        {
            if (value == null || IsUnchanging(value.GetType()) || !seen.Add(value))
                return;
            var type = value.GetType();
            if (type.IsValueType)
            {
                // A copy of a struct comes back with the field; only what its fields refer to can have changed.
                foreach (var inner in InstanceFields(type))
                    RememberContents(inner.GetValue(value), $"{path}.{inner.Name}");
                return;
            }
            if (value is Array array)
            {
                var items = (Array)array.Clone();
                steps.Add(() => Array.Copy(items, array, items.Length));
                foreach (object? item in items)
                    RememberContents(item, $"{path}[]");
                return;
            }
            if (!IsRestorable(type))
            {
                throw new InvalidOperationException(
                    $"{path} holds a {type.FullName}, which the reset between games cannot put back: keep it in a kind that it can");
            }
            foreach (var inner in InstanceFields(type))
                Remember(inner, value, $"{path}.{inner.Name}");
        }

        bool IsRestorable(Type type) =>
            type.Assembly == owner || Array.Exists(RestorableNamespaces, name => type.Namespace == name)
            || Array.Exists(RestorableKinds, kind => type == kind || (type.IsGenericType && type.GetGenericTypeDefinition() == kind))
            || (type.IsDefined(typeof(CompilerGeneratedAttribute)) && IsRestorable(type.DeclaringType ?? typeof(object)))
            || IsReadOnlyWrapper(type);

        // What a collection expression makes for a read-only list, in whichever assembly wrote the expression: a wrapper whose
        // one field is the list or array that it shows, so putting that back puts the wrapper back.
        static bool IsReadOnlyWrapper(Type type) =>
            type.IsDefined(typeof(CompilerGeneratedAttribute)) && type.Name.StartsWith("<>z__ReadOnly", StringComparison.Ordinal);
    }

    static bool IsUnchanging(Type type) =>
        type == typeof(object) || type.IsPrimitive || type.IsEnum || type.IsPointer || type == typeof(decimal) || type == typeof(DateTime)
        || type.Assembly == typeof(Asset).Assembly || Array.Exists(UnchangingKinds, kind => kind.IsAssignableFrom(type));

    static IEnumerable<FieldInfo> InstanceFields(Type type)
    {
        for (var current = type; current != null; current = current.BaseType)
        {
            foreach (var field in current.GetFields(AnyDeclared | BindingFlags.Instance))
                yield return field;
        }
    }

    static bool IsHandWritten(Type type) =>
        !type.IsEnum && !type.IsDefined(typeof(CompilerGeneratedAttribute))
        && type.Namespace?.StartsWith("Vandor", StringComparison.Ordinal) == true;
}
