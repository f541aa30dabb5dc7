namespace Vandor.Game;

/// <summary>The window of one region. It prints itself whenever it is shown.</summary>
public sealed partial class RegionWindow : Component
{
    const int RebuildPrice = 300;
    const int SpyPricePerUnit = 2;

    static RegionWindow? instance { get => field.OrNull(); set; }

    public required Renderer progress;
    public required Label textName;
    public required Label textProvince;
    public required ClanEmblem owner;
    public required Label textDescription;
    public required Label textUpgradePrice;
    public required Label textDemolishPrice;
    public required Label textRebuildPrice;
    public required Label textSpyPrice;
    public required Label textBuyPrice;
    public required Label textRice;
    public required Label textGold;
    public required Label textLevel;
    public Node? SpyWindow;

    /// <summary>In the order of <see cref="Control"/>.</summary>
    public required Node[] buttons;

    /// <summary>Each stands in the place of a button that is not offered, and says why.</summary>
    public required Node noteCamp, noteTopLevel;
    public required Renderer picture;

    /// <summary>One for each <see cref="eRegionType"/>.</summary>
    public required Material[] pictures;
    public required Material pictureKyoto;
    public required Material pictureRuins;

    /// <summary>A control whose click puts the map's other windows away.</summary>
    public required Node closeAllWindows;

    Region region = null!;
    int spyPrice;
    int buyPrice;

    enum Control { Upgrade, NewArmy, Demolish, Rebuild, Diplomacy, Spy, Buy }

    /// <summary>The region shown, or -1 while the window is closed.</summary>
    public static int regionID { get; private set; } = -1;

    bool IsKyoto => region.id == Campaign.KyotoRegionID;

    string KindKey => $"tRegionType_{(int)region.type}";

    string KyotoLine => IsKyoto ? "\n" + Trl.Get("tRegionDescr_Omi") : "";

    public static bool IsVisible() => instance != null && instance.Node.Active;

    public static void Show(int c)
    {
        if (instance == null)
            return;
        instance.closeAllWindows.Send(MuiMessage.Click, required: true);
        Campaign.currentRegion = c;
        Print();
    }

    public static void Hide()
    {
        if (!IsVisible())
            return;
        Campaign.currentRegion = -1;
        instance!.Close();
    }

    /// <summary>Opens the window afresh on the campaign's current region, if there is one.</summary>
    public static void Print()
    {
        if (instance == null)
            return;
        instance.Close();
        instance.Node.Active = Campaign.currentRegion >= 0;
    }

    public static bool CanDemolish(Region reg) => reg.type is eRegionType.port or eRegionType.castle or eRegionType.stable;

    public void HideNow() => Hide();

    protected override void OnCreated()
    {
        instance = this;
        Close();
    }

    protected override void OnShown()
    {
        if (Campaign.currentRegion < 0 || Campaign.GetCurrentRegion().OrNull() is not { } current)
            return;
        (region, regionID) = (current, current.id);
        PrintFacts();
        buttons.SetShown(false);
        noteCamp.Active = noteTopLevel.Active = false;
        textDescription.ChangeText(Campaign.IsPlayerRegion(region.id) ? PrintOwn() : PrintForeign());
    }

    protected override void OnHidden()
    {
        regionID = -1;
        SpyWindow.SetShown(false);
    }

    static string Income(int amount) => amount >= 1 ? $"+{amount}" : " 0";

    void Close() => Node.Active = false;

    void Offer(Control control, bool offered = true) => buttons[(int)control].Active = offered;

    void PrintFacts()
    {
        picture.SharedMaterial =
            IsKyoto ? pictureKyoto : Campaign.IsDemolished(region.id) ? pictureRuins : pictures[(int)region.type];
        textName.ChangeText(Trl.Get(KindKey));
        textProvince.ChangeText(region.GetRegionName());
        owner.Show(Campaign.GetClanInRegion(region.id));
        textGold.ChangeText(Income(Campaign.GetRegionGoldIncome(region.id)));
        textRice.ChangeText(Income(Campaign.GetRegionRiceIncome(region.id)));
        textLevel.ChangeText($"{region.Level}");
        progress.ShowLevel(region.Level);
    }

    /// <summary>Offers what the player can do in a region of their own.</summary>
    /// <returns>The text under the picture: a warning while the region lies open to attack, else what a level brings.</returns>
    string PrintOwn()
    {
        var description = Trl.GetFormat("tOurRegion", region.GetRegionName()) + KyotoLine;
        if (Campaign.CanUpgradeRegion(region.id))
        {
            // Every region yields at least its level in gold and in rice, so a level adds to both: the text names each gain.
            if (!IsKyoto)
            {
                description += "\n" + Trl.GetFormat(
                    $"tRegionDescr_{(int)region.type}", region.GetGoldIncomePerLevel(), region.GetRiceIncomePerLevel());
            }
            textUpgradePrice.ShowPrice(Campaign.GetRegionUpgradeCost(region.id));
            Offer(Control.Upgrade);
        }
        noteTopLevel.Active = !Campaign.CanUpgradeRegion(region.id);

        if (Campaign.IsDemolished(region.id))
        {
            textRebuildPrice.ShowPrice(RebuildPrice);
            Offer(Control.Rebuild);
        }
        else if (IsKyoto || !CanDemolish(region))
        {
            noteCamp.Active = Army.GetUnitsCountInRegion(region.id) > 0;
            Offer(Control.NewArmy, !noteCamp.Active);
        }
        else
        {
            textDemolishPrice.ChangeText($"+{DemolishPrice()}");
            Offer(Control.Demolish);
        }

        return region.warningLevel switch
        {
            Region.Threatened => Trl.Get("tNotGuardedEnemy"),
            Region.Exposed => Trl.Get("tNotGuardedAlly"),
            _ => description,
        };
    }

    /// <summary>Offers what the player can do about another clan's region.</summary>
    /// <returns>The text under the picture: whose the region is and, on the border, its defenders and the reward.</returns>
    string PrintForeign()
    {
        var clan = Campaign.GetClanInRegion(region.id);
        var description = Trl.GetFormat("tRegionClan", region.GetRegionName(), Clan.GetClanName(clan)) + KyotoLine;
        if (!region.IsBorderWithPlayer())
            return description;

        var relation = Relations.WithPlayer(clan);
        var canSpare = Campaign.GetClanRegionsCount(clan) > 1;
        var defenders = region.GetArmySize();
        spyPrice = SpyPricePerUnit * defenders;
        buyPrice = relation == eRelation.trade && canSpare ? Campaign.GetRegionBuyCost(region.id) : Purchases.NotForSale;
        textSpyPrice.ShowPrice(spyPrice);
        textBuyPrice.ShowPrice(buyPrice);
        Offer(Control.Diplomacy);
        Offer(Control.Spy, relation == eRelation.war && !region.knownArmy);
        Offer(Control.Buy, relation != eRelation.war && canSpare && !IsKyoto);
        SpyWindow.SetShown(region.knownArmy);
        return $"{description}\n\n{Trl.GetFormat("tRegionDefense", Campaign.GetGoldReward(), defenders)}";
    }
}
