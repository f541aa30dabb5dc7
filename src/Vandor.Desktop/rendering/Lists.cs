using System.Runtime.InteropServices;

namespace Vandor.Desktop;

static class Lists
{
    /// <summary>The list's own items, until it next grows.</summary>
    public static Span<T> Span<T>(this List<T> list) => CollectionsMarshal.AsSpan(list);
}
