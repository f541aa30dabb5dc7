namespace Vandor.Tools;

/// <summary>A player's moves in the army's windows.</summary>
public static class ArmyPlay
{
    /// <summary>Opens the window of one of the units on the open army page.</summary>
    public static void OpenUnit(this Driver game, ArmyUnit record) => game.ClickSlot(slot => slot.aUnit == record);

    /// <summary>Opens the window of an offer in the open shop, scrolling down to it if need be.</summary>
    public static void OpenOffer(this Driver game, string templateID) =>
        game.ClickSlot(slot => slot.aUnit.shop && slot.aUnit.templateID == templateID);

    /// <summary>Clicks a button of the unit's window: Recruit, Heal, Train, Move, Dismiss, Next or Previous.</summary>
    public static void Order(this Driver game, string action) => game.Click($"UnitWindow/Actions/{action}");

    static void ClickSlot(this Driver game, Func<UI_UnitSlot, bool> wanted)
    {
        const int MostNotches = 60;
        var slot = Stage.All<UI_UnitSlot>().FirstOrDefault(wanted).OrNull()?.Node ?? throw new DriverException("No slot shows that unit");
        for (var notch = 0; notch < MostNotches && game.Obstacle(slot) != null; notch++)
        {
            game.Hover(new Vector2(Display.Width, Display.Height) / 2);
            game.Wheel(-1);
        }
        game.Click(slot);
    }
}
