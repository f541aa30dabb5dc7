/*
 * Shows the selected clan and carries out the pacts and wars that the player chooses. Show selects
 * a clan and activates the window; OnShown then calls Print, which reads the selection, works out
 * the prices and switches on the buttons that the relation allows. The handlers spend the figures
 * that Print left in warPrice, pactPrice and honorReward, so it must have run before them. Both
 * pacts and wars end in Change, which stores the relation, saves, and prints again with new
 * figures.
 */
namespace Vandor.Game;

/// <summary>The diplomacy window: the selected clan, and the offers that the player's relation to it allows.</summary>
public sealed partial class ClanWindow : Component
{
    /// <summary>What the other clan gains by making peace.</summary>
    const int TreatyHonor = 5;

    static ClanWindow? instance { get => field.OrNull(); set; }

    public Renderer? portrait;
    public required Renderer picture;
    public required Label textName;
    public required Label textDescription;
    public required Label textPeacePrice;
    public required Label textAllyPrice;
    public required Label textTradePrice;
    public required Label textWarHonor;
    public required Label textRice;
    public required Label textGold;
    public required Label textHonor;
    public required Label textArmy;

    /// <summary>In the order of <see cref="Control"/>.</summary>
    public required Node[] buttons;

    eClan clan;
    int warPrice;
    /// <summary>
    /// One field serves all three pacts, because PrintOffers puts at most one of them on offer for
    /// a given relation.
    /// </summary>
    int pactPrice;
    int honorReward;

    enum Control { Alliance, Trade, War, Peace }

    string ClanName => Clan.GetClanName(clan);

    public static bool IsVisible() => instance != null && instance.Node.Active;

    public static void Show(eClan c)
    {
        // Hiding comes before selecting because OnHidden clears the selection. It also makes a
        // window that is already open go through OnShown again for the new clan.
        Hide();
        Clan.Select(c);
        instance?.Node.SetShown(true);
    }

    public static void Hide() => instance?.Node.SetShown(false);

    public void HideNow() => Hide();

    public void Print()
    {
        clan = Clan.GetSelected();
        var record = ClanAI.GetClan(clan);
        textName.ChangeText(Clan.GetTitle(clan));
        portrait.OrNull()?.SharedMaterial = Clan.GetMaterialWhite(clan);
        picture.Material.Color = Clan.GetColorUI(clan);
        textRice.ChangeText($"{record.rice}");
        textGold.ChangeText($"{record.gold}");
        textHonor.ChangeText($"{record.honor}");
        textArmy.ChangeText($"{record.armySize}");

        // Capped at the player's honour. For a neutral clan with an honour gap of 20, a player at
        // 50 honour, difficulty 1 and no task discount, it is 20 / 5 + 3, plus 50 / 5, plus 2,
        // which makes 19.
        warPrice = GetWarPrice(Player.GetClan(), clan);
        honorReward = GetHonorReward(clan);
        textWarHonor.ChangeText($"{warPrice}");
        // All buttons go off first, and PrintOffers turns back on what applies. For the player's
        // own clan it isn't called, so none come back.
        buttons.SetShown(false);
        textDescription.ChangeText(clan == Player.GetClan() ? Trl.Get("tOurClan") : PrintOffers());
    }

    public void RequestAlliance()
    {
        if (!PayForPact())
            return;
        // Honour is added before Sign, because Sign saves the game and then prints, which replaces
        // honorReward with the figure for the new relation.
        Player.AddHonor(honorReward);
        Sign(eRelation.ally, eSoundMUI.make_peace, Trl.GetFormat("tD_AllianceAccepted", ClanName, TreatyHonor));
    }

    public void RequestTrade()
    {
        if (PayForPact())
            Sign(eRelation.trade, eSoundMUI.trade_deal, Trl.GetFormat("tD_TreatyAccepted", ClanName));
    }

    public void DeclarePeace()
    {
        if (!PayForPact())
            return;
        Player.AddHonor(honorReward);
        ClanAI.GetClan(clan).AddHonor(TreatyHonor);
        Sign(eRelation.neutral, eSoundMUI.make_peace, Trl.GetFormat("tD_PeaceAccepted", ClanName, TreatyHonor));
    }

