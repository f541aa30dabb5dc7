namespace Vandor.Game;

/// <summary>Hides its node as the scene loads, once the components listed before it have registered.</summary>
public sealed class HideOnCreated : Component
{
    protected override void OnCreated() => Node.Active = false;
}
