/*
 * Decides what a tap on a region's marker does, in a coroutine that can wait for dialogues.
 * ClickYielded picks one branch from the selected army and the tapped region, and waits for a
 * nested routine where questions must be asked. The answer to each is read from the shared
 * Dialogue.result before the next one opens. An attack passes through up to four questions,
 * prepares both armies on the way and ends in StartAttack, which saves and loads the battle level.
 */
namespace Vandor.Game;

// A tap on the marker opens the region's window or, with an army selected, marches on the region.
// The routine ends with the marker's next redraw, so a redraw is always its last step.
public sealed partial class RegionTag
{
    const int LeastEnemiesForHelp = 3;
    const int EnemiesPerHelpedUnit = 3;
    const int HelpPricePerUnit = 30;

    public static void StartAttack()
    {
        if (LoadingLevel.IsLoading())
            return;
        Campaign.missionType = eMission.attack;
        SaveLoadManager.ClearSave();
        Player.SaveToDisk();
        LoadingLevel.Load(
            Campaign.GetMisionLevelName(), LoadingLevel.eType.Fade_Sync, LoadingLevel.defFadeOutTime, LoadingLevel.defFadeInTime);
    }

    public void Click() => Run(ClickYielded());

    /// <summary>The first neighbour's owner that is the player's ally or trade partner.</summary>
    public eClan AllyCanHelp() => region.prev
        .Select(Campaign.GetClanInRegion)
        .FirstOrDefault(clan => Relations.WithPlayer(clan) is eRelation.ally or eRelation.trade, eClan.none);

    static void Unselect()
    {
        Army.UnselectArmy();
        WorldMap.UpdateRegions();
    }

    IEnumerator<Wait> ClickYielded()
    {
        if (LoadingLevel.IsLoading())
            yield break;
        // Set before the branches, so even a tap that only toggles the window or drops the
        // selection changes the current region.
        var target = Campaign.currentRegion = region.id;
        var army = Army.GetSelectedArmyRegion();

        // The order matters: the army's queries answer for the selected one, so the case without
        // any comes first, and an army that cannot march is turned away before the target's owner
        // is considered.
        if (army < 0)
            ToggleWindow();
        else if (target == army || !Army.CanMoveArmyTo(target))
            Unselect();
        else if (Army.GetUnitsCountInRegion(target) > 0)
            Dialogue.Show("tD_MoveArmyArmyAlreadyInRegion");
        else if (Army.GetMaxCount() <= 0)
            Dialogue.Show("tD_MoveArmyNoGeneral");
        else if (!Army.CanMoveArmy())
            yield return Run(OfferEndTurnYielded());
        else if (Campaign.CanBeAttacked(target, Player.GetClan()))
            yield return Run(AttackYielded(army));
        else if (Campaign.IsPlayerRegion(target))
            yield return Run(MarchYielded());
        else
            Unselect();
    }

    void ToggleWindow()
    {
        if (RegionWindow.regionID == region.id)
            RegionWindow.Hide();
        else
            RegionWindow.Show(region.id);
    }

    IEnumerator<Wait> OfferEndTurnYielded()
    {
        yield return Dialogue.Ask("tD_MoveArmyEndTurnQuestion");
        if (Dialogue.result)
            callendarButton.OrNull()?.Send(MuiMessage.Click, required: true);
    }

    IEnumerator<Wait> MarchYielded()
    {
        yield return Dialogue.Ask(Trl.GetFormat("tD_MoveArmyQuestion", region.GetRegionName()));
        if (!Dialogue.result)
            yield break;
        Army.MoveArmy(region.id);
        Player.SaveToDisk();
        // The army's window is refreshed ahead of the redraw, since that redraw ends this routine.
        if (UI_ArmyWindow.IsVisible())
            UI_ArmyWindow.instance!.ShowCurrentArmy();
        WorldMap.UpdateRegions();
    }

    IEnumerator<Wait> AttackYielded(int army)
    {
        var owner = Campaign.GetClanInRegion(region.id);
        var ownerName = Clan.GetClanName(owner);
        // Skipped if the clans are already at war. Otherwise consent declares war and takes the
        // honour at once, so refusing a later question leaves both in place.
        if (Relations.WithPlayer(owner) is not eRelation.war and var relation)
        {
            var warPrice = ClanWindow.GetWarPrice(Player.GetClan(), owner);
            var relationKey = $"tRelation_{(int)relation}";
            yield return Dialogue.Ask(warPrice > 0
                ? Trl.GetFormat("tD_DeclareWarQuestion", ownerName, relationKey, warPrice)
                : Trl.GetFormat("tD_DeclareWarQuestionNoHonor", ownerName, relationKey));
            if (!Dialogue.result)
                yield break;
            Relations.SetRelation(Player.GetClan(), owner, eRelation.war);
            Player.AddHonor(-warPrice);
        }

        if (Army.GetHPPercent() < 100)
        {
            yield return Dialogue.Ask("tD_ArmyWounded");
            if (!Dialogue.result)
                yield break;
        }

        // The questions above can span many frames, so the current region is set again before the
        // battle is prepared.
        Campaign.currentRegion = region.id;
        var enemies = region.GetArmySize();
        Army.GenerateEnemyArmy(owner, region.type, enemies);
        Army.SetBattleArmy(army);
        yield return Dialogue.Ask(
            Trl.GetFormat("tD_AttackRegionData", region.GetRegionName(), ownerName, enemies, Campaign.GetGoldReward()));
        if (!Dialogue.result)
            yield break;

        // From three enemies on, at least one is drawn off. Refusing the help ends only the nested
        // routine, so the attack goes ahead either way.
        if (AllyCanHelp() is not eClan.none and var ally && enemies >= LeastEnemiesForHelp)
            yield return Run(OfferHelpYielded(Clan.GetClanName(ally), owner, enemies));
        StartAttack();
    }

    IEnumerator<Wait> OfferHelpYielded(string allyName, eClan owner, int enemies)
    {
        // With 7 enemies, 7 / 3 = 2 are drawn off for 2 * 30 = 60 gold, and 5 remain.
        var drawnOff = enemies / EnemiesPerHelpedUnit;
        var price = drawnOff * HelpPricePerUnit;
        yield return Dialogue.Ask(Trl.GetFormat("tD_AllyHelp", allyName, enemies, enemies - drawnOff, price));
        if (!Dialogue.result)
            yield break;

        Player.AddGold(-price);
        // AttackYielded has already generated the enemy at full size, so it is generated again
        // with the smaller number.
        Army.GenerateEnemyArmy(owner, region.type, enemies - drawnOff);
        MUI_Sound.Play(eSoundMUI.OpenWindow_4_Victory);
        yield return Dialogue.Tell(Trl.GetFormat("tD_AllyHelped", allyName, drawnOff));
    }
}
