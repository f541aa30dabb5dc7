/*
 * Runs the page of the selected army, with its title, costs and a grid of units followed by free
 * places. Show closes the other windows, selects the army again and calls ShowNow, which swaps the
 * shop for the page and redraws it from Army's data. OnFrame watches the page, the shop and the
 * unit window, and gives up the selection once none is open.
 */
namespace Vandor.Game;

/// <summary>The selected army's page and its recruit shop. The army stays selected while one of its windows is open.</summary>
public sealed partial class UI_ArmyWindow
{
    const int LastTurnWithMoveHint = 6;

    public static UI_ArmyWindow? instance { get => field.OrNull(); private set; }

    /// <summary>Is sent "Click".</summary>
    public required Node closeAllWindows;
    public required Node windowArmy;
    public required Node windowShop;
    public required Node windowUnit;

    public required SlotGrid buttons;
    public required UI_UnitSlot unitSlot;
    public required Node buttonRecruit;
    public required Node buttonRecruitGeneral;

    /// <summary>A place that the general could fill at a higher level.</summary>
    public required Node emptySlot;

    public required Label title;
    public required Label monthlyCost;
    public required Node buttonHealAll;
    public required Label healPrice;
    public required Node buttonBanner;

    /// <summary>
    /// Set by ShowNow and charged by ReinforceAll, so the player pays the sum that the page shows.
    /// </summary>
    int reinforcementPrice;
    /// <summary>
    /// Stays set while only the unit window is open, so that the army is unselected once, on the
    /// first frame with all three closed.
    /// </summary>
    bool windowArmyIsOpen;

    public static bool IsVisible() => instance != null && (instance.windowArmy.Active || instance.windowShop.Active);

    public static void Show() => instance?.ShowAlone();

    public static void Hide() => instance?.HideNow();

    public void ShowNow()
    {
        var region = Army.GetSelectedArmyRegion();
        (windowArmy.Active, windowShop.Active) = (true, false);
        title.ChangeText(Trl.GetFormat("tArmyTitle", WorldMap.GetRegionByID(region).OrNull()?.GetRegionName() ?? ""));
        monthlyCost.ChangeText($"{Trl.Get("tMonthlyCost")}  {Army.GetCost(region)}");
        reinforcementPrice = Army.GetReinforceCost(region);
        buttonHealAll.Active = reinforcementPrice > 0;
        healPrice.ShowPrice(reinforcementPrice);
        buttonBanner.Active = HasGeneral;
        CreateButtons();
    }

    public void ShowCurrentArmy() => ShowNow();

    public void HideNow() => windowArmy.Active = windowShop.Active = false;

    public void ReinforceAll() => this.PayOrBorrow(reinforcementPrice, () =>
    {
        Army.ReinforceAll(Army.GetSelectedArmyRegion());
        WorldMap.UpdateRegions();
        ShowNow();
    });

    public void EmptySlot() => Dialogue.Show(Trl.Get("tD_UpgradeGeneral"));

    protected override void OnCreated()
    {
        instance = this;
        HideNow();
    }

    protected override void OnFrame()
    {
        windowArmyIsOpen |= IsVisible();
        if (!windowArmyIsOpen || IsVisible() || windowUnit.Active)
            return;
        windowArmyIsOpen = false;
        Army.UnselectArmy();
        WorldMap.UpdateRegions();
    }

    /// <summary>
    /// A maximum of zero is read as an army without a general.
    /// </summary>
    static bool HasGeneral => Army.GetMaxCount() > 0;

    void ShowAlone()
    {
        // Read before the other windows are closed, so that the same army can be selected again
        // afterwards.
        var region = Army.GetSelectedArmyRegion();
        closeAllWindows.Send(MuiMessage.Click);
        Army.SelectArmy(region);
        WorldMap.UpdateRegions();
        ShowNow();
        if (Player.GetStoryID() > 0 && Campaign.GetTurn() <= LastTurnWithMoveHint)
            Message.Show("tArmyMoveInfo");
    }

    void CreateButtons()
    {
        buttons.Clear();
        var records = Army.GetUnitsArray();
        foreach (var record in records.Take(ArmyUnit.MaxArmy))
            buttons.Add(unitSlot).Setup(record, shop: false);
        if (!HasGeneral)
            FillUpTo(records.Length + 1, buttonRecruitGeneral);
        // Each call fills up to a total, not by a number. With 3 units, a maximum of 5 and a
        // possible 8, this adds 2 buttons and the next call 3 empty slots, if MaxArmy allows 8.
        // Without a general the maximum is not above zero, and this adds nothing.
        FillUpTo(Army.GetMaxCount(), buttonRecruit);
        FillUpTo(Army.GetMaxPossibleCount(), emptySlot);
    }

    void FillUpTo(int places, Node template)
    {
        while (buttons.Copies.Count < Math.Min(places, ArmyUnit.MaxArmy))
            buttons.Add(template);
    }
}
