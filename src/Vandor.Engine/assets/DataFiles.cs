namespace Vandor.Engine;

/// <summary>The files under data/, by their names relative to it.</summary>
public static class DataFiles
{
    static readonly Dictionary<string, Datum> parsed = [];

    /// <summary>Beside the program when it is packaged; above the build folder in a checkout.</summary>
    public static string Root { get; } = FindRoot();

    // Some paths come from saves and downloads. Looking them up in a list, never on the disk, keeps them inside the folder
    // and makes their case count on every system.
    static HashSet<string> Names { get; } =
    [
        .. Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(Root, file).Replace('\\', '/')),
    ];

    public static IEnumerable<string> All => Names.Order(StringComparer.Ordinal);

    internal static Datum Palette => Read("palette.yaml");

    public static bool Exists(string name) => Names.Contains(name) || parsed.ContainsKey(name);

    /// <summary>The file's place on the disk, or null when it is not packaged.</summary>
    public static string? Locate(string name) => Names.Contains(name) ? Path.Combine(Root, name) : null;

    /// <summary>A YAML file, parsed once.</summary>
    public static Datum Read(string name)
    {
        if (parsed.TryGetValue(name, out var datum))
            return datum;
        string file = Locate(name) ?? throw new DataException($"there is no file data/{name}");
        return parsed[name] = Yaml.Parse(name, File.ReadAllText(file));
    }

    /// <summary>Lets a test or a tool stand in for a YAML file, until the result is disposed.</summary>
    public static IDisposable Supply(string name, string yaml)
    {
        parsed[name] = Yaml.Parse(name, yaml);
        return new Supplied(name);
    }

    static string FindRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            string root = Path.Combine(folder.FullName, "data");
            if (File.Exists(Path.Combine(root, "layers.yaml")))
                return root;
        }
        throw new DataException($"there is no data folder beside {AppContext.BaseDirectory}");
    }

    sealed class Supplied(string name) : IDisposable
    {
        public void Dispose() => parsed.Remove(name);
    }
}
