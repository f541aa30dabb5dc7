using System.Reflection;

namespace Vandor.Tools;

/// <summary>Every scene, template and other YAML asset passes the real loader, and every picture and clip opens.</summary>
public sealed class EverythingLoads : ICheck
{
    static readonly (AssetFileAttribute File, Type Type)[] kinds =
    [
        .. new[] { typeof(Asset).Assembly, GameAssembly.Value }
            .SelectMany(assembly => assembly.GetTypes())
            .Where(type => type.IsDefined(typeof(AssetFileAttribute)))
            .Select(type => (type.GetCustomAttribute<AssetFileAttribute>()!, type)),
    ];

    const string SampleScene = "check-sample";

    /// <summary>Arguments for the templates that nothing uses yet and whose defaults are not enough to build them.</summary>
    static readonly Dictionary<string, string> Samples = new()
    {
    };

    public IEnumerable<string> Problems(Driver game)
    {
        string[] files = [.. DataFiles.All];
        var used = new HashSet<string>();
        var problems = new List<string>();
        foreach (string file in files.Where(file => file.EndsWith(".yaml", StringComparison.Ordinal)))
            Try(() => NoteUses(DataFiles.Read(file), used), problems);

        // A file that others use may refer to nodes and arguments that only they supply. It is checked as a part of them.
        foreach (string file in files.Where(file => !used.Contains(file.Split('.')[0])))
            Try(() => Load(file), problems);
        return problems.Distinct();
    }

    static void Load(string file)
    {
        string path = file.Split('.')[0];
        if (Array.Find(kinds, kind => file.EndsWith(kind.File.Ending, StringComparison.Ordinal)) is ({ } kind, var type))
            Assets.Find(type, path[kind.Folder.Length..].TrimStart('/'));
        else if (file.StartsWith("scenes/", StringComparison.Ordinal))
            SceneLoader.LoadScene(path["scenes/".Length..]);
        else if (file == path + ".yaml" && file.Contains('/') && DataFiles.Read(file)["params"] == null)
            Assets.Load<Node>(path);
        else if (file == path + ".yaml" && file.Contains('/'))
            LoadAsUsed(path);
        else if (Path.GetExtension(file) is ".svg" or ".png" or ".jpg")
            Assets.Load<Texture>(path);
        else if (Path.GetExtension(file) is ".ogg")
            Assets.Load<SoundClip>(path);
    }

    // A template that takes parameters and that no file uses yet is read as a scene would use it: with its defaults, or with
    // the sample below where a default cannot stand for a real value.
    static void LoadAsUsed(string template)
    {
        using var scene = DataFiles.Supply(SceneLoader.SceneFile(SampleScene),
            $"- {{name: Sample, use: {template}, with: {Samples.GetValueOrDefault(template, "{}")}}}");
        SceneLoader.LoadScene(SampleScene);
    }

    static void NoteUses(Datum datum, HashSet<string> used)
    {
        if (datum is Mapping && datum["use"] is Scalar use)
            used.Add(use.Text);
        foreach (var inner in datum switch { Mapping => datum.Entries.Values, Sequence => datum.Items, _ => [] })
            NoteUses(inner, used);
    }

    static void Try(Action load, List<string> problems)
    {
        try
        {
            load();
        }
        catch (DataException failure)
        {
            problems.Add(failure.Message);
        }
    }
}
