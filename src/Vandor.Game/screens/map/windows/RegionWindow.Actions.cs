/*
 * Carries out the clicks on the region that the window last printed. Demolishing, rebuilding and
 * buying run as routines that wait for the player's answer and stop on a refusal. Once agreed,
 * they change the campaign, then call Settle to move the gold, save and redraw the map, and close
 * the window last. Spying and buying charge spyPrice and buyPrice as computed when the window was
 * filled.
 */
namespace Vandor.Game;

// What the window's controls do. A paid action does nothing when the gold is short.
public sealed partial class RegionWindow
{
    const int DemolishGoldPerLevel = 50;

    public void Upgrade()
    {
        var price = Campaign.GetRegionUpgradeCost(region.id);
        if (!Campaign.CanUpgradeRegion(region.id) || Player.GetGold() < price)
            return;
        Campaign.UpgradeRegion(region.id);
        Settle(-price, eSoundMUI.upgrade_province);
        // Unlike Close, Hide also clears Campaign.currentRegion, so a later Print does not open
        // the window again.
        Hide();
    }

    public void AddArmy()
    {
        // An army exists only through its units, so a general stands in until the region is selected and drawn.
        var standIn = Army.StartNewArmy(region.id);
        Region.display = eDisplay.army;
        WorldMap.UpdateRegions();
        Army.RemoveUnit(standIn);
        UI_ArmyWindow.Show();
        UI_ArmyWindow.ShowShop();
        Close();
    }

    public void Demolish() => Run(DemolishYielded());

    public void Rebuild()
    {
        if (Player.GetGold() >= RebuildPrice)
            Run(RebuildYielded());
    }

    public void Spy()
    {
        if (Player.GetGold() < spyPrice)
            return;
        Player.AddGold(-spyPrice);
        MUI_Sound.Play(eSoundMUI.spy_army);
        Offer(Control.Spy, false);
        // Later prints read this flag: it keeps the spy button off and the spy window open.
        region.knownArmy = true;
        SpyWindow.SetShown(true);
    }

    public void OpenClanWindow() => ClanWindow.Show(Campaign.GetClanInRegion(region.id));

    public void BuyProvince()
    {
        // Tested first because NotForSale is -1, which the gold comparison below would accept.
        if (buyPrice == Purchases.NotForSale)
            Dialogue.Show("tD_BuyProvinceInfo");
        else if (Player.GetGold() >= buyPrice)
            Run(BuyProvinceYielded());
    }

    /// <summary>
    /// The gold is signed: negative for a cost, positive for proceeds. Callers change the campaign
    /// first, so that the save holds both the change and its payment.
    /// </summary>
    static void Settle(int gold, eSoundMUI sound)
    {
        Player.AddGold(gold);
        MUI_Sound.Play(sound);
        Player.SaveToDisk();
        WorldMap.UpdateRegions();
    }

    /// <summary>
    /// A region of level 0 still brings 50, and one of level 3 brings 200.
    /// </summary>
    int DemolishPrice() => (region.Level + 1) * DemolishGoldPerLevel;

    IEnumerator<Wait> DemolishYielded()
    {
        // Fixed before the question, so the sum the player agrees to is the sum paid, whatever
        // Demolish does to the level.
        var proceeds = DemolishPrice();
        yield return Dialogue.Ask(Trl.GetFormat("tD_DemolishQuestion", proceeds));
        if (!Dialogue.result)
            yield break;
        Campaign.Demolish(region.id);
        Settle(proceeds, eSoundMUI.demolish_province);
        Close();
    }

    IEnumerator<Wait> RebuildYielded()
    {
        var question = region.originalType switch
        {
            eRegionType.port => "tD_RebuildPortQuestion",
            eRegionType.stable => "tD_RebuildStablesQuestion",
            _ => "tD_RebuildCastleQuestion",
        };
        yield return Dialogue.Ask(Trl.GetFormat(question, RebuildPrice));
        if (!Dialogue.result)
            yield break;
        Campaign.Rebuild(region.id);
        Settle(-RebuildPrice, eSoundMUI.upgrade_province);
        Close();
    }

    IEnumerator<Wait> BuyProvinceYielded()
    {
        var seller = Clan.GetClanName(Campaign.GetClanInRegion(region.id));
        yield return Dialogue.Ask(Trl.GetFormat("tD_BuyProvinceQuestion", seller, KindKey, region.Level, buyPrice));
        if (!Dialogue.result)
            yield break;
        Campaign.BuyProvince(region.id);
        Settle(-buyPrice, eSoundMUI.trade_deal);
        // The window stays open until this is dismissed, because the routine runs on it.
        yield return Dialogue.Tell("tD_BuyProvinceEnd");
        Close();
    }
}
