namespace Vandor.Engine;

/// <summary>A component that cameras draw while it is shown.</summary>
public abstract class Renderer : Component
{
    static readonly Roster<Renderer> shown = new();
    Material[] materials = [];
    bool ownsMaterial;

    public static ReadOnlySpan<Renderer> Shown => shown.Members;

    /// <summary>One for each submesh, shared with whoever else uses them.</summary>
    [Authored]
    public Material[] Materials
    {
        get => materials;
        set => (materials, ownsMaterial) = (value, false);
    }

    /// <summary>The first material as it is: writing to it changes every renderer that shares it. In data: "material".</summary>
    public Material? SharedMaterial
    {
        get => materials.Length > 0 ? materials[0] : null;
        set => Materials = value == null ? [] : [value, .. materials.Skip(1)];
    }

    /// <summary>
    /// The first material, made private on first use so that it is safe to write to. Setting it shares the one given.
    /// </summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial)
                SharedMaterial = SharedMaterial?.Copy() ?? throw new InvalidOperationException($"{this} has no material");
            ownsMaterial = true;
            return materials[0];
        }
        set => SharedMaterial = value;
    }

    /// <summary>Added to the material's order.</summary>
    [Authored]
    public int Order { get; set; }

    /// <summary>Nothing is drawn outside this rectangle of world x and y.</summary>
    public Rect Clip { get; set; } = Rect.Everything;

    /// <summary>
    /// How much of it shows, from 0 (nothing) to 1. It scales the alpha of the material's colour as drawn, so a blended shader
    /// fades it; the material itself is left as it is.
    /// </summary>
    public float Opacity { get; set; } = 1;

    public abstract Box LocalBounds { get; }

    /// <summary>In world space. Always up to date, also while hidden and without a window.</summary>
    public Box Bounds => LocalBounds.Transformed(Node.ToWorld);

    /// <summary>Whether some camera has it in view, or nearly. It holds without a window too.</summary>
    public bool IsInView
    {
        get
        {
            var bounds = Bounds;
            foreach (var camera in Camera.Shown)
            {
                if (IsShown && camera.Mask.Has(Node.Layer) && camera.Sees(bounds.Center, bounds.Size.Length()))
                    return true;
            }
            return false;
        }
    }

    /// <summary>Called before a camera draws this renderer: the place for work that only a picture needs.</summary>
    public virtual void PrepareDraw(Camera camera) { }

    protected override void OnShown() => shown.Join(this);

    protected override void OnHidden() => shown.Leave();

    protected internal override void OnCopiedFrom(Component source)
    {
        var original = (Renderer)source;
        Clip = original.Clip;
        if (original.ownsMaterial)
            _ = Material;
    }
}
