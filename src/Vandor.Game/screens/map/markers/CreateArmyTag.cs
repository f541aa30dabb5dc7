namespace Vandor.Game;

/// <summary>Stands on the region that is picked for a new army until its first unit is recruited.</summary>
public sealed class CreateArmyTag : Component
{
    static readonly Vector3 OutOfSight = new(0, 500, 0);

    protected override void OnFrame()
    {
        var selected = Army.GetSelectedArmyRegion();
        var picked = selected >= 0 && Army.GetUnitsCountInRegion(selected) == 0 ? WorldMap.GetRegionByID(selected) : null;
        Node.Position = picked.OrNull()?.Node.Position ?? OutOfSight;
    }
}
