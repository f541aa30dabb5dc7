namespace Vandor.Game;

/// <summary>Keeps its node through every later change of scene.</summary>
public sealed class DoNotDestroyOnLoad : Component
{
    protected override void OnStart() => Node.Keep();
}
