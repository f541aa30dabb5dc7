/*
 * Turns a tree of model parts into one mesh, with a skeleton if parts name limbs. Add walks the
 * tree: for each placement it makes a Group of inherited settings, then adds the part's solid, its
 * nested model and its inner parts. AddSolid and AddModel both write triangles first and vertices
 * after, into lists shared by the whole build, and ToMesh copies these out. A builder serves one
 * build, and the distant copy gets its own with fewer sides.
 */
namespace Vandor.Engine;

/// <summary>Builds the flat-shaded mesh of a model file.</summary>
internal sealed class ModelBuilder
{
    // A posed model reaches beyond its rest shape: by this share of its size at most, for culling.
    const float PoseReach = 1;
    const float SwatchPixels = 512;

    // How far a face's normal must point along +z to count as the front, and along x to count as a side.
    const float FrontFacing = 0.3f;
    const float SideFacing = 0.9f;

    // A distant copy's round solids have this many sides fewer: from afar a hexagon and a square read alike.
    const int DistantFewerSides = 2;

    /// <summary>
    /// This list and those for normals, colours, uv and limbs run in parallel, one entry per
    /// vertex, and AddVertex extends them together.
    /// </summary>
    readonly List<Vector3> positions = [];
    readonly List<Vector3> normals = [];
    readonly List<Color> colors = [];
    readonly List<Vector2> uv = [];
    readonly List<byte> limbs = [];
    readonly List<int> triangles = [];
    /// <summary>
    /// Limb 0 carries whatever belongs to no named limb, so a count of 1 means that the model has
    /// no limbs.
    /// </summary>
    readonly List<Limb> skeleton = [new("Root", -1, Vector3.Zero)];

    // Most solids of a model share a few swatches, and reading one from its file converts each number again.
    readonly Dictionary<string, Rect> swatches = [];
    readonly int fewerSides;

    ModelBuilder(int fewerSides) => this.fewerSides = fewerSides;

    public static Mesh Build(Datum model)
    {
        var mesh = Build(model, fewerSides: 0);
        // Nothing is built until this is called; it keeps the model's data for that time.
        mesh.BuildDistant = () => Build(model, DistantFewerSides);
        return mesh;
    }

    static Mesh Build(Datum model, int fewerSides)
    {
        var builder = new ModelBuilder(fewerSides);
        try
        {
            builder.Add(model.As<ModelPart>(), new Group(Matrix4x4.Identity, Color.White, 0, "plain", 0));
        }
        catch (Exception failure) when (failure is IndexOutOfRangeException or KeyNotFoundException)
        {
            // Solids and swatches are read without checks of their own, so these two exceptions
            // stand for mistakes in the data and are reported at the model.
            throw model.Error($"a solid has too few points or an unknown swatch: {failure.Message}");
        }
        return builder.ToMesh();
    }

    Mesh ToMesh()
    {
        var mesh = new Mesh
        {
            Positions = [.. positions],
            Normals = [.. normals],
            Colors = [.. colors],
            Uv = [.. uv],
            Triangles = [.. triangles],
        };
        if (skeleton.Count > 1)
        {
            (mesh.Limbs, mesh.Skeleton) = ([.. limbs], [.. skeleton]);
            // Each side grows by the diagonal: 1 by 2 by 2 has a diagonal of 3 and becomes 4 by 5
            // by 5.
            mesh.Bounds = mesh.Bounds with { Size = mesh.Bounds.Size + new Vector3(PoseReach * mesh.Bounds.Size.Length()) };
        }
        return mesh;
    }

    void Add(ModelPart part, Group outer)
    {
        // The faces are in the part's own space, so one set serves all placements.
        Vector3[][] faces = [.. Solids.Faces(part, fewerSides)];
        foreach (var placement in part.Placements())
        {
            var group = new Group(
                placement * outer.ToModel,
                part.color ?? outer.Color,
                part.vary ?? outer.Vary,
                part.swatch ?? outer.Swatch,
                outer.Limb);
            // The new limb hangs from the outer one, and its number must be in the group before
            // anything is added, so that the part's contents move with it.
            if (part.limb != null)
                group = group with { Limb = AddLimb(new(part.limb, outer.Limb, part.pivot, part.reaches, part.bends), group) };

            if (faces.Length > 0)
                AddSolid(faces, part, group);
            if (part.model != null)
                AddModel(part.model, group);
            foreach (var inner in part.parts)
                Add(inner, group);
        }
    }

    /// <summary>A name that is already there joins that limb. In a mirror, a name that ends in R ends in L.</summary>
    int AddLimb(Limb limb, Group group)
    {
        string name = Sided(limb.Name)!;
        // A limb that is found keeps its first parent and pivot; those given here are ignored.
        int known = skeleton.FindIndex(other => other.Name == name);
        var pivot = Vector3.Transform(limb.Pivot, group.ToModel);
        if (known < 0)
            skeleton.Add(limb with { Name = name, Pivot = pivot, Reaches = Sided(limb.Reaches) });
        return known < 0 ? skeleton.Count - 1 : known;

        string? Sided(string? right) => group.IsMirrored && right is [.. var stem, 'R'] ? stem + 'L' : right;
    }

