namespace Vandor.Desktop;

/// <summary>The paints of one pass. It reuses them from pass to pass, so that a frame allocates nothing.</summary>
sealed class Palette(Uploads uploads)
{
    readonly Dictionary<(Material, bool Posed), Paint?> byMaterial = [];
    readonly HashSet<Paint> distinct = new(Paint.SameValues);
    readonly List<Paint> pool = [];
    readonly ShaderValues scene = new();
    Vector2 pixelSize;
    bool lampsForced;

    /// <param name="lampsForced">Whether to pick the programs with lamps, as if one shone, for those that take them.</param>
    public void Begin(Viewpoint viewpoint, bool lampsForced = false)
    {
        this.lampsForced = lampsForced;
        byMaterial.Clear();
        distinct.Clear();
        pixelSize = viewpoint.PixelSize;

        var (air, sun) = (Atmosphere.Current, Light.Sun);
        scene.Set("_Time", Clock.Now);
        scene.Set("_CameraPosition", viewpoint.Position);
        scene.Set("_ScreenSize", new Vector3(viewpoint.PixelSize, 0));
        scene.Set("_ToSun", -sun?.Node.Forward ?? Vector3.UnitY);
        scene.Set("_SunColor", sun?.Color * sun?.Intensity ?? Color.Black);
        scene.Set("_AmbientColor", air.Ambient);
        scene.Set("_HazeColor", air.FogColor);
        scene.Set("_HazeRange", new Vector3(air.FogStart, air.Fog ? 1 / MathF.Max(air.FogEnd - air.FogStart, 1e-3f) : 0, 0));
        Lamps.Write(scene);
    }

    /// <summary>Null when the material's shader does not compile.</summary>
    public Paint? Of(Material material, bool posed)
    {
        if (byMaterial.TryGetValue((material, posed), out var paint))
            return paint;
        var program = GpuProgram.Of(material.Shader, posed, SamplesRead(material), VariantsSet(material));
        return byMaterial[(material, posed)] = program == null ? null : Mix(material, program);
    }

    // Read where they lie, the samples give the picture exactly only when each of its pixels covers one of the target's.
    int SamplesRead(Material material) =>
        material.Shader.readsSamples && material.MainTexture?.Uploaded is Surface { SamplesGiven: > 1 } surface
        && new Vector2(surface.Width, surface.Height) == pixelSize ? surface.SamplesGiven : 1;

    int VariantsSet(Material material)
    {
        var names = material.Shader.variants;
        int set = 0;
        for (int i = 0; i < names.Length; i++)
        {
            if (Paint.NumberOf(material, names[i], scene) != Vector4.Zero || (lampsForced && names[i] == Lamps.Count))
                set |= 1 << i;
        }

        return set;
    }

    Paint Mix(Material material, GpuProgram program)
    {
        if (pool.Count == distinct.Count)
            pool.Add(new Paint { Serial = pool.Count });
        var paint = pool[distinct.Count];
        paint.Mix(material, program, scene);
        if (distinct.TryGetValue(paint, out var same))
            return same;

        distinct.Add(paint);
        foreach (var texture in paint.Textures)
            uploads.Want(texture);
        return paint;
    }
}
