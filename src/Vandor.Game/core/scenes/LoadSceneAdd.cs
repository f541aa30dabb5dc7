namespace Vandor.Game;

/// <summary>Adds a second scene to the one it stands in.</summary>
public sealed class LoadSceneAdd : Component
{
    public required string sceneName;

    protected override void OnStart()
    {
        Stage.LoadAdditive(sceneName);
        Remove();
    }
}
