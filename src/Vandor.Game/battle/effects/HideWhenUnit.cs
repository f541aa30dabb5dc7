namespace Vandor.Game;

/// <summary>Scenery that is not drawn while a unit stands on its hex.</summary>
public sealed class HideWhenUnit : Component
{
    const float FirstWaitSeconds = 3;
    const float CheckSeconds = 2.5f;

    protected override void OnStart() => Run(WatchYielded());

    IEnumerator<Wait> WatchYielded()
    {
        yield return Wait.Seconds(FirstWaitSeconds);
        var drawn = Require<Renderer>();
        while (true)
        {
            yield return Wait.Seconds(CheckSeconds);
            drawn.Enabled = !UnitManager.GetUnitAt(Map.World2Cube(Node.Position)).Exists();
        }
    }
}
