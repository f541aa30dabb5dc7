namespace Vandor.Game;

/// <summary>One defender of the current region, in a spy's report.</summary>
public sealed class UI_UnitSlotEnemy : UnitCard
{
    public void Setup(Unit u, int level) => ShowUnit(u, Campaign.GetClanInRegion(Campaign.currentRegion), level);
}
