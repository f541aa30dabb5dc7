using Silk.NET.OpenGL;
using static Vandor.Desktop.Gpu;

namespace Vandor.Desktop;

/// <summary>Draws what one viewpoint sees into the bound framebuffer.</summary>
sealed class Pass
{
    const int ClipSides = 4;
    const int TrianglesBetweenFlushes = 15_000;

    readonly Viewpoint viewpoint;
    readonly Uploads uploads;
    readonly Palette palette;
    readonly DrawList list;
    readonly LimbTexture limbs = new();
    readonly TextBuffer text = new();
    readonly List<Instance> instances = [];
    readonly uint instanceBuffer = Gl.GenBuffer();

    // What has been drawn since the scene came in: a program, a material, a mesh and a target.
    readonly HashSet<(GpuProgram, Material, GpuMesh, uint)> met = [];
    (string Name, float Time) scene;
    bool rehearsing;

    public Pass(Viewpoint viewpoint, Uploads uploads)
    {
        (this.viewpoint, this.uploads) = (viewpoint, uploads);
        palette = new Palette(uploads);
        list = new DrawList(viewpoint, palette, uploads);
    }

    /// <summary>
    /// Whether, since the last <see cref="Rehearse"/>, a program that a lamp would switch has drawn a material, mesh or target
    /// new to it in this scene.
    /// </summary>
    public bool MetSomethingNew { get; private set; }

    public void Begin()
    {
        rehearsing = false;
        palette.Begin(viewpoint);
        list.Clear();
    }

    /// <summary>
    /// Begins a pass that draws onto no pixel, and only what a lamp would light, with the programs that a lamp would switch to.
    /// A software driver builds a program's machine code at its first draw with each kind of texture, mesh and target, and so does
    /// that now, and not at the first blast, where it would stop the game for a moment, or for seconds while the driver has no
    /// copy stored from an earlier run.
    /// </summary>
    public void Rehearse()
    {
        MetSomethingNew = false;
        rehearsing = true;
        palette.Begin(viewpoint, lampsForced: true);
        list.Clear();
    }

    public void Add(Renderer renderer, in Matrix4x4 toWorld) => list.Add(renderer, toWorld);

    /// <param name="depthIsClear">Until something writes depth, testing it would only cost time.</param>
    public FrameCost Draw(bool depthIsClear)
    {
        var batches = list.Gather();
        uploads.UploadWanted();
        FillInstances(batches);
        FillText(batches);

        FrameCost cost = default;
        Paint? current = null;
        int flushed = 0;
        Meet(batches);
        if (rehearsing)
        {
            Gl.Enable(GLEnum.ScissorTest);
            Gl.Scissor(0, 0, 0, 0);
        }

        foreach (ref var batch in batches)
        {
            var (paint, mesh, submesh, clip, mirrored) = batch.State;
            if (rehearsing && (mesh == null || Lamps.VariantOf(paint.Shader) < 0))
                continue;
            if (paint != current)
            {
                depthIsClear &= !WritesDepth(paint.Shader);
                Apply(paint, programChanged: paint.Program != current?.Program);
                Apply(paint.Shader, depthIsClear);
                current = paint;
            }

            ApplyClip(paint.Program, clip);
            Gl.FrontFace(mirrored ? GLEnum.Ccw : GLEnum.CW);
            int triangles = mesh?.Draw(submesh, instanceBuffer, batch.Start, batch.Count) ?? text.Draw(batch.Start, batch.Count);
            cost += new FrameCost(1, triangles);

            // A software driver works out the vertices on this thread, and its other threads paint nothing until a flush.
            if (IsSoftware && cost.Triangles - flushed > TrianglesBetweenFlushes)
            {
                Gl.Flush();
                flushed = cost.Triangles;
            }
        }

        if (!rehearsing)
            return cost;
        Gl.Disable(GLEnum.ScissorTest);
        return default;
    }

    // Notes what the lamps' programs would meet for the first time, and forgets what the scene before this one drew.
    void Meet(Span<Batch> batches)
    {
        if (scene != (Stage.SceneName, Stage.LoadTime))
        {
            scene = (Stage.SceneName, Stage.LoadTime);
            met.Clear();
        }

        if (rehearsing)
            return;
        uint target = (uint)Gl.GetInteger(GLEnum.DrawFramebufferBinding);
        foreach (ref var batch in batches)
        {
            var (paint, mesh, _, _, _) = batch.State;
            if (mesh != null && Lamps.VariantOf(paint.Shader) >= 0 && met.Add((paint.Program, paint.Material, mesh, target)))
                MetSomethingNew = true;
        }
    }

