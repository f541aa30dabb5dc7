namespace Vandor.Game;

/// <summary>A three-slice bar: the caps keep the proportions they have in the texture, and the middle stretches.</summary>
public sealed class MUI_setup_SliceSides : MUI_SlicedPanel
{
    /// <summary>Each cap's share of the texture's width.</summary>
    public float margin = 0.2f;

    protected override Mesh? Slice(MeshView view)
    {
        if (view.SharedMaterial is not { MainTexture: { } texture, Tiling: var tiling })
        {
            Log.Error("Missing material on obj: " + Node.Name);
            return null;
        }

        var aspect = tiling.X / tiling.Y * texture.Width / texture.Height;
        return Grid(Cuts(aspect / Node.WorldScale.X * Node.WorldScale.Y * margin, margin), [(-0.5f, 0), (0.5f, 1)]);
    }
}
