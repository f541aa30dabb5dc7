using System.Reflection;

namespace Vandor.Engine;

/// <summary>Loads packaged resources by path, without the file's ending. One path always gives the same object.</summary>
public static class Assets
{
    // Clipping is a property of the renderer, so every material is its own clippable variant.
    const string ClippedSuffix = "-clipped";

    static readonly Dictionary<(Type Type, string Path), object?> loaded = [];

    /// <summary>
    /// A picture file was asked for, by itself or with a material, and will probably be drawn soon. Not while a scene is
    /// rehearsed: what a rehearsal builds is thrown away, and its scene names the pictures again when it comes in earnest.
    /// </summary>
    public static event Action<Texture>? TextureNamed;

    [ThreadStatic]
    static bool rehearsing;

    /// <summary>A picture that a scene which may come next draws at once, asked for by the scene that shows now.</summary>
    public static event Action<Texture>? TextureForeseen;

    public static T Load<T>(string path) where T : class =>
        Find<T>(path) ?? throw new DataException($"there is no {typeof(T).Name} at '{path}'");

    /// <summary>Null when there is none. A component type gives that component of the template's root.</summary>
    public static T? Find<T>(string path) where T : class => (T?)Find(typeof(T), path);

    public static object? Find(Type type, string path)
    {
        if (type.IsAssignableTo(typeof(Component)))
            return Find<Node>(path)?.Components.FirstOrDefault(type.IsInstanceOfType);
        if (!loaded.TryGetValue((type, path), out object? asset))
            asset = OpenAndKeep(type, path);
        if (rehearsing)
            return asset;
        if (asset is Texture texture)
            TextureNamed?.Invoke(texture);
        else if (asset is Material material)
            NameTextures(material);
        return asset;
    }

    /// <summary>Builds what a rehearsal builds, on this thread, without naming its pictures.</summary>
    internal static T Rehearsing<T>(Func<T> build)
    {
        rehearsing = true;
        try
        {
            return build();
        }
        finally
        {
            rehearsing = false;
        }
    }

    /// <summary>
    /// Names the pictures that a scene which may follow this one draws at once, so that they can be made ready while this one
    /// shows, rather than be waited for in that scene's first frame.
    /// </summary>
    public static void Foresee(IEnumerable<string> paths)
    {
        foreach (string path in paths)
            TextureForeseen?.Invoke(Load<Texture>(path));
    }

    /// <summary>Templates may refer to each other, so each is known before its fields are read.</summary>
    internal static void Announce(string path, Node template) => loaded[(typeof(Node), path)] = template;

    /// <summary>Forgets what a run may have changed. Pictures and clips are costly to read and are never written to.</summary>
    internal static void Reset()
    {
        foreach (var key in loaded.Keys.Where(key => key.Type != typeof(Texture) && key.Type != typeof(SoundClip)).ToArray())
            loaded.Remove(key);
    }

    static void NameTextures(Material material)
    {
        foreach (var (_, texture) in material.Textures)
        {
            if (texture?.Path != null)
                TextureNamed?.Invoke(texture);
        }
    }

    static object? OpenAndKeep(Type type, string path)
    {
        try
        {
            object? asset = Open(type, path);
            if (asset is Asset named)
                named.Path ??= path;
            return loaded[(type, path)] = asset;
        }
        catch
        {
            loaded.Remove((type, path));
            throw;
        }
    }

    static object? Open(Type type, string path)
    {
        if (type == typeof(Node))
            return DataFiles.Exists(path + ".yaml") ? SceneLoader.LoadTemplate(path) : null;
        if (type == typeof(Texture))
            return OpenTexture(path);
        if (type == typeof(Mesh) && Shapes.Find(path) is { } shape)
            return shape;
        if (type == typeof(SoundClip))
            return DataFiles.Locate(path + ".ogg") is { } clip ? SoundClip.Open(clip) : null;
        if (type == typeof(string))
            return DataFiles.Locate(path + ".txt") is { } text ? File.ReadAllText(text) : null;
        if (type == typeof(Material) && path.EndsWith(ClippedSuffix, StringComparison.Ordinal))
            return Find<Material>(path[..^ClippedSuffix.Length]);
        if (type == typeof(Material) && !DataFiles.Exists(path + ".material.yaml"))
            return PictureMaterial(path);

        string? file = type.GetCustomAttribute<AssetFileAttribute>()?.FileFor(path);
        return file != null && DataFiles.Exists(file) ? new Binder().Read(type, DataFiles.Read(file)) : null;
    }

    static Material? PictureMaterial(string path)
    {
        if (Find<Texture>(path) is not { } image)
            return null;
        var material = Load<Material>("materials/picture").Copy();
        material.MainTexture = image;
        return material;
    }

    static Texture? OpenTexture(string path)
    {
        if (DataFiles.Locate(path + ".svg") is { } drawing)
            return Pictures.OpenSvg(drawing);
        string? bitmap = DataFiles.Locate(path + ".png") ?? DataFiles.Locate(path + ".jpg");
        return bitmap is null ? null : Pictures.OpenBitmap(bitmap);
    }
}
