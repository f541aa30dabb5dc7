namespace Vandor.Tools;

// The computer leads the army turn by turn. The player only watches, and calls the retreat when the day is lost.
public sealed partial class Autoplayer
{
    /// <summary>Automatic resolution is broken off when fewer than this share of the units are left.</summary>
    const float RetreatSetting = 0.3f;

    /// <summary>After so many turns the armies are not going to meet, and the battle is resolved automatically.</summary>
    const int StalemateTurn = 25;

    /// <summary>The enemy's strength, as a multiple of the army's, at which it leaves the field.</summary>
    const float HopelessOdds = 2.5f;

    static bool IsDecided => UI_Victory.shown || LoadingLevel.IsLoading();

    static int StrengthOf(eParty side) => Battle.Fighters(side).Sum(unit => unit.HP);

    static string Roll(eParty side) => string.Join(' ', Battle.Fighters(side).Select(unit => $"{unit.GetName()}/{unit.level}"));

    void Fight()
    {
        ReadUntil(() => FightManager.TakesCommands && !MUI_Fade.IsFading(), "the battle to begin");
        diary?.Invoke($"  {Campaign.missionType} of {Campaign.currentRegion} on {Stage.SceneName}");
        diary?.Invoke($"    {Roll(eParty.player)}\n    {Roll(eParty.enemy)}");
        while (!IsDecided)
            PlayBattleTurn();
        diary?.Invoke($"    after {Mission.turn} turns, {Battle.Fighters(eParty.player).Length} stand against "
            + $"{Battle.Fighters(eParty.enemy).Length}");
        if (UI_Victory.shown)
            controls.Press(UI_Victory.instance!.windowVictory.Active ? "Victory/Finish" : "Defeat/Withdraw");

        ReadUntil(Campaign.IsMapScene, "the map");
        float arrival = Clock.Now;
        ReadUntil(() => IsOver || Clock.Now > arrival + ArrivalSeconds, "the battle's report");
    }

    void PlayBattleTurn()
    {
        if (Mission.turn >= StalemateTurn)
        {
            controls.Press("OpenResolve");
            controls.Press("Orders/Start");
            game.Until(() => UI_Victory.shown, BattleMoves.LongestTurnSeconds);
        }
        else if (StrengthOf(eParty.enemy) > HopelessOdds * StrengthOf(eParty.player))
        {
            Stage.First<SaveLoadManager>()!.RetreatToMap();
        }
        else
        {
            controls.Press("AutoTurn");
            game.Until(() => FightManager.TakesCommands || UI_Victory.shown, BattleMoves.LongestTurnSeconds);
            controls.Answer();
        }
    }
}
