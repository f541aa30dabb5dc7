namespace Vandor.Game;

/// <summary>Pictures by address: from the game's own data, from the cache or from the web. No caller waits for one.</summary>
public sealed class TextureWWWDownloader : Component
{
    const int MostDownloads = 3;

    static TextureWWWDownloader? instance { get => field.OrNull(); set; }

    /// <summary>In the order in which they were first asked for, which is the order of the downloads.</summary>
    readonly OrderedDictionary<string, DownloadedTexture> textures = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The one record of an address. Only the first call for it looks in the folder of packaged pictures.</summary>
    public static DownloadedTexture GetTexture(string filePath, string resourcesFolder = "")
    {
        if (instance == null)
            instance = new Node(nameof(TextureWWWDownloader)).Add<TextureWWWDownloader>();
        if (!instance.textures.TryGetValue(filePath, out var record))
        {
            record = instance.textures[filePath] = new DownloadedTexture(filePath);
            if ((FindPackaged(resourcesFolder, GetFileName(filePath)) ?? PictureCache.Load(filePath)) is { } found)
                record.Settle(found);
        }
        return record;
    }

    public static string GetFileName(string filePath) => filePath[(filePath.LastIndexOf('/') + 1)..];

    public static void LogError(string text) => Vandor.Engine.Log.Error("TextureWWWDownloader: " + text);

    /// <summary>The downloader's progress is not worth a line in the log.</summary>
    public static void Log(string text) { }

    protected override void OnCreated()
    {
        if (KeepIfFirst(instance))
            instance = this;
    }

    protected override void OnFrame() => StepDownloadingTextures();

    static Texture? FindPackaged(string folder, string fileName)
    {
        string name = fileName.LastIndexOf('.') is >= 0 and var dot ? fileName[..dot] : fileName;
        bool plain = name.Length > 0 && name.All(sign => char.IsAsciiLetterOrDigit(sign) || sign is '_' or '-');
        return folder.Length > 0 && plain ? Assets.Find<Texture>($"{folder}/{name}") : null;
    }

    static void Finish(DownloadedTexture record, WWWwrapper request)
    {
        record.Settle(request.error is null ? Pictures.Decode(request.data) : null);
        if (record.texture is not null)
            PictureCache.Save(record.filePath, request.data);
        request.Dispose();
    }

    void StepDownloadingTextures()
    {
        int running = 0;
        foreach (var (_, record) in textures)
        {
            if (record.request is { isDone: true } request)
                Finish(record, request);
            if (record.done || running == MostDownloads)
                continue;
            record.request ??= new WWWwrapper(CloudSave_Utils.GetUrlWithSecureProtocol(record.filePath));
            running++;
        }
    }

    public sealed class DownloadedTexture(string address)
    {
        public string filePath => address;

        /// <summary>The picture has come, or will not come in this run.</summary>
        public bool done { get; private set; }

        public Texture? texture { get; private set; }

        internal WWWwrapper? request { get; set; }

        /// <summary>Without a texture the picture is not drawn at all, rather than as a white square.</summary>
        public void ShowOn(Picture picture) => (picture.Image, picture.Enabled) = (texture, texture is not null);

        internal void Settle(Texture? picture)
        {
            (texture, done, request) = (picture, true, null);
            picture?.Mipmaps = true;
        }
    }
}
