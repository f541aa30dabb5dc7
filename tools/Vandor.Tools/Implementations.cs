namespace Vandor.Tools;

/// <summary>Finds the checks, shots and benchmarks by their interface, so that no list of them has to be kept.</summary>
internal static class Implementations
{
    public static IReadOnlyList<T> Of<T>() =>
    [
        .. typeof(Implementations).Assembly.GetTypes()
            .Where(type => !type.IsAbstract && type.IsAssignableTo(typeof(T)))
            .OrderBy(type => type.Name, StringComparer.Ordinal)
            .Select(type => (T)Activator.CreateInstance(type)!),
    ];
}
