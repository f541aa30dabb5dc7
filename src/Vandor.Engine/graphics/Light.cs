namespace Vandor.Engine;

/// <summary>The sun, shining along its node's +z. Shaders see the first one shown.</summary>
public sealed class Light : Component
{
    static readonly Roster<Light> shown = new();

    public static Light? Sun => shown.Members is [var first, ..] ? first : null;

    [Authored] public Color Color { get; set; } = Color.White;

    [Authored] public float Intensity { get; set; } = 1;

    protected override void OnShown() => shown.Join(this);

    protected override void OnHidden() => shown.Leave();
}
