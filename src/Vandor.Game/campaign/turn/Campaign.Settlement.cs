namespace Vandor.Game;

// Battles are fought in scenes of their own. The campaign learns how one ended when the world map starts again.
public sealed partial class Campaign
{
    const float MapFogBase = -10;
    const int KyotoHonor = 15;
    const int EliminationHonor = 10;

    /// <summary>What a lost or abandoned battle costs; the battle's retreat question names it beforehand.</summary>
    public static int HonorLostInDefeat => Math.Max(2, Player.GetHonor() / 10);

    /// <summary>Called by the battle when it is won.</summary>
    public static void Victory()
    {
        victory = true;
        Log.Info($"Victory CurrentRegion: {currentRegion} missionType={missionType}");
    }

    /// <summary>The last battle's losses and promotions; a count of none is left unsaid, and with both none the text is empty.</summary>
    public static string KilledPromoted() => (Army.killedUnits, Army.promotedUnits) switch
    {
        ( > 0, > 0) => Trl.GetFormat("tKilledPromoted", Army.killedUnits, Army.promotedUnits),
        ( > 0, _) => Trl.GetFormat("tKilledOnly", Army.killedUnits),
        (_, > 0) => Trl.GetFormat("tPromotedOnly", Army.promotedUnits),
        _ => "",
    };

    /// <summary>The nearest own region without an army, else the nearest with one, else the lost region itself.</summary>
    public static int GetPlayerRegionForArmyToRetreatFrom(int region)
    {
        var steps = WorldMap.StepsFrom(region);
        return GetClanRegionsID(Player.GetClan())
            .OrderBy(own => Army.GetUnitsCountInRegion(own) > 0)
            .ThenBy(own => steps.GetValueOrDefault(own, WorldMap.Far))
            .FirstOrDefault(region);
    }

    IEnumerator<Wait> StartYielded()
    {
        Shader.Globals.Set("_FogBase", MapFogBase);
        Log.Info($"Campaign initialized:{initialized}");
        Init();
        (lastRebelTurn, lastAttackTurn) = (-1, turn);
        Log.Info($"Campaign start - CurrentRegion: {currentRegion} missionType={missionType}"
            + $" lastAttack turn={lastAttackTurn}  demol:{demolishedRegions.Count}");
        yield return Wait.Frames(2);

        RestoreMap();
        yield return Run(missionType == eMission.none ? ClaimOccupiedRegionsYielded() : SettleBattleYielded());
    }

    void RestoreMap()
    {
        foreach (var region in demolishedRegions)
            WorldMap.GetRegionByID(region).OrNull()?.Demolish();
        if (currentRegion < 0)
            missionType = eMission.none;
        if (missionType == eMission.none)
            currentRegion = GetClanCapitol(Player.GetClan());
        if (currentRegion >= 0 && GetCurrentRegion().OrNull() is { } focus)
            ZoomMap.LookAt(focus.Node.Position);
        Redraw();
    }

    IEnumerator<Wait> ClaimOccupiedRegionsYielded()
    {
        foreach (var region in AllRegionIDs.Where(region => !IsPlayerRegion(region) && Army.GetUnitsCountInRegion(region) > 0))
        {
            yield return Run(Conquer(region));
            Relations.UpdateDeadClans();
            WorldMap.UpdateRegions();
        }
    }

    IEnumerator<Wait> SettleBattleYielded()
    {
        yield return DialogueClosed;
        var won = victory;
        victory = false;
        if (missionType == eMission.defense)
            SettleDefence(won);
        else
            yield return Run(won ? SettleConquestYielded() : SettleRetreatYielded());

        yield return Wait.Frame;
        Army.UnselectArmy();
        WorldMap.UpdateRegions();
    }

    void SettleDefence(bool won)
    {
        lastAIAttackturn = turn;
        MoveBattleArmy(won ? currentRegion : GetPlayerRegionForArmyToRetreatFrom(currentRegion));
        Army.EndTurn();
        if (won)
            RegionDefended(currentRegion);
        else
            RegionLost(currentRegion);
        UpdateMapColors();
        CloseBattle(won);
        if (!won)
            StoryTaskManager.CheckDefeat();
    }

    static void RegionDefended(int region)
    {
        var gain = Math.Max(1, (100 - Player.GetHonor()) / 10);
        Player.AddHonor(gain);
        SetRegionClan(region, Player.GetClan());
        Dialogue.Show(BattleReport("tD_Defended", region, gain));
    }

    static void RegionLost(int region)
    {
        Sack(region);
        ReportDefeat("tD_RegionLost", region);
    }

    IEnumerator<Wait> SettleConquestYielded()
    {
        var reports = TakeRegion(currentRegion);
        MoveBattleArmy(currentRegion);
        Relations.UpdateDeadClans();
        CloseBattle(won: true);
        yield return Run(Tell(reports));
    }

    static IEnumerator<Wait> SettleRetreatYielded()
    {
        MoveBattleArmy(Army.battleArmy);
        ReportDefeat("tD_AfterRetreat", currentRegion);
        CloseBattle(won: false);
        yield return DialogueClosed;
    }

    IEnumerator<Wait> Conquer(int region) => Tell(TakeRegion(region));

    /// <summary>
    /// Gives the region, its plunder and any honour that its fall earns all at once, and returns the reports of them to be
    /// shown afterwards: a save made while they are read then holds the whole conquest.
    /// </summary>
    List<(string Text, bool Cheer)> TakeRegion(int region)
    {
        var loser = GetClanInRegion(region);
        var plunder = GetGoldReward(region);
        SetRegionClan(region, Player.GetClan());
        Player.AddGold(plunder);
        Sack(region);
        UpdateMapColors();
        List<(string Text, bool Cheer)> reports = [(BattleReport("tD_Conguered", region, plunder), false)];

        if (region == KyotoRegionID)
            reports.Add((Honour(Trl.GetFormat("tD_KyotoConquered", KyotoHonor), KyotoHonor), true));
        if (ClanAI.GetClan(loser).CheckDead())
            reports.Add((Honour(Trl.GetFormat("tClanEliminated", Clan.GetClanName(loser)), EliminationHonor), true));
        return reports;
    }

    static string Honour(string text, int honor)
    {
        Player.AddHonor(honor);
        return text;
    }

    static IEnumerator<Wait> Tell(List<(string Text, bool Cheer)> reports)
    {
        foreach (var (text, cheer) in reports)
        {
            if (cheer)
                MUI_Sound.Play(eSoundMUI.OpenWindow_4_Victory);
            yield return Dialogue.Tell(text);
        }
    }

    static void ReportDefeat(string key, int region)
    {
        MUI_Sound.Play(eSoundMUI.OpenWindow_2_Defeat);
        Dialogue.Show(BattleReport(key, region, HonorLostInDefeat));
        Player.AddHonor(-HonorLostInDefeat);
    }

    static string BattleReport(string key, int region, int amount) =>
        KilledPromoted() is { Length: > 0 } losses
            ? $"{Trl.GetFormat(key, GetRegionName(region), amount)}\n{losses}"
            : Trl.GetFormat(key, GetRegionName(region), amount);

    /// <summary>Also ends the army's moves, even if it stays where it is.</summary>
    static void MoveBattleArmy(int region)
    {
        Army.SelectBattleArmy();
        Army.MoveArmy(region);
        Army.UnselectArmy();
    }

    static void CloseBattle(bool won)
    {
        if (won)
            Player.IncreaseMissionVictoriesCounter();
        else
            Player.IncreaseMissionDefeatsCounter();
        missionType = eMission.none;
        Player.SaveToDisk();
    }
}
