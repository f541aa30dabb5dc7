namespace Vandor.Game;

/// <summary>Where one unit stands, and which way it faces, when a battle begins.</summary>
public sealed class UnitPlace : Component
{
    public bool general;
    public bool rangedOnly;
    bool available = true;

    public void MarkUnavailable() => available = false;

    public bool IsAvailable() => available;

    public bool IsGeneralAllowed() => general;

    public bool IsMeleeAllowed() => !rangedOnly;

    public bool IsRangedAllowed() => true;

    protected override void OnStart() => Get<Renderer>()?.Enabled = false;
}
