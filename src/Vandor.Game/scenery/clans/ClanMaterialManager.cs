namespace Vandor.Game;

/// <summary>Paints the figures' texture in a clan's colours and crest, once for each clan.</summary>
public sealed class ClanMaterialManager : Component
{
    const int Size = 512;
    const int CrestSize = 128;
    const int CrestsPerRow = 4;
    const int MostClans = 16;
    const float LeastWeight = 0.01f;

    public static ClanMaterialManager? instance { get => field.OrNull(); set; }

    public required Material baseMaterial;
    public required Texture baseTexture;

    /// <summary>Red: where the crest may show. Green and blue: the weights of the two clan colours.</summary>
    public required Texture maskTexture;

    /// <summary>The crests, from the top left. The clan's own is laid over the top right cell of the texture.</summary>
    public required Texture symbolTexture;

    readonly Material?[] cacheMaterials = new Material?[MostClans];

    public static Material? Generate(eClan clanID, Color clanColor1, Color clanColor2)
    {
        if (instance != null)
            return instance.GenerateInt(clanID, clanColor1, clanColor2);
        Log.Error("No instance of ClanMaterialManager");
        return null;
    }

    /// <summary>A clan keeps the colours with which it was first asked for.</summary>
    public Material? GenerateInt(eClan clanID, Color clanColor1, Color clanColor2) =>
        clanID < 0 ? null : cacheMaterials[(int)clanID] ?? GenerateIntS(clanID, clanColor1, clanColor2);

    public Material GenerateIntS(eClan clanID, Color clanColor1, Color clanColor2)
    {
        var texture = new Texture(Size, Size) { Mipmaps = true };
        var pixels = texture.Pixels;
        Parallel.For(0, Size, y =>
        {
            for (int x = 0; x < Size; x++)
                pixels[y * Size + x] = Pixel.From(Paint(x, y, (int)clanID, clanColor1, clanColor2) with { A = 1 });
        });

        var material = baseMaterial.Copy();
        material.MainTexture = texture;
        return cacheMaterials[(int)clanID] = material;
    }

    protected override void OnCreated()
    {
        if (instance != null)
        {
            Node.Destroy();
            return;
        }
        instance = this;
        // What is kept is a whole tree, and the battle rig that holds one of these must not be.
        Node.Parent = null;
        Node.Keep();

        Run(DecodeYielded());
    }

    // Decoding the pictures takes far longer than painting a clan, so it is done before anyone waits for it: in the first scene,
    // once the title has been drawn, since the title's own pictures are being decoded until then and no clan is painted there.
    IEnumerator<Wait> DecodeYielded()
    {
        if (Stage.SceneName == LoadingLevel.levelStart)
        {
            yield return Wait.While(() => Stage.SceneName == LoadingLevel.levelStart);
            yield return Wait.Frame;
        }
        Task.Run(() => (baseTexture.Pixels, maskTexture.Pixels, symbolTexture.Pixels));
    }

    Color Paint(int x, int y, int clan, Color first, Color second)
    {
        var (color, mask) = (Read(baseTexture, x, y), Read(maskTexture, x, y));
        if (mask.R > 0.5f && IsCrest(x, y, clan))
            return color;
        if (mask.G > LeastWeight)
            color *= Color.Lerp(Color.White, first, mask.G);
        if (mask.B > LeastWeight)
            color *= Color.Lerp(Color.White, second, mask.B);
        return color;
    }

    bool IsCrest(int x, int y, int clan)
    {
        var (row, column) = Math.DivRem(clan, CrestsPerRow);
        return symbolTexture.GetPixel(x + CrestSize * column - (Size - CrestSize), y - CrestSize * row).G > 0.5f;
    }

    // A picture of the texture's own size needs no filtering, which is most of the work and would only blur it.
    static Color Read(Texture picture, int x, int y) =>
        picture is { Width: Size, Height: Size }
            ? picture.Pixels[y * Size + x].Color
            : picture.Sample(x / (float)Size, y / (float)Size);
}
