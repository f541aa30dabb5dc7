namespace Vandor.Engine;

/// <summary>Ambient light and distance fog. Every scene load puts them back to these defaults.</summary>
public sealed class Atmosphere
{
    public static Atmosphere Current { get; internal set; } = new();

    public Color Ambient { get; set; } = new(0.5f, 0.5f, 0.55f);

    public bool Fog { get; set; }

    public Color FogColor { get; set; } = Color.Grey;

    public float FogStart { get; set; }

    public float FogEnd { get; set; } = 300;
}
