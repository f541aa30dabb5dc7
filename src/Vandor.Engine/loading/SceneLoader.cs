namespace Vandor.Engine;

/// <summary>A component that adds nodes of its own while its file loads. References can then name those nodes.</summary>
public interface IBuildsNodes
{
    /// <summary>Runs with the component's own fields set, on a tree that is not in play: no callback runs yet.</summary>
    void BuildNodes();
}

/// <summary>
/// Makes detached trees from scene and template files. Anything that it does not understand is a <see cref="DataException"/>.
/// </summary>
public sealed class SceneLoader
{
    readonly List<(Component Component, Mapping Fields)> components = [];

    public static string SceneFile(string name) => $"scenes/{name}.yaml";

    /// <summary>The scene's roots, ready for <see cref="Stage.Enter"/>.</summary>
    public static IReadOnlyList<Node> LoadScene(string name)
    {
        var loader = new SceneLoader();
        var plans = NodePlan.OfList(DataFiles.Read(SceneFile(name)), new Parameters());
        Node[] roots = [.. plans.Select(plan => loader.Build(plan, Node.Detached(plan.Name)))];
        loader.Bind(roots);
        return roots;
    }

    internal static Node LoadTemplate(string path)
    {
        var loader = new SceneLoader();
        var plan = NodePlan.OfTemplate(path);
        var root = loader.Build(plan, Node.Detached(plan.Name));
        Assets.Announce(path, root);
        loader.Bind([root]);
        return root;
    }

    Node Build(NodePlan plan, Node node)
    {
        plan.Node = node;
        ApplySettings(plan.Settings, node);
        foreach (var (key, fields) in plan.Components)
        {
            string name = key.Split('#')[0];
            var type = ComponentTypes.Find(name) ?? throw fields.Error($"there is no component '{name}'");
            components.Add((node.Add(type), fields));
        }
        foreach (var child in plan.Children)
            Build(child, new Node(child.Name, node));
        return node;
    }

    static void ApplySettings(Mapping settings, Node node)
    {
        node.Tag = settings["tag"]?.Text ?? "";
        node.Active = settings["active"]?.As<bool>() ?? true;
        if (settings["layer"] is { } layer)
            node.Layer = Layers.Read(layer);
        if (settings["pos"] is { } position)
            node.LocalPosition = position.As<Vector3>();
        if (settings["rot"] is { } angles)
            node.LocalAngles = angles.As<Vector3>();
        if (settings["scale"] is { } scale)
            node.LocalScale = scale is Sequence { Items.Count: 2 } ? scale.As<Vector3>().WithZ(1) : scale.As<Vector3>();
    }

    void Bind(IReadOnlyList<Node> roots)
    {
        var binder = new Binder(new References(roots));
        foreach (var (component, fields) in components.OrderBy(each => each.Component is not IBuildsNodes))
        {
            binder.Fill(component, fields);
            (component as IBuildsNodes)?.BuildNodes();
        }
    }
}
