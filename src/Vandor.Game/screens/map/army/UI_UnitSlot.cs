namespace Vandor.Game;

/// <summary>One of the army's units, or an offer of the recruit shop. A template brings the parts it has room for.</summary>
public sealed class UI_UnitSlot : UnitCard
{
    static readonly Color LockedGrey = new(0.38f, 0.38f, 0.38f, 1);

    /// <summary>The health gauge.</summary>
    public Renderer? progress;
    public Node? woundedMark;
    public Label? uName;
    public Label? description;

    /// <summary>Holds the price and the upkeep.</summary>
    public Node? offer;
    public Label? price;
    public Label? upkeep;

    /// <summary>Takes the offer's place while the clan's regions do not allow the unit.</summary>
    public Node? locked;
    public Label? requirement;

    /// <summary>For a slot that asks before it acts. It is sent "SetUnit" with the slot's unit.</summary>
    public Node? confirmWindow;

    public ArmyUnit aUnit { get; private set; } = null!;

    public Unit unit { get; private set; } = null!;

    /// <summary>A record whose template the game lacks has nothing to show, and its slot stays empty.</summary>
    public void Setup(ArmyUnit au, bool shop)
    {
        (aUnit, au.shop) = (au, shop);
        if (au.GetUnit() is not { } kind)
        {
            Node.Active = false;
            return;
        }
        unit = kind;
        ShowUnit(unit, Player.GetClan(), au.ServiceLevel);
        progress.OrNull()?.ShowShare(au.hpPercent * 0.01f);
        woundedMark.SetShown(au.IsWounded());
        uName.OrNull()?.ChangeText(au.IsGeneral() ? $"{au.GetGeneralName()}, {unit.GetName()}" : unit.GetName());
        description.OrNull()?.ChangeText(unit.GetDescr());
        confirmWindow.SetShown(false);
        if (shop)
            ShowOffer();
    }

    public void Select() => ARMYUNIT_WINDOW.aUnit = aUnit;

    public void CallTeleportConfirmation()
    {
        confirmWindow.SetShown(true);
        confirmWindow.OrNull()?.Send("SetUnit", unit);
    }

    void ShowOffer()
    {
        var unlocked = UI_ArmyWindow.IsUnitUnlocked(unit);
        offer.SetShown(unlocked);
        locked.SetShown(!unlocked);
        price.OrNull()?.ShowPrice(aUnit.GetRecruitCost(), onCredit: unit.hero);
        upkeep.OrNull()?.ChangeText($"{-unit.GetMonthlyCost(aUnit.ServiceLevel)}");
        requirement.OrNull()?.ChangeText(UI_ArmyWindow.GetUnlockText(unit));
        if (!unlocked)
            iconBkg.Tint = LockedGrey;
    }
}
