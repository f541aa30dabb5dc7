using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vandor.Engine;

/// <summary>Makes a property authored, as public fields are. Data names it with a lower-case first letter.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class AuthoredAttribute : Attribute;

/// <summary>A field or property that data can set and that a copy carries over.</summary>
public sealed class AuthoredMember
{
    const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;
    static readonly Dictionary<Type, AuthoredMember[]> known = [];
    static readonly Dictionary<Type, bool> plainData = [];

    AuthoredMember(MemberInfo info, Type type, Func<object?, object?> get, Action<object?, object?> set)
    {
        (Info, Type, Get, Set) = (info, type, get, set);
        Name = info is FieldInfo ? info.Name : char.ToLowerInvariant(info.Name[0]) + info.Name[1..];
        Required = info.IsDefined(typeof(RequiredMemberAttribute));
        MethodOf = info.GetCustomAttribute<MethodOfAttribute>();
    }

    public MemberInfo Info { get; }

    public string Name { get; }

    public Type Type { get; }

    public bool Required { get; }

    /// <summary>Set on a text field that names a method, for the loader to check.</summary>
    internal MethodOfAttribute? MethodOf { get; }

    public Func<object?, object?> Get { get; }

    public Action<object?, object?> Set { get; }

    /// <summary>In the order in which they are set: a base class's first, then as declared.</summary>
    public static AuthoredMember[] Of(Type? type)
    {
        if (type == null)
            return [];
        if (known.TryGetValue(type, out var members))
            return members;

        var fields = type.GetFields(Declared)
            .Where(field => !field.IsInitOnly)
            .Select(field => new AuthoredMember(field, field.FieldType, field.GetValue, field.SetValue));
        var properties = type.GetProperties(Declared)
            .Where(property => property.IsDefined(typeof(AuthoredAttribute)))
            .Select(property => new AuthoredMember(property, property.PropertyType, property.GetValue, property.SetValue));
        return known[type] = [.. Of(type.BaseType), .. fields, .. properties];
    }

    /// <summary>A class that data can spell out member by member, and that therefore belongs to its holder.</summary>
    /// <remarks>Asked for each value that is read or copied, so the answer is kept: looking for the constructor is slow.</remarks>
    internal static bool IsPlainData(Type type)
    {
        if (!plainData.TryGetValue(type, out bool plain))
            plainData[type] = plain = Of(type).Length > 0 && type.GetConstructor(Type.EmptyTypes) != null;
        return plain;
    }
}
