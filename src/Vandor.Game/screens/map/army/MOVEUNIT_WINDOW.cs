namespace Vandor.Game;

/// <summary>Lists the regions to which the unit in the unit window can be sent.</summary>
public sealed class MOVEUNIT_WINDOW : Component
{
    public required Label tm;
    public required Node button;
    public required SlotGrid buttons;

    public void UpdateTexts()
    {
        buttons.Clear();
        if (ARMYUNIT_WINDOW.aUnit is not { } record)
            return;
        var regions = record.IsGeneral() ? Army.GetArmiesToMoveGeneral(record.region) : Army.GetArmiesToMoveUnit(record.region);
        tm.ChangeText(Trl.Get(regions.Length == 0 ? "tRelocateNoArmy" : "tRelocateInfo"));
        foreach (var region in regions)
            buttons.Add(button).Send(MuiMessage.MUI_SetParam, region);
    }

    protected override void OnShown() => UpdateTexts();
}