    void AddSolid(Vector3[][] faces, ModelPart part, Group group)
    {
        // Measured before placement, so gradient and swatch lie the same way on each copy.
        var extent = Box.Around([.. faces.SelectMany(face => face)]);
        var (all, front) = (Swatch(group.Swatch), Swatch(part.front ?? group.Swatch));
        foreach (var face in faces)
        {
            Vector3[] placed = Array.ConvertAll(face, corner => Vector3.Transform(corner, group.ToModel));
            // Mirroring reverses the order of the corners as seen from outside, which would turn
            // the computed normal inwards.
            var normal = Polygons.Normal(placed) * (group.IsMirrored ? -1 : 1);
            // A face without area has no normal; it is skipped before its triangles are written.
            if (normal == Vector3.Zero)
                continue;

            var facing = Polygons.Normal(face);
            var swatch = facing.Z > FrontFacing ? front : all;
            // One shade for the whole face, the same in each build because it depends on the
            // vertex count alone. Adding parts in another order changes the shades. With Vary 0.1
            // it lies between 0.9 and 1.1.
            float shade = 1 + group.Vary * Noise.Signed(positions.Count);
            AddTriangles(Polygons.Triangulate(face), group);
            for (int i = 0; i < face.Length; i++)
            {
                // Runs from 0 to 1 across the solid, and stays 0 along an axis in which the solid
                // is flat.
                var share = Vectors.Divide(face[i] - extent.Min, extent.Size);
                var color = Color.Lerp(group.Color, part.colorTop ?? group.Color, share.Y);
                var across = new Vector2(MathF.Abs(facing.X) > SideFacing ? share.Z : share.X, share.Y);
                AddVertex(placed[i], normal, (color * shade) with { A = color.A }, swatch.Min + swatch.Size * across, group.Limb);
            }
        }
    }

    void AddModel(Mesh model, Group group)
    {
        if (fewerSides > 0)
        {
            model.MakeDistant();
            model = model.Distant ?? model;
        }

        // Maps the nested model's limb numbers to this skeleton's, its root becoming the group's
        // limb. Parents come before their children, so a parent's entry is already there.
        var ownLimbs = new List<int> { group.Limb };
        foreach (var limb in model.Skeleton.Skip(1))
            ownLimbs.Add(AddLimb(limb with { Parent = ownLimbs[limb.Parent] }, group));

        Matrix4x4.Invert(group.ToModel, out var inverse);
        // The transposed inverse keeps normals at right angles to their surfaces under uneven
        // scaling, and it handles mirrors without a change of sign.
        var forNormals = Matrix4x4.Transpose(inverse);
        AddTriangles(model.Triangles, group);
        for (int i = 0; i < model.Positions.Length; i++)
        {
            // A model without limbs yields limb 0 here, which the map turns into the group's limb.
            AddVertex(
                Vector3.Transform(model.Positions[i], group.ToModel),
                Vector3.TransformNormal(model.Normals[i], forNormals).Normalized(),
                model.Colors.Length > 0 ? model.Colors[i] : group.Color,
                model.Uv[i],
                ownLimbs[model.Limbs.ElementAtOrDefault(i)]);
        }
    }

    /// <summary>For vertices that are about to be added.</summary>
    void AddTriangles(IEnumerable<int> indices, Group group) =>
        triangles.AddRange((group.IsMirrored ? indices.Reverse() : indices).Select(index => positions.Count + index));

    void AddVertex(Vector3 position, Vector3 normal, Color color, Vector2 textureAt, int limb)
    {
        positions.Add(position);
        normals.Add(normal);
        colors.Add(color);
        uv.Add(textureAt);
        // A byte per vertex leaves room for 256 limbs, the root included.
        limbs.Add((byte)limb);
    }

    Rect Swatch(string name)
    {
        if (!swatches.TryGetValue(name, out var swatch))
            swatches[name] = swatch = ReadSwatch(name);
        return swatch;
    }

    static Rect ReadSwatch(string name)
    {
        float[] corners = DataFiles.Read("swatches.yaml").Entries[name].As<float[]>();
        // Four numbers are left, top, right, bottom in pixels; two are a single point, since both
        // pairs of indices then meet. Pixel rows count downwards and v upwards: 0, 0, 256, 128
        // gives (0, 0.75) to (0.5, 1).
        return new Rect(ToUv(corners[0], corners[^1]), ToUv(corners[^2], corners[1]));

        static Vector2 ToUv(float x, float y) => new(x / SwatchPixels, 1 - y / SwatchPixels);
    }

    /// <summary>What a part inherits from the groups around it.</summary>
    readonly record struct Group(Matrix4x4 ToModel, Color Color, float Vary, string Swatch, int Limb)
    {
        /// <summary>
        /// Taken from the combined matrix, so a mirror within a mirror counts as none. AddTriangles
        /// reverses the indices by it, to keep faces turned outwards.
        /// </summary>
        public bool IsMirrored => ToModel.GetDeterminant() < 0;
    }
}
