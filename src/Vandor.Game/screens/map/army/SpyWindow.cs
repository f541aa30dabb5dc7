namespace Vandor.Game;

/// <summary>The army that an attack on the current region would meet this month.</summary>
public sealed class SpyWindow : Component
{
    public required UI_UnitSlotEnemy unitSlot;
    public required SlotGrid grid;

    /// <summary>Hangs from its parent's origin, and is as high as the rows plus <see cref="margins"/>.</summary>
    public required Node sheet;
    public float margins;

    protected override void OnShown()
    {
        grid.Clear();
        if (WorldMap.GetRegionByID(Campaign.currentRegion).OrNull() is not { } region)
            return;
        Army.GenerateEnemyArmy(region.clan, region.type, region.GetArmySize());
        var armyLevel = ClanAI.GetClan(region.clan).armyLevel;
        foreach (var (place, unit) in Army.GetEnemyArmyForSetup().Index())
            grid.Add(unitSlot).Setup(unit, Army.GetEnemyUnitLevel(armyLevel, place));

        var height = grid.Rows * grid.pitch.Y + margins;
        sheet.LocalPosition = sheet.LocalPosition with { Y = -height / 2 };
        sheet.ResizePanel(new Vector2(sheet.LocalScale.X, height));
    }
}
