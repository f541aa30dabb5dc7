namespace Vandor.Desktop;

/// <summary>What must be equal for two things to share a draw. Text has no mesh.</summary>
readonly record struct DrawState(Paint Paint, GpuMesh? Mesh, int Submesh, Rect Clip, bool Mirrored);

/// <summary>One submesh or one label, as one camera sees it.</summary>
struct DrawItem
{
    public Renderer Renderer;
    public DrawState State;
    public Matrix4x4 ToWorld;
    public Vector4 Tint;
    public Rect Footprint;

    /// <summary>The next item of its batch, or -1.</summary>
    public int Next;
}

/// <summary>A chain of items that become one draw, and later the run of instances or text vertices that they fill.</summary>
record struct Batch(DrawState State, int FirstItem, int LastItem, Rect Footprint, int Start = 0, int Count = 0);

/// <summary>Culls what a camera is shown, puts it in drawing order and gathers it into as few draws as it can.</summary>
sealed class DrawList(Viewpoint viewpoint, Palette palette, Uploads uploads)
{
    const int BatchesSearched = 32;

    // Below this height on the screen a posed model is drawn from its coarser copy. Its bounds leave room for its limbs to
    // swing, and seen from the battle camera's height they stand about six times as tall as the soldier drawn, so this is a
    // soldier some 25 pixels tall. Models that are never posed, such as huts and trees, keep their shape: they are seen
    // small for long.
    const float DistantPixels = 160;

    readonly List<DrawItem> items = [];
    readonly List<Place> places = [];
    readonly List<Batch> batches = [];

    public Span<DrawItem> Items => items.Span();

    public void Clear()
    {
        items.Clear();
        places.Clear();
        batches.Clear();
    }

    public void Add(Renderer renderer, in Matrix4x4 toWorld)
    {
        var bounds = Reach(renderer).Transformed(toWorld);
        if (!viewpoint.Sees(bounds) || !Overlap(Rect.Of(bounds), renderer.Clip))
            return;

        if (renderer is Label { Text.Length: > 0, Color.A: > 0, SharedMaterial: { } ink })
        {
            Add(renderer, ink, null, 0, toWorld, bounds);
        }
        else if (renderer is MeshView { Mesh: { Positions.Length: > 0 } shown } view)
        {
            bool small = view.Pose != null && viewpoint.PixelsTall(bounds) < DistantPixels;
            var mesh = small ? DistantCopies.For(shown) : shown;
            for (int i = 0; i < Math.Min(mesh.Submeshes.Length, renderer.Materials.Length); i++)
            {
                if (mesh.Submeshes[i].Length > 0)
                    Add(renderer, renderer.Materials[i], uploads.Of(mesh), i, toWorld, bounds);
            }
        }
    }

    public Span<Batch> Gather()
    {
        places.Span().Sort();
        foreach (var place in places)
            Join(place.Item);
        return batches.Span();
    }

    static Box Reach(Renderer renderer)
    {
        const float Overhang = 0.1f;
        var box = renderer.LocalBounds;
        return renderer is Label label
            ? box with { Size = box.Size + new Vector3(2, 2, 0) * label.Size * (label.Outline + Overhang) }
            : box;
    }

    static bool Overlap(in Rect a, in Rect b) =>
        Vector2.LessThanOrEqualAll(a.Min, b.Max) && Vector2.LessThanOrEqualAll(b.Min, a.Max);

    void Add(Renderer renderer, Material material, GpuMesh? mesh, int submesh, in Matrix4x4 toWorld, in Box bounds)
    {
        var shader = material.Shader;
        var tint = material.Numbers.GetValueOrDefault("_Color", Vector4.One);
        tint.W *= renderer.Opacity;
        if (palette.Of(material, posed: renderer is MeshView { Pose: not null }) is not { } paint)
            return;

        // What lies wholly inside its clip rectangle needs none, and can then share a draw with what has none.
        bool uncut = renderer.Clip.Contains(bounds.Min.XY()) && renderer.Clip.Contains(bounds.Max.XY());
        var clip = uncut ? Rect.Everything : renderer.Clip;
        bool mirrored = shader.cull != Cull.None && toWorld.GetDeterminant() < 0;
        bool blended = shader.blend != Blend.Opaque;
        long kind = blended ? (mesh == null ? 1 : 0) : (long)paint.Serial << 40 | (long)submesh << 32 | (uint)(mesh?.Serial ?? 0);
        places.Add(new Place(
            blended, material.Order + renderer.Order, blended ? -viewpoint.Distance(bounds.Center) : 0, kind, items.Count));
        items.Add(new DrawItem
        {
            Renderer = renderer,
            State = new DrawState(paint, mesh, submesh, clip, mirrored),
            ToWorld = toWorld,
            Tint = tint,
            Footprint = viewpoint.Footprint(bounds),
            Next = -1,
        });
    }

    // An item may move back into an earlier batch for as long as it passes nothing that it overlaps.
    void Join(int index)
    {
        ref var item = ref Items[index];
        var earlier = batches.Span();
        for (int i = earlier.Length - 1; i >= Math.Max(0, earlier.Length - BatchesSearched); i--)
        {
            ref var batch = ref earlier[i];
            if (batch.State == item.State)
            {
                Items[batch.LastItem].Next = index;
                batch.LastItem = index;
                batch.Footprint = new Rect(
                    Vector2.Min(batch.Footprint.Min, item.Footprint.Min), Vector2.Max(batch.Footprint.Max, item.Footprint.Max));
                return;
            }

            if (Covers(batch, item.Footprint))
                break;
        }

        batches.Add(new Batch(item.State, index, index, item.Footprint));
    }

    bool Covers(in Batch batch, in Rect area)
    {
        if (!Overlap(batch.Footprint, area))
            return false;
        for (int i = batch.FirstItem; i >= 0; i = Items[i].Next)
        {
            if (Overlap(Items[i].Footprint, area))
                return true;
        }

        return false;
    }

    /// <summary>Opaque things go by kind; blended ones from far to near, and at equal distance text over pictures.</summary>
    readonly record struct Place(bool Blended, int Order, float Nearness, long Kind, int Item) : IComparable<Place>
    {
        public int CompareTo(Place other) =>
            Blended != other.Blended ? (Blended ? 1 : -1)
            : Order != other.Order ? Order.CompareTo(other.Order)
            : Nearness != other.Nearness ? Nearness.CompareTo(other.Nearness)
            : Kind != other.Kind ? Kind.CompareTo(other.Kind)
            : Item - other.Item;
    }
}
