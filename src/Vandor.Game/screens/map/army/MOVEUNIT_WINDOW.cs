/*
 * Fills its grid, each time it is shown, with one button for each region that Army names for the
 * unit in ARMYUNIT_WINDOW.aUnit; generals have a query of their own, and without a unit the grid
 * is only emptied.
 */
namespace Vandor.Game;

/// <summary>Lists the regions to which the unit in the unit window can be sent.</summary>
public sealed class MOVEUNIT_WINDOW : Component
{
    public required Label tm;
    public required Node button;
    public required SlotGrid buttons;

    public void UpdateTexts()
    {
        if (ARMYUNIT_WINDOW.aUnit is not { } record)
            buttons.Clear();
        else if (record.IsGeneral())
            UpdateTextsGeneral(record);
        else
            Offer(Army.GetArmiesToMoveUnit(record.region));
    }

    protected override void OnShown() => UpdateTexts();

    void UpdateTextsGeneral(ArmyUnit general) => Offer(Army.GetArmiesToMoveGeneral(general.region));

    void Offer(int[] regions)
    {
        // The grid appends, so the last unit's regions must go first.
        buttons.Clear();
        tm.ChangeText(Trl.Get(regions.Length == 0 ? "tRelocateNoArmy" : "tRelocateInfo"));
        foreach (var region in regions)
            buttons.Add(button).Send(MuiMessage.MUI_SetParam, region);
    }
}
