/*
 * Holds one two-dimensional texture, filled either by Allocate and then Write, which touch the
 * largest level, or by Upload with a whole mip chain. SetSampling decides how it is read and skips
 * the work when nothing has changed. Upload leaves the filters alone, so SetSampling has to follow
 * it before drawing.
 */
using Silk.NET.OpenGL;
using static Vandor.Desktop.Gpu;

namespace Vandor.Desktop;

sealed unsafe class GpuTexture : GpuCopy
{
    /// <summary>Textures are changed on a unit that no shader reads, so that doing so disturbs no draw.</summary>
    const int WorkUnit = 15;

    // Leaning towards the larger level keeps pictures crisp.
    const float LevelBias = -0.4f;
    const float Anisotropy = 4;

    int levels = 1;
    (TextureWrap, TextureFilter, int Levels) sampling;

    public uint Id { get; } = Gl.GenTexture();

    public void Bind(int unit)
    {
        Gl.ActiveTexture(GLEnum.Texture0 + unit);
        Gl.BindTexture(GLEnum.Texture2D, Id);
    }

    public void Allocate(InternalFormat format, int width, int height, TextureFilter filter = TextureFilter.Smooth)
    {
        Bind(WorkUnit);
        // The null pointer reserves storage whose contents are undefined until Write fills them.
        Gl.TexImage2D(GLEnum.Texture2D, 0, format, (uint)width, (uint)height, 0, GLEnum.Rgba, GLEnum.UnsignedByte, null);
        SetSampling(TextureWrap.Clamp, filter);
    }

    public void Write(int x, int y, int width, int height, GLEnum channels, GLEnum type, void* texels)
    {
        Bind(WorkUnit);
        Gl.TexSubImage2D(GLEnum.Texture2D, 0, x, y, (uint)width, (uint)height, channels, type, texels);
    }

    public void Upload(List<MipChain.Level> chain)
    {
        Bind(WorkUnit);
        levels = chain.Count;
        // Mipmapped reads need every level up to this one: a chain of 8x4, 4x2, 2x1 and 1x1 gives
        // 3.
        Gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureMaxLevel, levels - 1);
        for (int i = 0; i < levels; i++)
        {
            var (width, height, _) = chain[i];
            Gl.TexImage2D<uint>(
                GLEnum.Texture2D, i, InternalFormat.Rgba8, (uint)width, (uint)height, 0,
                GLEnum.Rgba, GLEnum.UnsignedByte, chain[i].Texels);
        }
    }

    public void SetSampling(TextureWrap wrap, TextureFilter filter)
    {
        // The level count is compared too, because the shrinking filter depends on it. The field
        // starts with a count of 0, so the first call gets through.
        if (sampling == (wrap, filter, levels))
            return;
        sampling = (wrap, filter, levels);

        var edge = wrap == TextureWrap.Repeat ? GLEnum.Repeat : GLEnum.ClampToEdge;
        var enlarging = filter == TextureFilter.Nearest ? GLEnum.Nearest : GLEnum.Linear;
        // A single level has no smaller ones to choose from. On a software renderer one level is
        // read instead of blending two. With more levels, even Nearest shrinks smoothly.
        var shrinking = levels == 1 ? enlarging : IsSoftware ? GLEnum.LinearMipmapNearest : GLEnum.LinearMipmapLinear;
        Bind(WorkUnit);
        Gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureWrapS, (int)edge);
        Gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureWrapT, (int)edge);
        Gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureMagFilter, (int)enlarging);
        Gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureMinFilter, (int)shrinking);
        if (levels > 1)
            Gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureLodBias, LevelBias);
        if (levels > 1 && HasAnisotropy)
            Gl.TexParameter(GLEnum.Texture2D, GLEnum.TextureMaxAnisotropy, Anisotropy);
    }

    protected override void Free() => Gl.DeleteTexture(Id);
}
