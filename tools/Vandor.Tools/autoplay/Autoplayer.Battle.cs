namespace Vandor.Tools;

// The computer leads the army turn by turn. The player only holds it back at first, and calls the retreat when the day is lost.
public sealed partial class Autoplayer
{
    /// <summary>Automatic resolution is broken off when fewer than this share of the units are left.</summary>
    const float RetreatSetting = 0.1f;

    /// <summary>After so many turns the armies are not going to meet, and the battle is resolved automatically.</summary>
    const int StalemateTurn = 25;

    /// <summary>The odds at which the army leaves the field.</summary>
    const float HopelessOdds = 0.7f;

    /// <summary>The army lets the enemy come, for at most so many turns, until he is this near to its weapons' reach.</summary>
    const int TurnsToWait = 6, HexesOfWarning = 2;

    /// <summary>The level of each clan's general, which is that of its army, when it was last met.</summary>
    readonly Dictionary<eClan, int> levelSeen = [];

    static bool IsDecided => UI_Victory.shown || LoadingLevel.IsLoading();

    static float Odds => Strength.Of(eParty.player) / Strength.Of(eParty.enemy);

    static bool ArmiesHaveMet => Mission.turn > TurnsToWait || Battle.Fighters(eParty.player).Any(unit =>
        unit.GetCondition() < 1 || DistanceToEnemy(unit) <= unit.attackRange + HexesOfWarning);

    static int DistanceToEnemy(Unit unit) => UnitManager.GetMinDistanceToUnitOfParties(unit.GetPos(), eParty.enemy, eParty.enemy);

    static string Roll(eParty side) => string.Join(' ', Battle.Fighters(side).Select(unit => $"{unit.GetName()}/{unit.level}"));

    /// <param name="storming">At poor odds, leave it to automatic resolution, where numbers count and walls do not.</param>
    void Fight(bool storming = false)
    {
        ReadUntil(() => FightManager.TakesCommands && !MUI_Fade.IsFading(), "the battle to begin");
        diary?.Invoke($"  {Campaign.missionType} of {Campaign.currentRegion} on {Stage.SceneName}, odds {Odds:0.00}");
        diary?.Invoke($"    {Roll(eParty.player)}\n    {Roll(eParty.enemy)}");
        levelSeen[Army.GetEnemyClanID()] = UnitManager.GetEnemyGeneral().OrNull()?.level ?? 0;
        bool resolves = storming && Odds < LeastOdds;
        while (!IsDecided)
            PlayBattleTurn(resolves);
        diary?.Invoke($"    after {Mission.turn} turns, {Battle.Fighters(eParty.player).Length} stand against "
            + $"{Battle.Fighters(eParty.enemy).Length}");
        if (UI_Victory.shown)
            controls.Press(UI_Victory.instance!.windowVictory.Active ? "Victory/Finish" : "Defeat/Withdraw");

        ReadUntil(Campaign.IsMapScene, "the map");
        float arrival = Clock.Now;
        ReadUntil(() => IsOver || Clock.Now > arrival + ArrivalSeconds, "the battle's report");
    }

    void PlayBattleTurn(bool resolves)
    {
        if (resolves || Mission.turn >= StalemateTurn)
        {
            controls.Press("OpenResolve");
            controls.Press("Orders/Start");
            game.Until(() => UI_Victory.shown, BattleMoves.LongestTurnSeconds);
        }
        else if (Odds < HopelessOdds)
        {
            Stage.First<SaveLoadManager>()!.RetreatToMap();
        }
        else
        {
            controls.Press(ArmiesHaveMet ? "AutoTurn" : "LowerRight/EndTurn");
            game.Until(() => FightManager.TakesCommands || UI_Victory.shown, BattleMoves.LongestTurnSeconds);
            controls.Answer();
        }
    }
}
