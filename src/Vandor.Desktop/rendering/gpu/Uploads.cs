namespace Vandor.Desktop;

/// <summary>Keeps the graphics card's copies of meshes and textures up to date, and frees those no longer needed.</summary>
sealed class Uploads
{
    // Long enough for a new scene to have drawn what it shares with the old one.
    const int FramesBetweenSweeps = 120;

    readonly List<(WeakReference<GpuAsset> Asset, GpuCopy Copy)> copies = [];
    readonly Dictionary<Texture, Task<List<MipChain.Level>>> wanted = [];
    readonly GpuTexture white = Plain(new Pixel(255, 255, 255)), clear = Plain(default);
    readonly bool firstSceneIsPassage;
    (string Name, float Time) currentScene;
    int scenes;
    int framesToSweep;
    int framesInScene;

    /// <param name="firstSceneIsPassage">Gives back no memory while the first scene shows.</param>
    public Uploads(bool firstSceneIsPassage)
    {
        this.firstSceneIsPassage = firstSceneIsPassage;
        Stage.Leaving += FreeBackdrops;
        Stage.Leaving += Predecoder.Hold;
        Assets.TextureForeseen += Predecoder.ForeseeNext;
    }

    public GpuMesh Of(Mesh mesh)
    {
        var copy = mesh.Uploaded as GpuMesh ?? Track(mesh, new GpuMesh());
        if (copy.Version != mesh.Version)
            copy.Upload(mesh);
        (copy.Version, copy.LastScene) = (mesh.Version, scenes);
        return copy;
    }

    /// <summary>The texture must have been asked for before the last <see cref="UploadWanted"/>. None is white.</summary>
    public GpuTexture Of(Texture? texture)
    {
        if (texture?.Uploaded is not GpuCopy uploaded)
            return texture is RenderTexture ? clear : white;
        var copy = uploaded as GpuTexture ?? Resolved((Surface)uploaded);
        copy.SetSampling(texture.Wrap, texture.Filter);
        copy.LastScene = scenes;
        return copy;
    }

    /// <summary>The samples of a render texture drawn with several, when it has been drawn; else 0.</summary>
    public static uint SamplesOf(Texture? texture) => (texture?.Uploaded as Surface)?.SampleTexture ?? 0;

    public Surface SurfaceOf(RenderTexture texture, int samples)
    {
        var surface = Surface.Fit(texture.Uploaded as Surface, texture.Width, texture.Height, samples);
        return surface == texture.Uploaded ? surface : Track(texture, surface);
    }

    /// <summary>A new window wants dozens of pictures at once, so they are decoded side by side.</summary>
    public void Want(Texture? texture)
    {
        if (texture is null or RenderTexture || (texture.Uploaded as GpuCopy)?.Version == texture.Version)
            return;
        if (!wanted.ContainsKey(texture))
            wanted[texture] = Predecoder.Take(texture);
    }

    public void UploadWanted()
    {
        if (wanted.Count == 0)
            return;

        foreach (var (texture, decoding) in wanted)
        {
            var copy = texture.Uploaded as GpuTexture ?? Track(texture, new GpuTexture());
            copy.Version = texture.Version;
            Log.Guard($"Decoding '{texture.Path}'", () => copy.Upload(decoding.GetAwaiter().GetResult()));
        }

        wanted.Clear();
    }

    public void BeginFrame()
    {
        bool sceneBegins = currentScene != (Stage.SceneName, Stage.LoadTime);
        Predecoder.BeginFrame(sceneBegins);
        if (sceneBegins)
        {
            BeginScene();
        }
        else
        {
            // Once, when the scene has been drawn: what the load and the scene before it left behind, and the decoded pictures
            // just handed to the driver, go together, and the wait for it falls after the first picture, not before it.
            if (++framesInScene == 1 && GivesBack)
                Memory.GiveBack();
            Predecoder.Release();
        }
        if (--framesToSweep <= 0)
            Sweep();
    }

    static GpuTexture Plain(Pixel texel)
    {
        var texture = new GpuTexture();
        texture.Upload([new(1, 1, [texel])]);
        texture.SetSampling(TextureWrap.Clamp, TextureFilter.Nearest);
        return texture;
    }

    T Track<T>(GpuAsset asset, T copy) where T : GpuCopy
    {
        (asset.Uploaded, copy.LastScene) = (copy, scenes);
        copies.Add((new(asset), copy));
        return copy;
    }

    void BeginScene()
    {
        (currentScene, scenes, framesToSweep) = ((Stage.SceneName, Stage.LoadTime), scenes + 1, FramesBetweenSweeps);
        framesInScene = 0;
    }

    // A full collection costs a launch some 10 to 60 ms each. The scene that a passage hands on to takes what both left.
    bool GivesBack => !(firstSceneIsPassage && scenes == 1);

    // At once, so that two scenes' largest pictures are never held together.
    void FreeBackdrops()
    {
        foreach (var (reference, _) in copies)
        {
            if (reference.TryGetTarget(out var asset) && asset is Texture texture && Predecoder.IsBackdrop(texture))
                texture.Release();
        }
    }

    void Sweep()
    {
        framesToSweep = FramesBetweenSweeps;
        foreach (var (reference, copy) in copies)
        {
            // What a camera drew into a texture could not be uploaded again, so that stays for as long as its asset lives.
            if (!reference.TryGetTarget(out var asset))
                copy.Dispose();
            else if (copy.LastScene != scenes && copy == asset.Uploaded && copy is not Surface)
                asset.Release();
        }

        if (copies.RemoveAll(static entry => entry.Copy.IsFreed) > 0)
            Memory.TrimNative();
    }

    static GpuTexture Resolved(Surface surface)
    {
        surface.ResolveIfDrawn();
        return surface.Texture;
    }
}
