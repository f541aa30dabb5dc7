namespace Vandor.Game;

// A computer clan's attack on the player: at most one a month.
public sealed partial class Campaign
{
    const int EasyAttackInterval = 5;
    const int FirstBattleTurn = 9;
    const int LeastAttackingArmy = 4;
    const int LeastInvaders = 3;
    const float BattleLoadWait = 5;

    /// <summary>The player was attacked this month, which ends it.</summary>
    bool aiAttacked;
    int lastAIAttackturn;

    static IEnumerable<eClan> Enemies => Clan.Rivals.Where(clan => Relations.WithPlayer(clan) == eRelation.war);

    public static int GetUnprotectedRegionIDToAttack(eClan attacker, eClan defender)
    {
        var open = GetClanRegions(defender).Where(region => region.warningLevel == Region.Threatened).ToArray();
        return GetClanRegions(attacker).SelectMany(from => open.Where(to => from.IsConnected(to.id))).FirstOrDefault().OrNull()?.id ?? -1;
    }

    /// <summary>The region that would fall without a battle if the month ended now.</summary>
    public static Region? GetUnprotectedProvinceForAttack()
    {
        RegionTag.UpdateWarnings();
        return FindRaid() is var (_, target) ? WorldMap.GetRegionByID(target) : null;
    }

    /// <summary>
    /// The player's most weakly defended region on this clan's border, the last of equals; -1 when there is none.
    /// </summary>
    public static int GetPlayerRegionIDToAttack(eClan clan)
    {
        if (clan == Player.GetClan())
            return -1;
        Log.Info($"GetPlayerRegionIDToAttack({clan}");
        var border = GetClanRegions(Player.GetClan()).Where(region => region.Borders(clan));
        return border.Reverse().MinBy(region => region.defendArmySize).OrNull()?.id ?? -1;
    }

    /// <summary>The region's own garrison, else the largest army that can march there, else -1.</summary>
    public static int FindArmyToProtectRegion(int region) => Army.GetUnitsCountInRegion(region) > 0
        ? region
        : GetClanRegionsID(Player.GetClan())
            .Where(army => Army.GetUnitsCountInRegion(army) > 0 && Army.FindWay(army, region) >= 0)
            .DefaultIfEmpty(-1)
            .MaxBy(Army.GetUnitsCountInRegion);

    IEnumerator<Wait> WeAreAttacked()
    {
        if (Clan.PlayerDifficulty == 0 && turn % EasyAttackInterval != 0)
            yield break;
        RegionTag.UpdateWarnings();
        if (FindRaid() is var (raider, openRegion))
        {
            MUI_Sound.Play(eSoundMUI.OpenWindow_2_Defeat);
            yield return Run(LoseUndefendedYielded(raider, openRegion));
        }
        else if (RollForInvasion() && FindInvasion() is var (invader, target))
        {
            yield return Run(InvadeYielded(invader, target));
        }
    }

    static (eClan Attacker, int Target)? FindRaid()
    {
        foreach (var clan in Enemies)
        {
            if (GetUnprotectedRegionIDToAttack(clan, Player.GetClan()) is >= 0 and var target)
                return (clan, target);
        }
        return null;
    }

    bool RollForInvasion()
    {
        if (Clan.PlayerDifficulty == 0 || turn < FirstBattleTurn - Clan.PlayerDifficulty || lastAIAttackturn + 1 == turn)
            return false;
        var chance = Player.GetHonor() switch { < 50 => 50, < 75 => 40, < 85 => 30, < 100 => 25, _ => 20 };
        return Dice.Range(0, 100) <= chance;
    }

    /// <summary>The enemy that most outnumbers the defenders of a region on its border.</summary>
    static (eClan Attacker, int Target)? FindInvasion()
    {
        (eClan, int)? best = null;
        var bestMargin = 0;
        foreach (var clan in Enemies.Select(ClanAI.GetClan).Where(clan => clan.armySize >= LeastAttackingArmy))
        {
            Log.Info($"clan to attack found {clan.id}");
            var target = GetPlayerRegionIDToAttack(clan.id);
            if (target < 0 || WorldMap.GetRegionByID(target).OrNull() is not { } region)
                continue;
            Log.Info($"region to attack found {target} {region.GetRegionName()} {region.defendArmySize}");
            var margin = clan.armySize - region.defendArmySize;
            if (margin > bestMargin)
                (best, bestMargin) = ((clan.id, target), margin);
        }
        return best;
    }

    IEnumerator<Wait> LoseUndefendedYielded(eClan attacker, int region)
    {
        (aiAttacked, lastAIAttackturn) = (true, turn);
        SetRegionClan(region, attacker);
        Sack(region);
        Redraw();
        Player.SaveToDisk();
        yield return Dialogue.Tell(Trl.GetFormat("tD_WeAreAttackedNoArmy", GetRegionName(region), Clan.GetClanName(attacker)));
        UI_MonthWindow.instance?.Print();
        StoryTaskManager.CheckDefeat();
    }

    IEnumerator<Wait> InvadeYielded(eClan attacker, int target)
    {
        Log.Info($"Region to attack found {target}");
        (aiAttacked, lastAIAttackturn, currentRegion) = (true, turn, target);
        var defender = FindArmyToProtectRegion(target);
        Army.UnselectArmy();
        Log.Info($"Attacked region: {target} defenseArmy {defender}");
        if (defender < 0)
        {
            // A region that no army reaches is raided instead, unless the map lists a border on one side only.
            Log.Error("Why it happened??? Where is the army???");
            yield return Run(LoseUndefendedYielded(attacker, target));
            yield break;
        }

        var invaders = Math.Max(Clan.PlayerDifficulty + Army.GetUnitsCountInRegion(defender) - 1, LeastInvaders);
        Army.GenerateEnemyArmy(attacker, eRegionType.village, invaders);
        Army.SetBattleArmy(target);
        Army.SelectArmy(defender);
        Army.MoveArmy(target);

        MUI_Sound.Play(eSoundMUI.OpenWindow_2_Defeat);
        Dialogue.Show(defender == target
            ? Trl.GetFormat("tD_WeAreAttacked", GetRegionName(target), Clan.GetClanName(attacker))
            : Trl.GetFormat("tD_WeAreAttacked2", GetRegionName(target), Clan.GetClanName(attacker), GetRegionName(defender)));
        // The battle is fought against the region's owner, so the region changes hands now and a victory wins it back.
        SetRegionClan(target, attacker);
        missionType = eMission.defense;
        yield return DialogueClosed;

        SaveLoadManager.ClearSave();
        Player.SaveToDisk();
        LoadingLevel.Load(
            GetMisionLevelName(), LoadingLevel.eType.Fade_Sync, LoadingLevel.defFadeOutTime, LoadingLevel.defFadeInTime);
        yield return Wait.Seconds(BattleLoadWait);
    }
}
