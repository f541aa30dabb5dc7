namespace Vandor.Game;

/// <summary>For scenes without mist, which would otherwise keep the last battle's.</summary>
public sealed class DisableFog : Component
{
    protected override void OnStart() => Shader.Globals.Set("_FogBase", -100);
}
