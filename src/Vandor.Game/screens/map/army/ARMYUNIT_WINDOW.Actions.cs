namespace Vandor.Game;

// What can be done with a unit on the world map, and at what price.
public sealed partial class ARMYUNIT_WINDOW
{
    const int LeastDismissalHonor = 2;
    const int MonthsOfRiceReturned = 3;

    public required Node buttonRecruit;
    public required Node buttonRecruitGray;
    public required Node buttonHeal;
    public required Node buttonTrain;
    public required Node buttonMove;
    public required Node buttonDismiss;
    public required Node buttonNext;
    public required Node buttonPrevious;
    public required Label recruitPrice;
    public required Label healPrice;
    public required Label trainPrice;
    public required Label dismissalHonor;
    public required Label requirement;
    public Node? moveWindow;

    /// <summary>Of the one purchase on offer: recruiting, healing or training.</summary>
    int price;

    static ArmyUnit Record => aUnit ?? throw new InvalidOperationException("No unit is shown");

    static int DismissalHonor => Record.level + LeastDismissalHonor;

    public void Next() => TurnTo(UI_ArmyWindow.instance?.GetNextShopUnit(Record));

    public void Previous() => TurnTo(UI_ArmyWindow.instance?.GetPreviousShopUnit(Record));

    /// <summary>Only a general is hired on credit.</summary>
    public void Recruit()
    {
        if (Record.GetUnit() is { } unit && (unit.IsGeneral() || Player.GetGold() >= price))
            this.PayOrBorrow(price, () => Conclude(() => Enlist(Record)));
    }

    /// <summary>The recruit joins as the shop showed it: at the level it named and, for a general, under the name it gave him.</summary>
    static void Enlist(ArmyUnit offer)
    {
        if (offer.GetUnit() is not { } kind)
            return;
        var recruit = Army.AddUnit(kind);
        recruit.level = offer.ServiceLevel;
        if (offer.IsGeneral() && !Army.units.Exists(other => other != recruit && other.general == offer.general))
            recruit.general = offer.general;
    }

    public void Heal() => this.PayOrBorrow(price, () => Conclude(Record.Reinforce));

    public void Train() => this.ConfirmAndPay("tD_TrainUnitQuestion", price, () => Conclude(() => Record.level++));

    public void Dismiss() => this.Confirm(Trl.GetFormat("tD_DismissUnit", DismissalHonor), () => Conclude(SendHome));

    public void Move() => moveWindow.SetShown(true);

    public void MoveToArmy(int region) => Conclude(() =>
    {
        Record.MoveTo(region);
        Army.BlockArmyMoves(region);
    });

    /// <summary>The rice that the unit leaves behind eases a shortage, but never makes a stock.</summary>
    static void SendHome()
    {
        Player.AddHonor(DismissalHonor);
        var upkeep = Record.GetUnit()?.GetMonthlyCost(Record.level) ?? 0;
        var returned = (int)(upkeep * MonthsOfRiceReturned * Record.GetKeepUpMul());
        if (Player.GetRice() < 0)
            Player.SetRice(Math.Min(0, Player.GetRice() + returned));
        Army.RemoveUnit(Record);
    }

    /// <summary>Makes a change, saves it and returns to the army's page, which redraws the map.</summary>
    void Conclude(Action change)
    {
        change();
        Node.Active = false;
        UI_ArmyWindow.Show();
        Player.SaveToDisk();
    }

    void TurnTo(ArmyUnit? offer)
    {
        aUnit = offer;
        UpdateTexts();
    }

    void HideActions()
    {
        Node[] actions =
        [
            buttonRecruit, buttonRecruitGray, buttonHeal, buttonTrain, buttonMove, buttonDismiss, buttonNext, buttonPrevious,
            requirement.Node,
        ];
        actions.SetShown(false);
    }

    /// <returns>What to add to the description.</returns>
    string OfferRecruit(ArmyUnit offer, Unit unit)
    {
        buttonNext.Active = buttonPrevious.Active = true;
        if (!UI_ArmyWindow.IsUnitUnlocked(unit))
        {
            buttonRecruitGray.Active = requirement.Node.Active = true;
            requirement.ChangeText(UI_ArmyWindow.GetUnlockText(unit));
            return "";
        }
        if (!offer.IsGeneral() && !Army.CanAddMoreUnits())
        {
            buttonRecruitGray.Active = true;
            return "\n\n" + Trl.Get("tMaxArmySizeReached");
        }
        if (unit.notInBattle && Army.HasUnitInArmy(offer))
            return "\n\n" + Trl.Get("tOnlyOneInArmy");

        Offer(buttonRecruit, recruitPrice, offer.GetRecruitCost(), onCredit: offer.IsGeneral());
        return "";
    }

    /// <returns>What to add to the description.</returns>
    string OfferCare(ArmyUnit record)
    {
        buttonMove.Active = buttonDismiss.Active = true;
        dismissalHonor.ChangeText($"+{DismissalHonor}");
        if (record.IsWounded())
        {
            Offer(buttonHeal, healPrice, record.GetReinforceCost(), onCredit: true);
            return "\n" + Trl.Get("tReinforceInfo");
        }
        if (record.level < ArmyUnit.maxLevel)
            Offer(buttonTrain, trainPrice, record.GetRecruitCost() * (record.level + 1) / 2, onCredit: false);
        return "";
    }

    void Offer(Node button, Label tag, int cost, bool onCredit)
    {
        price = cost;
        button.Active = true;
        button.EnableIfAffordable(cost, onCredit);
        tag.ShowPrice(cost, onCredit);
    }
}
