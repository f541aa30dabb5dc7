namespace Vandor.Game;

/// <summary>Hides its node for this visit to the map, unless the emperor's task is already set when it is created.</summary>
public sealed class ShowWhenEmperorTask : Component
{
    public void Hide() => Node.Active = false;

    protected override void OnCreated() => Node.Active = Story.HasCurrentTask();
}