    public void DeclareWar()
    {
        Player.AddHonor(-warPrice);
        var message = Trl.GetFormat("tD_WarDeclared", ClanName);
        // The price is 0 when the current task wants this clan fought or the player has no honour
        // left; the message then leaves out the loss.
        if (warPrice > 0)
            message += "\n" + Trl.GetFormat("tHonorDecreased", warPrice);
        Change(eRelation.war, eSoundMUI.declare_war, message);
    }

    protected override void OnCreated()
    {
        // Must be set before Hide, which reaches the window only through instance.
        instance = this;
        Hide();
    }

    protected override void OnShown() => Print();

    protected override void OnHidden() => Clan.Unselect();

    /// <summary>Offers the pacts that the player's relation with the clan allows, each with its price.</summary>
    /// <returns>What the relation means now, and what the pact on offer would bring.</returns>
    string PrintOffers()
    {
        var relation = Relations.WithPlayer(clan);
        buttons[(int)Control.War].Active = relation is eRelation.neutral or eRelation.ally or eRelation.trade;
        switch (relation)
        {
            case eRelation.neutral:
                Offer(Control.Alliance, eRelation.ally, textAllyPrice);
                return honorReward > 0 ? Trl.GetFormat("tRelationInfoNeutral", honorReward) : Trl.Get("tRelationInfoNeutralNoHonor");
            case eRelation.war:
                Offer(Control.Peace, eRelation.neutral, textPeacePrice);
                return honorReward > 0 ? Trl.GetFormat("tRelationInfoWar", honorReward) : Trl.Get("tRelationInfoWarNoHonor");
            // An ally is offered trade only when it is a neighbour. Other allies fall to the next
            // case, where war is the only button left on.
            case eRelation.ally when Campaign.AreClansNeighbours(clan, Player.GetClan()):
                Offer(Control.Trade, eRelation.trade, textTradePrice);
                return Trl.GetFormat("tRelationInfoAllyTrade", Campaign.GetTradeIncome(clan));
            case eRelation.ally:
                return Trl.Get("tRelationInfoAlly");
            case eRelation.trade:
                return Trl.GetFormat("tRelationInfoTrade", Campaign.GetTradeIncome(clan));
            default:
                return "";
        }
    }

    void Offer(Control control, eRelation pact, Label priceLabel)
    {
        pactPrice = GetPactPrice(clan, pact);
        priceLabel.ShowPrice(pactPrice);
        buttons[(int)control].Active = true;
    }

    /// <summary>
    /// NotForSale has to be tested before the gold. It is -1, so a treasury of 0 would pass the
    /// comparison and the payment would add one gold. When the gold is short it returns false
    /// without a message.
    /// </summary>
    bool PayForPact()
    {
        if (pactPrice == Purchases.NotForSale)
        {
            Dialogue.Show(Trl.GetFormat("tD_NoHonorForPact", RefusalHonorGap));
            return false;
        }
        if (Player.GetGold() < pactPrice)
            return false;
        Player.AddGold(-pactPrice);
        return true;
    }

    /// <summary>
    /// Marks the treaty on the other clan's record before the common steps. DeclareWar goes
    /// straight to Change and so leaves no such mark.
    /// </summary>
    void Sign(eRelation relation, eSoundMUI sound, string message)
    {
        ClanAI.GetClan(clan).MakePlayerTreaty();
        Change(relation, sound, message);
    }

    /// <summary>
    /// Callers settle gold and honour first, since the save happens here. Print comes after
    /// SetRelation so that the buttons and prices follow the new relation.
    /// </summary>
    void Change(eRelation relation, eSoundMUI sound, string message)
    {
        Relations.SetRelation(clan, Player.GetClan(), relation);
        WorldMap.UpdateRegions();
        Player.SaveToDisk();
        MUI_Sound.Play(sound);
        Dialogue.Show(message);
        Print();
        // Whether a region can be bought or spied on follows from the relation.
        if (RegionWindow.IsVisible())
            RegionWindow.Print();
    }
}
