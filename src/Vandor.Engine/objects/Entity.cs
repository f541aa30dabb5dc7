using System.Diagnostics.CodeAnalysis;

namespace Vandor.Engine;

/// <summary>A node or a component: something that can be destroyed while others still refer to it.</summary>
public abstract class Entity
{
    internal abstract bool Gone { get; }
}

public static class EntityExtensions
{
    /// <summary>
    /// False for null, and from the moment of destruction on. The one way to ask whether a reference still holds.
    /// </summary>
    public static bool Exists([NotNullWhen(true)] this Entity? entity) => entity is { Gone: false };

    /// <summary>Turns a destroyed entity into null, for use before <c>?.</c> and <c>??</c>.</summary>
    public static T? OrNull<T>(this T? entity) where T : Entity => entity.Exists() ? entity : null;
}
