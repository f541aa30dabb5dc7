namespace Vandor.Engine;

/// <summary>
/// Without a range, the sun, shining along its node's +z: shaders see the first one shown. With one, a lamp at its node, whose light
/// fades to nothing at that distance; the shaders that ask for lamps see a few of those that shine.
/// </summary>
public sealed class Light : Component
{
    static readonly Roster<Light> shown = new();

    public static Light? Sun
    {
        get
        {
            foreach (var light in shown.Members)
            {
                if (!light.IsLamp)
                    return light;
            }
            return null;
        }
    }

    /// <summary>Suns and lamps, in the order in which they were shown.</summary>
    public static ReadOnlySpan<Light> Shown => shown.Members;

    [Authored] public Color Color { get; set; } = Color.White;

    [Authored] public float Intensity { get; set; } = 1;

    /// <summary>In world units, whatever the node's scale; 0 for the sun.</summary>
    [Authored] public float Range { get; set; }

    public bool IsLamp => Range > 0;

    protected override void OnShown() => shown.Join(this);

    protected override void OnHidden() => shown.Leave();
}
