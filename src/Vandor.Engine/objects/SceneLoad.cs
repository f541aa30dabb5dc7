namespace Vandor.Engine;

/// <summary>A scene on its way in. One that cannot be read is logged as an error and leaves the current scene in place.</summary>
public sealed class SceneLoad : IAwaited
{
    const float BuiltProgress = 0.9f;
    readonly bool background;

    internal SceneLoad(string name, bool additive, bool background) =>
        (Name, Additive, this.background) = (name, additive, background);

    public string Name { get; }

    public float Progress { get; private set; }

    public bool IsDone => Progress >= 1;

    /// <summary>The scene could not be read, and its error is logged.</summary>
    public bool Failed { get; private set; }

    internal bool Additive { get; }

    internal IReadOnlyList<Node>? Roots { get; private set; }

    /// <summary>Builds the scene's nodes, and tells whether they may come in during this frame.</summary>
    internal bool Prepare()
    {
        if (Progress > 0)
            return true;
        Progress = BuiltProgress;
        if (!Additive)
            Stage.AnnounceLeaving();
        try
        {
            Roots = SceneLoader.LoadScene(Name);
        }
        catch (Exception failure)
        {
            Failed = true;
            Log.Error(failure is DataException ? failure.Message : $"The scene {Name} could not be built: {failure}");
        }
        return !background;
    }

    internal void Finish() => (Roots, Progress) = (null, 1);
}
