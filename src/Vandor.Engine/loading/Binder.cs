/*
 * Reads a Datum as a requested type. Read picks a branch by type and calls itself again for the
 * items of lists and tables, while ReadObject makes an object and hands it to Fill, which reads
 * each member through Read. Types that carry an AssetFileAttribute pass through Flatten first, so
 * that ReadObject sees only their own fields. The reflection lookups are kept in static tables
 * that all binders share.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;

namespace Vandor.Engine;

/// <summary>Turns data into values. A type with a form of its own declares <c>public static T Read(Datum)</c>.</summary>
internal sealed class Binder(References? references = null)
{
    const int DeepestUse = 32;
    /// <summary>
    /// A null entry records that the type has no Read method, so that the search is not repeated.
    /// </summary>
    static readonly Dictionary<Type, MethodInfo?> readers = [];

    // Asked for every object that is read, of which a scene has thousands: the answer never changes for a type.
    static readonly Dictionary<Type, AssetFileAttribute?> fileKinds = [];

    public object? Read(Type type, Datum datum)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        // Comes before the check for none, so that a list of Datum keeps the items that are none.
        if (type == typeof(Datum))
            return datum;
        if (datum.IsNone)
            return type.IsValueType ? throw datum.Error($"expected a {type.Name}") : null;
        if (type == typeof(string))
            return datum.Text;
        if (type.IsPrimitive)
            return ReadPrimitive(type, datum);
        if (type.IsEnum)
            return ReadEnum(type, datum);
        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4))
            return ReadVector(type, datum);
        if (type.IsAssignableTo(typeof(Entity)))
            return (references ?? new References([])).Resolve(type, datum);
        // A scalar is the path of an existing asset. Other data falls through and describes the
        // asset in place.
        if (type.IsAssignableTo(typeof(Asset)) && datum is Scalar)
            return Assets.Find(type, datum.Text) ?? throw datum.Error($"there is no {type.Name} at '{datum.Text}'");
        if (type.IsArray || (type.IsGenericType && type.IsAssignableTo(typeof(IList))))
            return ReadList(type, datum);
        if (type.IsGenericType && type.IsAssignableTo(typeof(IDictionary)))
            return ReadTable(type, datum);
        if (!fileKinds.TryGetValue(type, out var fileKind))
            fileKinds[type] = fileKind = type.GetCustomAttribute<AssetFileAttribute>();
        return ReadObject(type, fileKind is null ? datum : Flatten(datum, fileKind, null, 0));
    }

    /// <summary>Sets an object's authored members. A value of none leaves the member's default.</summary>
    public void Fill(object target, Datum fields)
    {
        fields = target is Renderer ? WithMaterialList(fields) : fields;
        var members = AuthoredMember.Of(target.GetType());
        // All names are checked before any member is set, so a misspelt field leaves the target as
        // it was.
        foreach (var (name, value) in fields.Entries)
        {
            if (!Array.Exists(members, member => member.Name == name))
                throw value.Error($"{target.GetType().Name} has no field '{name}'");
        }
        foreach (var member in members)
        {
            // The indexer gives null for none as well as for an absent key, so a required member
            // written as ~ is reported too.
            if (fields[member.Name] is { } value)
                member.Set(target, Read(member.Type, value));
            else if (member.Required)
                throw fields.Error($"{target.GetType().Name} needs '{member.Name}'");
        }
        // Waits until all members are set, because the receiver may be held by one that comes
        // later.
        foreach (var member in members)
            CheckMethod(target, member, fields[member.Name]);
    }

    // Nearly every renderer has one material, so data may write "material" for a list of one.
    static Datum WithMaterialList(Datum fields)
    {
        // Works on a copy, so the caller's mapping keeps its "material". Where both names are
        // given, "material" replaces "materials".
        var entries = new OrderedDictionary<string, Datum>(fields.Entries);
        if (entries.Remove("material", out var material) && !material.IsNone)
            entries["materials"] = new Sequence(material.Source, [material]);
        return new Mapping(fields.Source, entries);
    }

    static void CheckMethod(object target, AuthoredMember member, Datum? method)
    {
        if (method is not Scalar { Text: not "" } || member.MethodOf is not { } marker)
            return;
        // Falls back to the target itself when the marker names no member or that member is empty.
        // If no node can be found from the holder, the name is not checked.
        object? holder =
            Array.Find(AuthoredMember.Of(target.GetType()), other => other.Name == marker.Target)?.Get(target) ?? target;
        if ((holder as Node ?? (holder as Component)?.Node) is { } receiver && !Messages.IsAnswered(receiver, method.Text))
            throw method.Error($"{receiver} has no method '{method.Text}'");
    }

    static object ReadPrimitive(Type type, Datum datum)
    {
        try
        {
            // The invariant culture keeps the decimal point the same on every machine. "2.5" for
            // an int or "300" for a byte throws here and is reported at its place in the data.
            return Convert.ChangeType(datum.Text, type, CultureInfo.InvariantCulture);
        }
        catch (Exception failure) when (failure is FormatException or OverflowException)
        {
            throw datum.Error($"'{datum.Text}' is not a {type.Name}");
        }
    }

    /// <summary>
    /// The case of a name must match. A number is accepted as well: "97" reads as Key.A.
    /// </summary>
    static object ReadEnum(Type type, Datum datum) =>
        Enum.TryParse(type, datum.Text, out object? value)
            ? value
            : throw datum.Error($"'{datum.Text}' is not one of {string.Join(", ", Enum.GetNames(type))}");

    /// <summary>One number stands for all components, and a third component that is left out is 0.</summary>
    object ReadVector(Type type, Datum datum)
    {
        // For a Vector3, 2 gives (2, 2, 2) and [1, 2] gives (1, 2, 0). A Vector4 needs exactly
        // four numbers.
        float[] v = datum is Scalar ? [(float)ReadPrimitive(typeof(float), datum)] : (float[])ReadList(typeof(float[]), datum);
        return v switch
        {
            [var all] when type == typeof(Vector2) => new Vector2(all),
            [var all] when type == typeof(Vector3) => new Vector3(all),
            [var x, var y] when type == typeof(Vector2) => new Vector2(x, y),
            [var x, var y] when type == typeof(Vector3) => new Vector3(x, y, 0),
            [_, _, _] when type == typeof(Vector3) => new Vector3(v),
            [_, _, _, _] when type == typeof(Vector4) => new Vector4(v),
            _ => throw datum.Error($"{v.Length} numbers do not make a {type.Name}"),
        };
    }

    object ReadList(Type type, Datum datum)
    {
        var itemType = type.GetElementType() ?? type.GenericTypeArguments[0];
        var items = Array.CreateInstance(itemType, datum.Items.Count);
        for (int i = 0; i < items.Length; i++)
            items.SetValue(Read(itemType, datum.Items[i]), i);
        // A list type is built from the finished array, so it needs a constructor that takes its
        // items.
        return type.IsArray ? items : Activator.CreateInstance(type, [items])!;
    }

    IDictionary ReadTable(Type type, Datum datum)
    {
        var table = (IDictionary)Activator.CreateInstance(type)!;
        // The key goes through Read as a scalar, so tables can be keyed by numbers or enums. It
        // borrows the value's source, since keys carry none. If two keys read as the same value,
        // the later one wins.
        foreach (var (key, value) in datum.Entries)
            table[Read(type.GenericTypeArguments[0], new Scalar(value.Source, key))!] = Read(type.GenericTypeArguments[1], value);
        return table;
    }

    object? ReadObject(Type type, Datum datum)
    {
        if (!readers.TryGetValue(type, out var reader))
            readers[type] = reader = type.GetMethod("Read", BindingFlags.Public | BindingFlags.Static, [typeof(Datum)]);
        // DoNotWrapExceptions lets a DataException from the type's own Read reach the caller as
        // itself, not inside a TargetInvocationException.
        if (reader != null)
            return reader.Invoke(null, BindingFlags.DoNotWrapExceptions, null, [datum], null);
        if (!type.IsValueType && !AuthoredMember.IsPlainData(type))
            throw datum.Error($"a {type.Name} cannot be written in data");

        // Held as an object, so that a struct is filled in its box and not in a copy.
        object target = Activator.CreateInstance(type)!;
        Fill(target, datum);
        return target;
    }

    /// <summary>Works an asset's "params", "use" and "with" in, leaving only its own fields.</summary>
    static Mapping Flatten(Datum asset, AssetFileAttribute kind, Datum? arguments, int depth)
    {
        // Fill builds a new mapping, so the removals below do not touch the datum that was passed
        // in. It also fills "use" and "with", so an asset can hand its own parameters on to the
        // one it uses.
        var own = (Mapping)Parameters.Of(asset, arguments, null).Fill(asset, null);
        own.Entries.Remove("params");
        if (!own.Entries.Remove("use", out var use))
            return own;
        // The depth limit ends a chain of assets that use each other in a circle.
        if (!DataFiles.Exists(kind.FileFor(use.Text)) || depth > DeepestUse)
            throw use.Error($"cannot use '{use.Text}'");
        own.Entries.Remove("with", out var with);
        // The used asset is flattened first and these entries are laid over it: {color: red, size:
        // 2} under {size: 3} gives {color: red, size: 3}.
        return Flatten(DataFiles.Read(kind.FileFor(use.Text)), kind, with, depth + 1).With(own);
    }
}
