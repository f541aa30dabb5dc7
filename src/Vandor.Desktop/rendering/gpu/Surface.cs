using Silk.NET.OpenGL;
using static Vandor.Desktop.Gpu;

namespace Vandor.Desktop;

/// <summary>
/// An off-screen place to draw. With several samples to a pixel, they are drawn into <see cref="SampleTexture"/>, and
/// <see cref="Resolve"/> mixes them into its texture.
/// </summary>
sealed class Surface : GpuCopy
{
    readonly uint textureFrame;
    readonly List<uint> buffers = [];
    bool unresolved;

    public Surface(int width, int height, int samples)
    {
        (Width, Height, Samples) = (width, height, samples);
        Texture = new GpuTexture();
        Texture.Allocate(InternalFormat.Rgba8, width, height);

        Frame = textureFrame = NewFrame();
        Gl.FramebufferTexture2D(GLEnum.Framebuffer, GLEnum.ColorAttachment0, GLEnum.Texture2D, Texture.Id, 0);
        if (samples > 1)
        {
            // A texture rather than a buffer, so that a shader can read the samples themselves.
            Frame = NewFrame();
            SampleTexture = Gl.GenTexture();
            Gl.BindTexture(GLEnum.Texture2DMultisample, SampleTexture);
            Gl.TexImage2DMultisample(GLEnum.Texture2DMultisample, (uint)samples, GLEnum.Rgba8, (uint)width, (uint)height, true);
            Gl.FramebufferTexture2D(GLEnum.Framebuffer, GLEnum.ColorAttachment0, GLEnum.Texture2DMultisample, SampleTexture, 0);

            // A driver may give more than were asked for.
            Gl.GetTexLevelParameter(GLEnum.Texture2DMultisample, 0, GLEnum.TextureSamples, out int given);
            SamplesGiven = given;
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

    /// <summary>Its picture, with the samples mixed as far as they have been drawn.</summary>
    public GpuTexture Texture { get; }

    /// <summary>How many samples <see cref="SampleTexture"/> really has to a pixel.</summary>
    public int SamplesGiven { get; } = 1;

    /// <summary>The multisample texture that is drawn into, or 0 when there is one sample to a pixel.</summary>
    public uint SampleTexture { get; }

    /// <summary>Gives <paramref name="old"/> if it has this shape, or else frees it and makes another.</summary>
    public static Surface Fit(Surface? old, int width, int height, int samples)
    {
        if (old != null && (old.Width, old.Height, old.Samples) == (width, height, samples))
            return old;
        old?.Dispose();
        return new Surface(width, height, samples);
    }

    /// <summary>Marks its samples as newer than its texture, for <see cref="ResolveIfDrawn"/>.</summary>
    public void Drew() => unresolved = Frame != textureFrame;

    public void Resolve()
    {
        unresolved = false;
        if (Frame != textureFrame)
            Blit(Frame, textureFrame, new Rect(Vector2.Zero, new Vector2(Width, Height)));
    }

    /// <summary>
    /// Mixes the samples drawn since the last time, and leaves the framebuffers bound as they were. A picture that is only
    /// ever shown through a shader reading the samples never pays for this.
    /// </summary>
    public void ResolveIfDrawn()
    {
        if (!unresolved)
            return;
        int drawing = Gl.GetInteger(GLEnum.DrawFramebufferBinding), reading = Gl.GetInteger(GLEnum.ReadFramebufferBinding);
        Resolve();
        Gl.BindFramebuffer(GLEnum.DrawFramebuffer, (uint)drawing);
        Gl.BindFramebuffer(GLEnum.ReadFramebuffer, (uint)reading);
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
        ResolveIfDrawn();
        Gl.BindFramebuffer(GLEnum.ReadFramebuffer, textureFrame);
        Gl.ReadPixels(0, 0, (uint)Width, (uint)Height, GLEnum.Rgba, GLEnum.UnsignedByte, pixels);
    }

    protected override void Free()
    {
        buffers.ForEach(Gl.DeleteRenderbuffer);
        if (SampleTexture != 0)
            Gl.DeleteTexture(SampleTexture);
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
