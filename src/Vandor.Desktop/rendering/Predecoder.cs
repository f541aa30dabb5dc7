namespace Vandor.Desktop;

/// <summary>Decodes pictures on spare cores as soon as a scene names them, so that they are ready when first drawn.</summary>
public static class Predecoder
{
    const int MostPixelsOfIcon = 512 * 512, MostPixelsOfIllustration = 1024 * 1024;

    static readonly TaskFactory workers = new(
        new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, (Environment.ProcessorCount + 1) / 2).ConcurrentScheduler);

    static readonly Dictionary<Texture, Job> jobs = [];

    // By the scene that is coming in; the renderer knows it only from its first frame.
    static readonly HashSet<Texture> namedInThisFrame = [];

    // Icons named while a scene comes in. Its first frame shows few of them, and on a busy machine the rest would take the cores
    // from the scene's build and from the pictures that frame waits for.
    static readonly List<Texture> held = [];
    static bool holding;

    // Decoded before the scene that shows them is built, while the window opens: the scenes before it do not name them.
    static readonly HashSet<Texture> foreseen = [];

    static int framesInScene;

    // Pictures that a scene which may come next draws at once, asked for by the scene that shows now. They are kept while it
    // lasts and through the first frame of the next, which need not name them: it may take them from a material read earlier.
    static readonly HashSet<Texture> foreseenNext = [];
    static (string Name, float LoadTime) foreseenIn;

    /// <summary>
    /// Icons take little memory, and a backdrop much time. What lies between is mostly the illustrations of closed windows: a scene
    /// has dozens and shows few, and one is decoded in the time of two frames, so those wait until they are drawn.
    /// </summary>
    public static void Consider(Texture texture)
    {
        namedInThisFrame.Add(texture);
        if (texture.Width * texture.Height <= MostPixelsOfIcon || IsBackdrop(texture))
            Add(texture);
    }

    internal static bool IsBackdrop(Texture texture) =>
        texture.Path != null && texture.Width * texture.Height > MostPixelsOfIllustration;

    internal static void Add(Texture texture)
    {
        if (texture.Uploaded != null || jobs.ContainsKey(texture))
            return;
        var job = jobs[texture] = new Job(texture);

        // A backdrop is the longest wait of a scene's first frame, so it goes first and never waits behind the icons.
        if (IsBackdrop(texture))
            Begin(Task.Factory, job);
        else if (holding)
            held.Add(texture);
        else
            Begin(workers, job);
    }

    /// <summary>
    /// Decodes a picture of whatever size that the next scene will probably draw at once, and keeps it for as long as the scene
    /// that asks for it lasts and through the next scene's first frame. What that frame did not draw goes after it.
    /// </summary>
    public static void ForeseeNext(Texture texture)
    {
        if (foreseenIn != CurrentScene)
        {
            foreseenNext.Clear();
            foreseenIn = CurrentScene;
        }
        foreseenNext.Add(texture);
        Add(texture);
    }

    /// <summary>
    /// Decodes a picture that a scene to come draws in its first frame, and keeps it through the scenes before, until one names it.
    /// </summary>
    internal static void Foresee(Texture texture)
    {
        // Asking for it to foresee it says nothing of the scene that comes first.
        namedInThisFrame.Remove(texture);
        foreseen.Add(texture);
        Add(texture);
    }

    /// <summary>A scene is being built: the icons that it names wait for <see cref="Release"/>, unless they are drawn first.</summary>
    internal static void Hold() => holding = true;

    /// <summary>The scene's first frame has been drawn.</summary>
    internal static void Release()
    {
        holding = false;
        // What was drawn or dropped meanwhile has left the jobs.
        foreach (var texture in held)
        {
            if (jobs.TryGetValue(texture, out var job))
                Begin(workers, job);
        }
        held.Clear();
    }

    /// <summary>The levels to upload. What still waits for its turn is begun at once.</summary>
    internal static Task<List<MipChain.Level>> Take(Texture texture)
    {
        foreseen.Remove(texture);
        if (!jobs.Remove(texture, out var job) || job.Version != texture.Version)
            job = new Job(texture);
        return Task.Run(() => job.Levels.Value);
    }

    /// <summary>
    /// Before each frame is drawn. A new scene forgets what the last one named and never drew. Once it has drawn its first frame,
    /// it has drawn what it shows at once, and what it only named, the pictures of its closed windows, is forgotten too: a window
    /// that opens decodes its own side by side, and they are not held in memory for as long as the scene lasts.
    /// </summary>
    internal static void BeginFrame(bool sceneBegins)
    {
        framesInScene = sceneBegins ? 0 : framesInScene + 1;
        if (framesInScene == 1 && foreseenIn != CurrentScene)
            foreseenNext.Clear();
        if (framesInScene <= 1)
            DropUnnamed();
        namedInThisFrame.Clear();
    }

    // A damaged file is reported when it is drawn.
    static void Begin(TaskFactory factory, Job job) => factory.StartNew(() => job.IsDropped ? null : job.Levels.Value);

    /// <summary>Forgets what was not named since the last frame, unless a scene to come is foreseen to draw it.</summary>
    static void DropUnnamed()
    {
        foreach (var (texture, job) in jobs)
        {
            if (namedInThisFrame.Contains(texture))
                foreseen.Remove(texture);
            else if (!foreseen.Contains(texture) && !foreseenNext.Contains(texture))
                job.IsDropped = jobs.Remove(texture);
        }
    }

    static (string Name, float LoadTime) CurrentScene => (Stage.SceneName, Stage.LoadTime);

    static List<MipChain.Level> Decode(Texture texture)
    {
        var full = new MipChain.Level(texture.Width, texture.Height, texture.CopyPixels());
        return texture.Mipmaps && texture.Filter == TextureFilter.Smooth ? MipChain.Build(full) : [full];
    }

    sealed class Job(Texture texture)
    {
        public int Version { get; } = texture.Version;

        public Lazy<List<MipChain.Level>> Levels { get; } = new(() => Decode(texture));

        public bool IsDropped { get; set; }
    }
}
