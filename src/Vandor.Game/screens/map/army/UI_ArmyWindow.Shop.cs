/*
 * Builds the recruit shop and keeps the records on offer in one array. ShowArmyShop swaps the army
 * page for the shop and fills one of two grids, and the unit window then steps through that same
 * array.
 */
namespace Vandor.Game;

// The shop offers generals to an army that has none, and troops to any other.
public sealed partial class UI_ArmyWindow
{
    public required MUI_ClippedScroll shopList;
    public required SlotGrid buttonsShop;
    public required UI_UnitSlot unitSlotShop;
    public required SlotGrid buttonsGenerals;
    public required UI_UnitSlot unitSlotGeneral;

    /// <summary>Tells how much room the army has left.</summary>
    public required Label shopNote;

    ArmyUnit[] offers = [];

    public static bool IsVisibleShop() => instance != null && instance.windowShop.Active;

    public static void ShowShop() => instance?.ShowArmyShop();

    public void ShowArmyShop()
    {
        (windowArmy.Active, windowShop.Active) = (false, true);
        shopNote.ChangeText(HasGeneral
            ? Trl.GetFormat("tShopRoom", Army.GetUnitsArray().Length, Army.GetMaxCount())
            : Trl.Get("tShopNeedsGeneral"));
        CreateButtonsShop();
        shopList.ResetPosition();
    }

    /// <summary>
    /// Wraps from the last offer to the first. A record not on the list has index -1 and so also
    /// leads to the first.
    /// </summary>
    public ArmyUnit GetNextShopUnit(ArmyUnit au) =>
        offers.Length == 0 ? au : offers[(Array.IndexOf(offers, au) + 1) % offers.Length];

    /// <summary>
    /// Index 0 and a missing record (-1) both lead to the last offer.
    /// </summary>
    public ArmyUnit GetPreviousShopUnit(ArmyUnit au) =>
        offers.Length == 0 ? au : Array.IndexOf(offers, au) is > 0 and var at ? offers[at - 1] : offers[^1];

    static ArmyUnit[] PlayerOffers()
    {
        if (!MUI_data.Get(eCheck.showLockedUnits))
            return GetClanRecruits(Player.GetClan(), eRegionType.village);
        // GetAllRecruits leaves the region levels alone, yet each slot's lock is judged by them,
        // so they are refreshed here.
        UpdateRegionLevels(Player.GetClan());
        return GetAllRecruits();
    }

    void CreateButtonsShop()
    {
        buttonsShop.Clear();
        buttonsGenerals.Clear();
        offers = HasGeneral ? PlayerOffers() : GetAllGenerals();
        var (grid, slot) = HasGeneral ? (buttonsShop, unitSlotShop) : (buttonsGenerals, unitSlotGeneral);
        foreach (var offer in offers)
            grid.Add(slot).Setup(offer, shop: true);
    }
}
