namespace Vandor.Tools;

/// <summary>
/// The autoplayer's hands on the world map. They open the real windows and press their buttons, without the pointer's travel. A
/// button that is hidden or greyed cannot be pressed, so the windows decide what is allowed and what it costs.
/// </summary>
sealed class Controls(Driver game)
{
    /// <summary>Places in <see cref="RegionWindow.buttons"/>.</summary>
    const int UpgradeButton = 0, NewArmyButton = 1, BuyButton = 6;

    /// <summary>Places in <see cref="ClanWindow.buttons"/>.</summary>
    const int AllianceButton = 0, TradeButton = 1, PeaceButton = 3;

    static ARMYUNIT_WINDOW UnitWindow => Shown<ARMYUNIT_WINDOW>();

    public static void Press(Node button)
    {
        if (button.GetInChildren<Collider>().OrNull() is not { IsShown: true } face)
            throw new DriverException($"{button} cannot be pressed");
        face.Node.Send(MuiMessage.Click, required: true);
    }

    public void Press(string path) => Press(game.Find(path));

    /// <summary>Lets a frame pass, and goes through every dialogue that opens, giving each question the same answer.</summary>
    public void Answer(bool yes = true)
    {
        for (game.Step(); Dialogue.IsVisible(); game.Step())
        {
            // Nobody answers in the frame of the question, and those who wait for their turn to speak rely on that.
            game.Step();
            var box = Dialogue.instance!;
            while (box.buttonNext.Active)
                Press(box.buttonNext);
            Press(box.buttonClose.Active ? box.buttonClose : yes ? box.buttonYes : box.buttonNo);
        }
    }

    public void Upgrade(int region)
    {
        Press(OpenRegion(region).buttons[UpgradeButton]);
        Finish();
    }

    public void Buy(int region)
    {
        Press(OpenRegion(region).buttons[BuyButton]);
        Finish();
    }

    public void RaiseArmy(int region, Unit general)
    {
        Press(OpenRegion(region).buttons[NewArmyButton]);
        Hire(general);
    }

    public void Recruit(int army, Unit kind)
    {
        OpenArmy(army).ShowArmyShop();
        Hire(kind);
    }

    public void Train(ArmyUnit record)
    {
        OpenArmy(record.region);
        OpenSlot(slot => slot.aUnit == record);
        Press(UnitWindow.buttonTrain);
        Finish();
    }

    public void Dismiss(ArmyUnit record)
    {
        OpenArmy(record.region);
        OpenSlot(slot => slot.aUnit == record);
        Press(UnitWindow.buttonDismiss);
        Finish();
    }

    public void Heal(int army)
    {
        Press(OpenArmy(army).buttonHealAll);
        Finish();
    }

    /// <summary>Marches or attacks, and agrees to a declaration of war and to an ally's price for his help.</summary>
    public void March(int army, int target)
    {
        OpenArmy(army);
        Marker<RegionTag>(target).Click();
        Finish();
    }

    /// <param name="pact">Neutral is peace.</param>
    public void Sign(eClan clan, eRelation pact)
    {
        ClanWindow.Show(clan);
        int button = pact switch { eRelation.ally => AllianceButton, eRelation.trade => TradeButton, _ => PeaceButton };
        Press(Shown<ClanWindow>().buttons[button]);
        Finish();
    }

    public void AtMarket(Action<MarketWindow> trade)
    {
        Press("OpenMarket");
        trade(MarketWindow.instance!);
        Answer();
        MarketWindow.instance!.Node.Active = false;
    }

    /// <param name="keepSafe">Is asked while the safe rates are set. The other kinds pay in full.</param>
    public void SetTaxes(Func<eRegionType, bool> keepSafe)
    {
        Press("OpenTaxes");
        var window = Shown<Taxes>();
        window.AutoTaxes();
        (eRegionType, eSlider)[] sliders =
            [(eRegionType.town, eSlider.taxTown), (eRegionType.village, eSlider.taxVillage), (eRegionType.mine, eSlider.taxMine)];
        foreach (var (_, slider) in sliders.Where(each => !keepSafe(each.Item1)))
            MUI_data.SetFloat(slider, 1);
        window.Print();
        window.Node.Active = false;
    }

    /// <summary>Returns when the news is read, or when a battle or a defeat is about to leave the map.</summary>
    public void EndMonth()
    {
        Press("Date/Calendar");
        while (Campaign.instance.OrNull() is { IsEndingTurn: true } && !LoadingLevel.IsLoading())
            Answer();
        if (Campaign.IsMapScene())
            UI_MonthWindow.Hide();
    }

    static T Shown<T>() where T : class => Stage.First<T>() ?? throw new DriverException($"No {typeof(T).Name} is shown");

    static T Marker<T>(int region) where T : Component =>
        MapPlay.MarkerOf<T>(region).OrNull() ?? throw new DriverException($"Region {region} shows no {typeof(T).Name}");

    static RegionWindow OpenRegion(int region)
    {
        Marker<RegionTag>(region).Click();
        return Shown<RegionWindow>();
    }

    // The page lets go of its army only if it has been open for a frame.
    UI_ArmyWindow OpenArmy(int army)
    {
        Marker<ArmyTag>(army).Click();
        Answer();
        return UI_ArmyWindow.instance!;
    }

    // Not pressed, since a card that is scrolled out of sight has no collider.
    static void OpenSlot(Func<UI_UnitSlot, bool> wanted) => Stage.All<UI_UnitSlot>().First(wanted).Node.Send(MuiMessage.Click);

    void Hire(Unit kind)
    {
        OpenSlot(slot => slot.aUnit.shop && slot.unit == kind);
        Press(UnitWindow.buttonRecruit);
        Finish();
    }

    /// <summary>Confirms what was pressed and closes its window, which takes a frame to let go of the army.</summary>
    void Finish()
    {
        Answer();
        if (!Campaign.IsMapScene() || LoadingLevel.IsLoading())
            return;
        UI_ArmyWindow.instance!.closeAllWindows.Send(MuiMessage.Click);
        Answer();
    }
}
