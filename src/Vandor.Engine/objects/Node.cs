namespace Vandor.Engine;

/// <summary>A scene object: a named place in the tree that carries components.</summary>
public sealed partial class Node : Entity
{
    readonly List<Node> children = [];
    readonly List<Component> components = [];
    Node? parent;
    bool active = true;
    bool destroyed;

    /// <summary>Makes an active, empty node: at its parent's origin and on its layer, or as a root of the scene.</summary>
    public Node(string name, Node? parent = null)
    {
        Name = name;
        Layer = parent?.Layer ?? 0;
        IsTemplate = parent?.IsTemplate ?? false;
        Link(parent);
        ActiveInScene = ShouldBeActive;
    }

    Node(string name, bool template) => (Name, IsTemplate) = (name, template);

    public string Name { get; set; }

    public string Tag { get; set; } = "";

    public int Layer { get; set; }

    /// <summary>Part of no scene: it can be read and copied, and its components never run.</summary>
    public bool IsTemplate { get; private set; }

    /// <summary>The node's own switch; see <see cref="ActiveInScene"/> for the effect of its ancestors.</summary>
    public bool Active
    {
        get => active;
        set
        {
            active = value;
            UpdateActivity();
        }
    }

    public bool ActiveInScene { get; private set; }

    /// <summary>Setting it keeps the world pose.</summary>
    public Node? Parent
    {
        get => parent;
        set => SetParent(value, keepWorldPose: true);
    }

    public Node Root => parent?.Root ?? this;

    /// <summary>A destroyed child stays in this list until the frame ends.</summary>
    public IReadOnlyList<Node> Children => children;

    public IReadOnlyList<Component> Components => components;

    public string Path => parent == null ? Name : $"{parent.Path}/{Name}";

    internal bool Kept { get; private set; }

    internal List<Routine>? Routines { get; set; }

    internal override bool Gone => destroyed;

    bool ShouldBeActive => active && !IsTemplate && (parent?.ActiveInScene ?? true);

    public void SetParent(Node? newParent, bool keepWorldPose)
    {
        // A destroyed node leaves the scene with its tree; taken out of it, it would stay for good.
        if (newParent == parent || destroyed)
            return;
        if (newParent != null && newParent.IsWithin(this))
            throw new InvalidOperationException($"{this} cannot become a child of {newParent}");

        var (position, rotation, scale) = (Position, Rotation, WorldScale);
        Unlink();
        Link(newParent);
        Moved();
        if (keepWorldPose)
            (Position, Rotation, WorldScale) = (position, rotation, scale);
        UpdateActivity();
    }

    /// <summary>True for the ancestor itself too.</summary>
    public bool IsWithin(Node ancestor) => this == ancestor || (parent?.IsWithin(ancestor) ?? false);

    public T Add<T>() where T : Component => (T)Add(typeof(T));

    public Component Add(Type type)
    {
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        component.Node = this;
        components.Add(component);
        if (ActiveInScene)
        {
            component.Create();
            component.UpdateShown();
        }
        return component;
    }

    /// <summary>Lets the tree that holds this node survive scene loads.</summary>
    public void Keep() => Root.Kept = true;

    public void Destroy()
    {
        if (destroyed)
            return;
        if (IsTemplate)
            throw new InvalidOperationException($"{this} is a template and cannot be destroyed");
        MarkDestroyed();
        Stage.Bury(this);
    }

    public void Destroy(float delay) => Scheduler.After(delay, this, Destroy);

    public Routine Run(IEnumerator<Wait> steps) => Scheduler.Start(this, steps);

    public void StopRoutines()
    {
        while (Routines is [.., var last])
            last.Stop();
    }

    /// <summary>Calls every method of that name on this node's components. An inactive node hears nothing.</summary>
    /// <param name="required">Log an error when there is no such method.</param>
    public void Send(string message, object? argument = null, bool required = false)
    {
        if (!Messages.Deliver(this, message, argument, descend: false) && required && ActiveInScene && !destroyed)
            Log.Error($"Message {message} has no receiver on {this}");
    }

    /// <summary>Like <see cref="Send"/>, to this node and its active descendants.</summary>
    public void Broadcast(string message, object? argument = null, bool required = false)
    {
        if (!Messages.Deliver(this, message, argument, descend: true) && required && ActiveInScene && !destroyed)
            Log.Error($"Message {message} has no receiver under {this}");
    }

    public override string ToString() => Path;

    /// <summary>Starts a tree that stays a template unless it is handed to <see cref="Enter"/>.</summary>
    internal static Node Detached(string name) => new(name, template: true);

    /// <summary>Puts a detached tree into the scene without running any callback; <see cref="Wake"/> runs them.</summary>
    internal void Enter(Node? newParent)
    {
        foreach (var node in Tree())
            node.IsTemplate = newParent?.IsTemplate ?? false;
        Link(newParent);
        Moved();
        MarkActivity();
    }

    /// <summary>Brings the components of this tree in line with their nodes' activity, parents first.</summary>
    internal void Wake()
    {
        // A component that hides its node does not keep its neighbours from being created: they may have to register.
        if (ActiveInScene)
        {
            for (int i = 0; i < components.Count; i++)
                components[i].Create();
        }
        for (int i = 0; i < components.Count; i++)
            components[i].UpdateShown();

        // Callbacks may move children elsewhere, or switch off one that has not yet heard that it is hidden.
        foreach (var child in children.ToArray())
            child.Wake();
    }

    internal void Detach(Component component) => components.Remove(component);

    internal void Unlink()
    {
        (parent?.children ?? Stage.RootList).Remove(this);
        parent = null;
    }

    void Link(Node? newParent)
    {
        parent = newParent;
        if (newParent != null)
            newParent.children.Add(this);
        else if (!IsTemplate)
            Stage.RootList.Add(this);
        if (newParent is { destroyed: true })
            Destroy();
    }

    void UpdateActivity()
    {
        if (destroyed || ActiveInScene == ShouldBeActive)
            return;
        MarkActivity();
        Wake();
    }

    void MarkActivity()
    {
        ActiveInScene = ShouldBeActive;
        if (!ActiveInScene)
            StopRoutines();
        foreach (var child in children)
            child.MarkActivity();
    }

    void MarkDestroyed()
    {
        destroyed = true;
        StopRoutines();
        foreach (var child in children)
            child.MarkDestroyed();
    }
}
