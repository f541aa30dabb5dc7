using static Vandor.Game.eTutorialStep;

namespace Vandor.Game;

// The lesson: declare war, take a province, heal, build, end the month, take the next, and make a friend.
// The step follows from the state of the campaign and its windows alone, so the player may stray and come back.
public sealed partial class TutorialCampaign
{
    const eClan Enemy = eClan.eMaeda;
    const eClan Friend = eClan.eHoujou;
    const int Shinano = (int)eRegionName.Shinano;
    const int Mikawa = (int)eRegionName.Mikawa;
    const int Totomi = (int)eRegionName.Totomi;
    const int WantedHomeLevel = 2;
    const int GeneralFunds = 200;
    const int UpgradeFunds = 55;

    static bool ArmyOpen => UI_ArmyWindow.IsVisible();
    /// <summary>
    /// The window of one of the army's units or offers, which takes the place of its page or its shop. A hint about those waits
    /// while it is open, and does not go back to asking for the army.
    /// </summary>
    static bool UnitOpen => ARMYUNIT_WINDOW.IsVisible();
    static bool ArmyOrUnitOpen => ArmyOpen || UnitOpen;
    static bool PopupOpen => Dialogue.IsVisible() || MessageBox.IsVisible();
    static bool MonthOpen => UI_MonthWindow.IsVisible();
    static bool HealingOffered => ArmyOpen && Army.GetSelectedArmyRegion() >= 0 && Army.GetHPPercent() < 100;

    static int AllianceFunds =>
        (int)((Math.Clamp(ClanAI.GetClan(Friend).honor - Player.GetHonor() + 50, 0, 94) + 5) * ClanSkill.GetPoliticsMul());

    /// <summary>
    /// The last hint that did not wait. A hint that stays as it was is this one, so that it comes back once a popup or a unit's
    /// window that it waited for has closed.
    /// </summary>
    static eTutorialStep lastHint;

    static bool RegionOpen(int region) => RegionWindow.IsVisible() && Campaign.currentRegion == region;

    static bool TalksWith(eClan clan) => ClanWindow.IsVisible() && Clan.GetSelected() == clan;

    static eTutorialStep NextStep()
    {
        // A popup covers the window or the marker that the hint would speak of, so the hint waits for it to close.
        if (PopupOpen)
            return none;
        if (Army.GetAllUnitsCount() == 0)
            return ClanWindow.IsVisible() ? closeDiplomacy : MonthOpen ? closeMonth : raiseArmy;
        if (Campaign.GetClanRegionsCount(Enemy) > 0 && Relations.WithPlayer(Enemy) != eRelation.war)
            return CloseArmyOrMonth() ?? (!RegionOpen(Totomi) ? openEnemyRegion : TalksWith(Enemy) ? declareWar : openDiplomacy);
        if (!Campaign.IsPlayerRegion(Totomi))
            return CloseAllButArmy() ?? (ArmyOpen ? attackFirst : UnitOpen ? none : selectArmy);
        if (Army.GetTotalReinforceCost() > 0)
            return CloseAllButArmy() ?? (UnitOpen ? none : !ArmyOpen ? selectWoundedArmy : HealingOffered ? healArmy : lastHint);
        if (Campaign.GetRegionLevel(Shinano) < WantedHomeLevel)
            return CloseArmyOrMonth() ?? (RegionOpen(Shinano) ? upgradeHome : openHome);
        if (!Army.CanMoveAnyArmy())
            return MonthOpen ? awaitMonth : endMonth;
        if (MonthOpen)
            return closeMonth;
        if (!Campaign.IsPlayerRegion(Mikawa))
            return ArmyOpen ? attackSecond : UnitOpen ? none : selectArmy;
        return AllianceStep();
    }

    static eTutorialStep AllianceStep()
    {
        if (Relations.WithPlayer(Friend) is eRelation.ally or eRelation.trade)
            return done;
        if (ArmyOrUnitOpen)
            return closeArmy;
        if (!RegionWindow.IsVisible() || !Campaign.IsClanRegion(Campaign.currentRegion, Friend))
            return openFriendRegion;
        return TalksWith(Friend) ? offerAlliance : openDiplomacy;
    }

    static eTutorialStep? CloseArmyOrMonth() => ArmyOrUnitOpen ? closeArmy : MonthOpen ? closeMonth : null;

    static eTutorialStep? CloseAllButArmy() =>
        ClanWindow.IsVisible() ? closeDiplomacy : MonthOpen ? closeMonth : RegionWindow.IsVisible() ? closeRegion : null;

    static eTutorialStep TakeStep()
    {
        var step = NextStep();
        if (step != none)
            lastHint = step;
        return step;
    }

    /// <summary>Tops the gold up to what the hint asks the player to spend.</summary>
    static void FundStep()
    {
        int? needed = Army.GetAllUnitsCount() == 0 ? GeneralFunds : Tutorial.step switch
        {
            upgradeHome => UpgradeFunds,
            healArmy when HealingOffered => Army.GetReinforceCost(Army.GetSelectedArmyRegion()),
            offerAlliance => AllianceFunds,
            _ => null,
        };
        if (needed > Player.GetGold())
            Player.SetGold(needed.Value);
    }
}
