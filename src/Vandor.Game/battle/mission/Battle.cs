namespace Vandor.Game;

/// <summary>Places the armies, judges when the battle is over, and reports it to the campaign.</summary>
public sealed class Battle : Component
{
    const int FramesUntilDeployment = 6;
    const int FramesUntilUnitsAreReady = 7;
    const float GeishaLeastPercent = 40;
    const int GeishaPercentPerLevel = 30;

    public static Battle? instance { get => field.OrNull(); set; }

    /// <summary>Counted from the last load of the scene: a resumed battle starts again at 0.</summary>
    public static int killedAIUnits;

    static bool clanWasTold, armyWasSettled;

    UnitPlaceSetup enemyStart = null!, playerStart = null!;

    /// <summary>The living units of a side, without gates and the like.</summary>
    public static Unit[] Fighters(eParty party) => UnitManager.GetUnits(party, inclSimple: false) ?? [];

    /// <summary>Opens the result window if the battle is decided. When both sides are gone, it is won.</summary>
    public static bool Check() => instance != null && (CheckVictory() || CheckDefeat(showRestart: true));

    public static bool CheckAutoResolve() => instance != null && (CheckVictory() || CheckDefeat(showRestart: false));

    /// <summary>Tells the clan that holds the region of its losses. Only the first call in a scene counts.</summary>
    public static void ReportToClan()
    {
        var holder = Campaign.GetClanInRegion(Campaign.currentRegion);
        if (!clanWasTold && holder != eClan.none)
            ClanAI.GetClan(holder).AfterBattle(killedAIUnits);
        clanWasTold = true;
    }

    /// <summary>Promotes and buries the player's units. Only the first call in a scene counts.</summary>
    public static void SettleArmy()
    {
        if (!armyWasSettled)
            Army.EndBattle();
        armyWasSettled = true;
    }

    protected override void OnCreated()
    {
        instance = this;
        killedAIUnits = 0;
        clanWasTold = armyWasSettled = false;
    }

    protected override void OnStart() => Run(StartYielded());

    static bool CheckVictory()
    {
        if (UnitManager.CountUnits(eParty.enemy) > 0)
            return false;
        var fleeing = Fighters(eParty.eRetreat);
        UI_Victory.Victory(general: fleeing.Any(unit => unit.IsGeneral()), escaping: fleeing.Count(unit => !unit.IsGeneral()));
        return true;
    }

    static bool CheckDefeat(bool showRestart)
    {
        if (UnitManager.CountUnits(eParty.player) > 0)
            return false;
        UI_Victory.Defeat(showRestart);
        return true;
    }

    static UnitPlaceSetup PickArea(string name)
    {
        var areas = Stage.Find(name)?.AllInChildren<UnitPlaceSetup>() ?? [];
        return areas.Count > 0 ? areas[Dice.Range(0, areas.Count)] : throw new InvalidOperationException($"{name} has no area");
    }

    static IEnumerator<Wait> GeishaStrikeYielded()
    {
        int geishaLevel = Army.GetBattleGeishaLevel();
        if (geishaLevel < 0 || UnitManager.GetEnemyGeneral().OrNull() is not { } general)
            yield break;

        float luck = Dice.Range(0f, 100f);
        float share = Math.Max(GeishaLeastPercent, luck + (geishaLevel - general.level) * GeishaPercentPerLevel) * 0.01f;
        Log.Info(FormattableString.Invariant($"GeishaHit percent {share * 100}"));
        general.Hit((int)(share * general.HP));

        yield return Wait.While(Dialogue.IsVisible);
        Dialogue.HideCheckbox();
        Dialogue.Show(general.IsAlive() ? "tD_GeishaWoundedGeneral" : "tD_GeishaKilledGeneral");
        yield return Wait.While(Dialogue.IsVisible);
        Dialogue.ShowCheckbox();
    }

    IEnumerator<Wait> StartYielded()
    {
        FindStartingPoints();
        if (SaveLoadManager.HasSoundSave())
        {
            SaveLoadManager.loadOnStart = true;
            yield break;
        }

        yield return Wait.Frames(FramesUntilDeployment);
        enemyStart.SpawnEnemyUnits(Army.GetEnemyArmyForSetup());
        playerStart.SpawnPlayerUnits(Army.GetPlayerArmyForSetup());

        yield return Wait.Frames(FramesUntilUnitsAreReady);
        MUI_Sound.Play(eSoundMUI.start_battle);
        yield return Run(GeishaStrikeYielded());
    }

    void FindStartingPoints()
    {
        bool defending = Campaign.missionType == eMission.defense;
        enemyStart = PickArea(defending ? "START_ATTACK" : "START_DEFENSE");
        playerStart = PickArea(defending ? "START_DEFENSE" : "START_ATTACK");
    }
}
