namespace Vandor.Game;

// How well each of the player's regions is guarded. The markers show it, and the computer clans choose their attacks by it.
public sealed partial class RegionTag : Component
{
    /// <summary>A redraw sets up only some of the markers, so whoever decides by these values calls this first.</summary>
    public static void UpdateWarnings()
    {
        foreach (var each in WorldMap.regions)
            UpdateWarning(each);
    }

    public static void UpdateWarning(Region reg)
    {
        reg.UpdateClan();
        (reg.warningLevel, reg.defendArmySize) = (Region.Safe, 0);
        if (reg.clan != Player.GetClan() || !reg.IsBorder())
            return;
        if (Campaign.FindArmyToProtectRegion(reg.id) is >= 0 and var army)
            reg.defendArmySize = Army.GetUnitsCountInRegion(army);
        else
            reg.warningLevel = reg.IsBorderWithEnemyClan() ? Region.Threatened : Region.Exposed;
    }
}
