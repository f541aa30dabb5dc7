namespace Vandor.Engine;

/// <summary>A piece of behaviour or data on a node. Its public fields are authored; all else is working state.</summary>
public abstract class Component : Entity
{
    bool enabled = true;
    bool created;
    bool destroyed;

    public Node Node { get; internal set; } = null!;

    [Authored]
    public bool Enabled
    {
        get => enabled;
        set
        {
            enabled = value;
            UpdateShown();
        }
    }

    /// <summary>Enabled, on a node that is active in the scene.</summary>
    public bool IsShown { get; private set; }

    internal bool Started { get; private set; }

    /// <summary>The per-frame lists that hold this component, as a set of bits.</summary>
    internal int Listings { get; set; }

    internal override bool Gone => destroyed || Node.Gone;

    public T? Get<T>() where T : class => Node.Get<T>();

    public T Require<T>() where T : class => Node.Require<T>();

    /// <summary>Starts a routine on this component's node.</summary>
    public Routine Run(IEnumerator<Wait> steps) => Node.Run(steps);

    /// <summary>
    /// Calls later, even if the node is hidden by then, unless this component is destroyed or the call is stopped.
    /// </summary>
    public Routine After(float seconds, Action call) => Scheduler.After(seconds, this, call);

    /// <summary>Removes this component alone; <c>Node.Destroy</c> removes the whole node.</summary>
    public virtual void Remove()
    {
        if (Gone)
            return;
        destroyed = true;
        Stage.Bury(this);
    }

    /// <summary>
    /// For a service that a run has one of: keeps this node through changes of scene, unless an earlier one still exists.
    /// Then it destroys this node instead, and returns false.
    /// </summary>
    protected bool KeepIfFirst(Component? earlier)
    {
        if (earlier.Exists())
        {
            Node.Destroy();
            return false;
        }
        Node.Keep();
        return true;
    }

    /// <summary>Once, when the node first becomes active, with the authored fields set.</summary>
    protected virtual void OnCreated() { }

    protected virtual void OnShown() { }

    /// <summary>Once, before the first per-frame step: later than the call that made the component.</summary>
    protected virtual void OnStart() { }

    protected virtual void OnFrame() { }

    /// <summary>After every component's <see cref="OnFrame"/> and the frame's routines.</summary>
    protected virtual void OnLateFrame() { }

    /// <summary>Also when an ancestor hides, on destruction, on unload and at quit.</summary>
    protected virtual void OnHidden() { }

    protected virtual void OnDestroyed() { }

    /// <summary>On a fresh copy, once its authored members are set and before it is created.</summary>
    protected internal virtual void OnCopiedFrom(Component source) { }

    internal void Create()
    {
        if (created || Gone)
            return;
        created = true;
        Call(Callback.Created);
    }

    internal void UpdateShown()
    {
        bool shown = created && enabled && Node.ActiveInScene && !Gone;
        if (shown == IsShown)
            return;
        IsShown = shown;
        if (shown)
            FrameLists.Add(this);
        Call(shown ? Callback.Shown : Callback.Hidden);
    }

    internal void Start()
    {
        if (Started)
            return;
        Started = true;
        Call(Callback.Start);
    }

    internal void Finish()
    {
        UpdateShown();
        if (!created)
            return;
        created = false;
        Call(Callback.Destroyed);
    }

    internal void Call(Callback callback)
    {
        try
        {
            switch (callback)
            {
                case Callback.Created: OnCreated(); break;
                case Callback.Shown: OnShown(); break;
                case Callback.Start: OnStart(); break;
                case Callback.Frame: OnFrame(); break;
                case Callback.LateFrame: OnLateFrame(); break;
                case Callback.Hidden: OnHidden(); break;
                case Callback.Destroyed: OnDestroyed(); break;
            }
        }
        catch (Exception failure)
        {
            Log.Error($"{this} failed in On{callback}: {failure}");
        }
    }

    public override string ToString() => $"{GetType().Name} on {Node}";
}

internal enum Callback { Created, Shown, Start, Frame, LateFrame, Hidden, Destroyed }