    static bool WritesDepth(Engine.Shader shader) => shader.depthWrite ?? shader.blend == Blend.Opaque;

    static void Switch(GLEnum feature, bool on)
    {
        if (on)
            Gl.Enable(feature);
        else
            Gl.Disable(feature);
    }

    static void Apply(Engine.Shader shader, bool depthIsClear)
    {
        Switch(GLEnum.DepthTest, !depthIsClear);
        Gl.DepthFunc(shader.depthTest ? GLEnum.Lequal : GLEnum.Always);
        Gl.DepthMask(WritesDepth(shader));
        Switch(GLEnum.CullFace, shader.cull != Cull.None);
        Gl.CullFace(shader.cull == Cull.Front ? GLEnum.Front : GLEnum.Back);
        Switch(GLEnum.Blend, shader.blend != Blend.Opaque);
        if (shader.blend == Blend.Alpha)
            Gl.BlendFuncSeparate(GLEnum.SrcAlpha, GLEnum.OneMinusSrcAlpha, GLEnum.One, GLEnum.OneMinusSrcAlpha);
        else if (shader.blend == Blend.Additive)
            Gl.BlendFuncSeparate(GLEnum.SrcAlpha, GLEnum.One, GLEnum.Zero, GLEnum.One);
        else if (shader.blend == Blend.Multiply)
            Gl.BlendFuncSeparate(GLEnum.DstColor, GLEnum.Zero, GLEnum.Zero, GLEnum.One);
    }

    static void ApplyClip(GpuProgram program, in Rect clip)
    {
        // Some drivers clip even with the planes switched off, so an open rectangle is sent too.
        Gl.Uniform4(program.Clip, clip.Min.X, clip.Min.Y, clip.Max.X, clip.Max.Y);
        for (int side = 0; side < ClipSides; side++)
            Switch(GLEnum.ClipDistance0 + side, program.Clip >= 0);
    }

    void Apply(Paint paint, bool programChanged)
    {
        var program = paint.Program;
        if (programChanged)
            program.Use(viewpoint);
        for (int i = 0; i < program.Numbers.Length; i++)
            GpuProgram.Set(program.Numbers[i], paint.Numbers[i]);
        for (int unit = 0; unit < program.Samplers.Length; unit++)
        {
            if (program.Samplers[unit].Type == UniformType.Sampler2DMultisample)
            {
                Gl.ActiveTexture(GLEnum.Texture0 + unit);
                Gl.BindTexture(GLEnum.Texture2DMultisample, Uploads.SamplesOf(paint.Textures[unit]));
                continue;
            }

            var texture = program.Samplers[unit].Name switch
            {
                "_Limbs" => limbs.Texture,
                "_Glyphs" => text.Atlas.Texture,
                _ => uploads.Of(paint.Textures[unit]),
            };
            texture.Bind(unit);
        }
    }

    void FillInstances(Span<Batch> batches)
    {
        instances.Clear();
        foreach (ref var batch in batches)
        {
            if (batch.State.Mesh == null)
                continue;
            batch.Start = instances.Count;
            for (int i = batch.FirstItem; i >= 0; i = list.Items[i].Next)
            {
                ref var item = ref list.Items[i];
                int firstLimb = item.Renderer is MeshView { Pose: { } pose } ? limbs.Add(pose, item.ToWorld) : 0;
                instances.Add(new Instance(Placement.Of(item.ToWorld), item.Tint, new Vector4(firstLimb, item.Renderer.Opacity, 0, 0)));
            }

            batch.Count = instances.Count - batch.Start;
        }

        limbs.Upload();
        Gl.BindBuffer(GLEnum.ArrayBuffer, instanceBuffer);
        Gl.BufferData<Instance>(GLEnum.ArrayBuffer, instances.Span(), GLEnum.StreamDraw);
    }

    void FillText(Span<Batch> batches)
    {
        LayText(batches);
        if (text.Atlas.IsFull)
        {
            text.Atlas.Clear();
            LayText(batches);
        }

        text.Upload();
    }

    void LayText(Span<Batch> batches)
    {
        text.Clear();
        foreach (ref var batch in batches)
        {
            if (batch.State.Mesh != null)
                continue;
            batch.Start = text.Count;
            for (int i = batch.FirstItem; i >= 0; i = list.Items[i].Next)
                text.Add((Label)list.Items[i].Renderer, list.Items[i].ToWorld, Color.From(list.Items[i].Tint), viewpoint);
            batch.Count = text.Count - batch.Start;
        }
    }
}
