namespace Vandor.Engine;

/// <summary>The nodes that are in play: the current scene and whatever was kept from earlier ones.</summary>
public static class Stage
{
    static readonly List<Entity> buried = [];
    static readonly Queue<SceneLoad> loads = new();

    /// <summary>With the scene's name, after its nodes were created and shown and before they start.</summary>
    public static event Action<string>? Loaded;

    /// <summary>Before a scene is built that will replace the current one. Its listeners stay from one run to the next.</summary>
    public static event Action? Leaving;

    public static string SceneName { get; private set; } = "";

    /// <summary>The value of <see cref="Clock.Now"/> when the current scene came in.</summary>
    public static float LoadTime { get; private set; }

    public static IReadOnlyList<Node> Roots => RootList;

    internal static List<Node> RootList { get; } = [];

    /// <summary>
    /// Replaces the scene when this frame ends; in the background, it is built then and comes in a frame later.
    /// </summary>
    public static SceneLoad Load(string name, bool background = false) => Request(new SceneLoad(name, false, background));

    /// <summary>Adds a scene's nodes to the current scene when this frame ends.</summary>
    public static SceneLoad LoadAdditive(string name) => Request(new SceneLoad(name, true, false));

    /// <summary>The first active node of that name at any depth, or at a path below one: "MUI_Camera/Window".</summary>
    public static Node? Find(string path, bool inactiveToo = false)
    {
        int slash = path.IndexOf('/');
        string first = slash < 0 ? path : path[..slash];
        return RootList.SelectMany(root => root.Tree())
            .Where(node => node.Name == first)
            .Select(node => slash < 0 ? node : node.Find(path.AsSpan(slash + 1)))
            .FirstOrDefault(node => node.Exists() && (inactiveToo || node.ActiveInScene));
    }

    /// <summary>Every component of a kind, in the order of the tree.</summary>
    public static List<T> All<T>(bool inactiveToo = false) where T : class
    {
        var found = new List<T>();
        foreach (var root in RootList)
        {
            if (root.IsSearched(inactiveToo))
                root.Collect(found, inactiveToo);
        }
        return found;
    }

    public static T? First<T>(bool inactiveToo = false) where T : class => All<T>(inactiveToo).FirstOrDefault();

    /// <summary>Brings freshly loaded trees into play together, so that each finds the others when it is created.</summary>
    public static void Enter(IReadOnlyList<Node> roots)
    {
        foreach (var root in roots)
            root.Enter(null);
        foreach (var root in roots)
            root.Wake();
    }

    internal static void AnnounceLeaving() => Leaving?.Invoke();

    internal static void Bury(Entity entity) => buried.Add(entity);

    internal static void EndFrame()
    {
        Sweep();
        while (loads.TryPeek(out var load) && load.Prepare())
        {
            loads.Dequeue();
            if (load.Roots != null)
                BringIn(load, load.Roots);
            load.Finish();
        }
    }

    internal static void Clear()
    {
        // What is destroyed may make nodes on its way out.
        while (RootList.Count > 0)
            Unload(keptToo: true);
        loads.Clear();
        (Loaded, SceneName, LoadTime) = (null, "", 0);
    }

    static SceneLoad Request(SceneLoad load)
    {
        loads.Enqueue(load);
        return load;
    }

    static void BringIn(SceneLoad load, IReadOnlyList<Node> roots)
    {
        if (!load.Additive)
        {
            Unload(keptToo: false);
            (SceneName, LoadTime) = (load.Name, Clock.Now);
            Atmosphere.Current = new();
        }
        Enter(roots);
        foreach (var listener in Delegate.EnumerateInvocationList(Loaded))
            Log.Guard($"A listener to the load of {load.Name}", () => listener(load.Name));
        FrameLists.RunStarts();
        Sweep();
    }

    static void Unload(bool keptToo)
    {
        foreach (var root in RootList.Where(root => keptToo || !root.Kept).ToArray())
            root.Destroy();
        Sweep();
    }

    static void Sweep()
    {
        if (buried.Count == 0)
            return;
        while (buried.Count > 0)
        {
            Entity[] batch = [.. buried];
            buried.Clear();
            Component[] components = [.. batch.SelectMany(ComponentsOf)];
            foreach (var component in components)
                component.UpdateShown();
            foreach (var component in components)
                component.Finish();
            foreach (var entity in batch)
                Remove(entity);
        }
        StaticHolders.LetGoOfTheDestroyed();
    }

    static IEnumerable<Component> ComponentsOf(Entity entity) =>
        entity is Node node ? node.Tree().SelectMany(each => each.Components) : [(Component)entity];

    static void Remove(Entity entity)
    {
        if (entity is Component component)
            component.Node.Detach(component);
        else
            ((Node)entity).Unlink();
    }
}
