using Silk.NET.OpenGL;
using static Vandor.Desktop.Gpu;

namespace Vandor.Desktop;

/// <summary>An off-screen place to draw. With several samples to a pixel, <see cref="Resolve"/> fills its texture.</summary>
sealed class Surface : GpuCopy
{
    readonly uint textureFrame;
    readonly List<uint> buffers = [];

    public Surface(int width, int height, int samples)
    {
        (Width, Height, Samples) = (width, height, samples);
        Texture = new GpuTexture();
        Texture.Allocate(InternalFormat.Rgba8, width, height);

        Frame = textureFrame = NewFrame();
        Gl.FramebufferTexture2D(GLEnum.Framebuffer, GLEnum.ColorAttachment0, GLEnum.Texture2D, Texture.Id, 0);
        if (samples > 1)
        {
            Frame = NewFrame();
            Attach(GLEnum.ColorAttachment0, GLEnum.Rgba8);
        }

        Attach(GLEnum.DepthAttachment, GLEnum.DepthComponent24);
        if (Gl.CheckFramebufferStatus(GLEnum.Framebuffer) != GLEnum.FramebufferComplete)
            Log.Error($"The graphics driver cannot draw into a picture of {width}x{height} pixels.");
    }

    public int Width { get; }

    public int Height { get; }

    public int Samples { get; }

    /// <summary>The framebuffer to draw into.</summary>
    public uint Frame { get; }

    public GpuTexture Texture { get; }

    /// <summary>Gives <paramref name="old"/> if it has this shape, or else frees it and makes another.</summary>
    public static Surface Fit(Surface? old, int width, int height, int samples)
    {
        if (old != null && (old.Width, old.Height, old.Samples) == (width, height, samples))
            return old;
        old?.Dispose();
        return new Surface(width, height, samples);
    }

    public void Resolve()
    {
        if (Frame != textureFrame)
            Blit(Frame, textureFrame, new Rect(Vector2.Zero, new Vector2(Width, Height)));
    }

    /// <param name="other">Null is the window.</param>
    public void CopyTo(Surface? other, Rect area)
    {
        Resolve();
        Blit(textureFrame, other?.Frame ?? 0, area);
    }

    /// <summary>The bottom row comes first.</summary>
    public void Read(Span<Pixel> pixels)
    {
        Gl.BindFramebuffer(GLEnum.ReadFramebuffer, textureFrame);
        Gl.ReadPixels(0, 0, (uint)Width, (uint)Height, GLEnum.Rgba, GLEnum.UnsignedByte, pixels);
    }

    protected override void Free()
    {
        buffers.ForEach(Gl.DeleteRenderbuffer);
        if (Frame != textureFrame)
            Gl.DeleteFramebuffer(Frame);
        Gl.DeleteFramebuffer(textureFrame);
        Texture.Dispose();
    }

    static uint NewFrame()
    {
        uint frame = Gl.GenFramebuffer();
        Gl.BindFramebuffer(GLEnum.Framebuffer, frame);
        return frame;
    }

    void Attach(GLEnum attachment, GLEnum format)
    {
        uint buffer = Gl.GenRenderbuffer();
        buffers.Add(buffer);
        Gl.BindRenderbuffer(GLEnum.Renderbuffer, buffer);
        uint samples = Samples > 1 ? (uint)Samples : 0;
        Gl.RenderbufferStorageMultisample(GLEnum.Renderbuffer, samples, format, (uint)Width, (uint)Height);
        Gl.FramebufferRenderbuffer(GLEnum.Framebuffer, attachment, GLEnum.Renderbuffer, buffer);
    }

    void Blit(uint from, uint to, Rect area)
    {
        Gl.BindFramebuffer(GLEnum.ReadFramebuffer, from);
        Gl.BindFramebuffer(GLEnum.DrawFramebuffer, to);
        Gl.BlitFramebuffer(
            0, 0, Width, Height, (int)area.Min.X, (int)area.Min.Y, (int)area.Max.X, (int)area.Max.Y,
            (uint)GLEnum.ColorBufferBit, area.Size == new Vector2(Width, Height) ? GLEnum.Nearest : GLEnum.Linear);
    }
}
