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
    static readonly Dictionary<Assembly, List<Action>> snapshots = [];

    /// <summary>The first call takes the snapshot, so it must come before any of the assembly's code has run.</summary>
    public static void Restore(Assembly assembly)
    {
        if (snapshots.TryGetValue(assembly, out var steps))
            steps.ForEach(step => step());
        else
            snapshots[assembly] = Take(assembly);
    }

    // Objects keep their identity and get their contents back, since a readonly field cannot be given a new one.
    static List<Action> Take(Assembly assembly)
    {
        var steps = new List<Action>();
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var type in assembly.GetTypes().Where(IsHandWritten))
        {
            foreach (var field in type.GetFields(AnyDeclared | BindingFlags.Static).Where(field => !field.IsLiteral))
                Remember(field, null);
        }
        return steps;

        void Remember(FieldInfo field, object? holder)
        {
            object? value = field.GetValue(holder);
            if (!field.IsInitOnly)
                steps.Add(() => field.SetValue(holder, value));
            RememberContents(value);
        }

        void RememberContents(object? value)
        {
            if (value == null || !IsState(value.GetType()) || !seen.Add(value))
                return;
            if (value is Array array)
            {
                var items = (Array)array.Clone();
                steps.Add(() => Array.Copy(items, array, items.Length));
                foreach (object? item in items)
                    RememberContents(item);
                return;
            }
            for (var type = value.GetType(); type != null; type = type.BaseType)
            {
                foreach (var field in type.GetFields(AnyDeclared | BindingFlags.Instance))
                    Remember(field, value);
            }
        }

        bool IsState(Type type) =>
            !type.IsValueType && !type.IsSubclassOf(typeof(Delegate))
            && (type.IsArray || type.Assembly == assembly
                || type.Namespace is "System.Collections.Generic" or "System.Text.Json.Nodes"
                || type == typeof(System.Text.StringBuilder));
    }

    static bool IsHandWritten(Type type) =>
        !type.ContainsGenericParameters && !type.IsEnum && !type.IsDefined(typeof(CompilerGeneratedAttribute))
        && type.Namespace?.StartsWith("Vandor", StringComparison.Ordinal) == true;
}
