namespace Vandor.Game;

/// <summary>A marker that is needed only while a battle is being set up.</summary>
public sealed class UnitMapStartPoint : Component
{
    const int LifeFrames = 15;

    protected override void OnStart() => Run(VanishYielded());

    IEnumerator<Wait> VanishYielded()
    {
        yield return Wait.Frames(LifeFrames);
        Node.Destroy();
    }
}
