namespace Vandor.Game;

/// <summary>The battlefield's shadows seen from above. Trees and buildings stamp them in; the sun itself casts none.</summary>
public sealed class Lightmap : Component
{
    const int Width = 1024;
    const int Height = 512;
    const float mulX = 1 / 470f;
    const float mulZ = 1.7f / 470;

    static bool changed;

    public static Texture lightmap => field ??= new Texture(Width, Height);

    /// <summary>Clears the last battle's shadows.</summary>
    public static void Create()
    {
        Array.Fill(lightmap.Pixels, new Pixel(255, 255, 255));
        changed = true;
    }

    /// <summary>The index of the texel under a point.</summary>
    public static int World2Tex(Vector3 point) => Column(point) + Width * Row(point);

    /// <summary>
    /// Multiplies a picture in, centred on a point. One that would cross the top or the bottom edge is dropped.
    /// </summary>
    public static void Add(Vector3 point, Texture picture)
    {
        int left = Column(point) - picture.Width / 2, bottom = Row(point) - picture.Height / 2;
        if (bottom < 0 || bottom + picture.Height >= Height)
            return;

        Pixel[] pixels = lightmap.Pixels, stamp = picture.Pixels;
        for (int row = 0; row < picture.Height; row++)
        {
            for (int column = Math.Max(0, -left); column < Math.Min(picture.Width, Width - left); column++)
            {
                ref var texel = ref pixels[(bottom + row) * Width + left + column];
                var shade = stamp[row * picture.Width + column];
                texel = new Pixel(Multiply(texel.R, shade.R), Multiply(texel.G, shade.G), Multiply(texel.B, shade.B));
            }
        }
        changed = true;
    }

    public static void Apply()
    {
        lightmap.Changed();
        Shader.Globals.Set("_LightmapTex", lightmap);
        Shader.Globals.Set("_LightmapMul", new Vector4(mulX, mulZ, 0, 0));
    }

    protected override void OnCreated() => Create();

    protected override void OnFrame()
    {
        if (changed)
            Apply();
        changed = false;
    }

    static int Column(Vector3 point) => (int)(point.X * mulX * Width);

    static int Row(Vector3 point) => (int)(point.Z * mulZ * Height);

    static byte Multiply(byte a, byte b) => (byte)((a * b + 127) / 255);
}
