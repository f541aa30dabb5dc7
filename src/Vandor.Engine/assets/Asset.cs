namespace Vandor.Engine;

/// <summary>Something that nodes share rather than own: copying a node never copies it.</summary>
public abstract class Asset
{
    /// <summary>The resource path that it was loaded from; null for one made at run time.</summary>
    public string? Path { get; internal set; }

    /// <summary>The last name of the path.</summary>
    public string Name => Path?[(Path.LastIndexOf('/') + 1)..] ?? "";
}

/// <summary>Lets <see cref="Assets"/> read a subclass of <see cref="Asset"/> from YAML files with this ending.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class AssetFileAttribute(string ending) : Attribute
{
    public string Ending { get; } = ending;

    /// <summary>The folder below data/ in which its paths start.</summary>
    public string Folder { get; init; } = "";

    internal string FileFor(string path) => (Folder.Length > 0 ? $"{Folder}/" : "") + path + Ending;
}
