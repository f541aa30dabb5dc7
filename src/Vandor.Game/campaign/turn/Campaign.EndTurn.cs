/*
 * Plays out the end of a month as nested coroutines. EndTurn starts EndTurnYielded, which deals
 * with a won story, a rice debt and wounds in turn, then runs NewMonthYielded for the calendar, a
 * rebellion or an attack, the computer clans, the idleness penalty and the save. The flags
 * eventful and aiAttacked carry the outcome of one step to the later ones and are set afresh each
 * month. TurnCalendar must come before the steps that read the turn, as they work with the new
 * month's number.
 */
namespace Vandor.Game;

// The end of a month. Every dialogue is awaited before the next step.
public sealed partial class Campaign
{
    const int RicePerDeserter = 20;
    const float HealPause = 0.5f;
    const int IdleMonthsAllowed = 6;
    const int IdleHonorDivisor = 5;
    const int FirstHintTurn = 4;
    const int LastHintTurn = 28;

    Routine? monthEnd;

    /// <summary>
    /// A rebellion broke out or a clan sent word. No other clan then acts, and the month does not count as idle.
    /// </summary>
    bool eventful;

    public bool IsEndingTurn => monthEnd is { IsDone: false };

    static Wait DialogueClosed => Wait.While(Dialogue.IsVisible);

    public void EndTurn()
    {
        // A second call while the month is still ending is ignored, so the steps cannot run twice
        // over each other.
        if (!IsEndingTurn)
            monthEnd = Run(EndTurnYielded());
    }

    IEnumerator<Wait> EndTurnYielded()
    {
        yield return DialogueClosed;
        // A story whose goals are met is won in the month in which they were met, before the next one can run out its time.
        if (StoryTaskManager.CheckVictory())
            yield break;
        if (Player.GetRice() < 0 && MUI_data.Get(eCheck.autoFeedArmy))
        {
            MarketWindow.FeedArmy();
        }
        else if (Player.GetRice() < 0)
        {
            // The division drops the remainder, and the 1 makes even a small debt cost a unit:
            // rice of -1 gives 1 deserter, -20 gives 2 and -45 gives 3.
            var deserters = 1 - Player.GetRice() / RicePerDeserter;
            yield return Dialogue.Ask(Trl.GetFormat("tD_EndTurnNoRice", deserters));
            if (Dialogue.result)
            {
                UI_MonthWindow.Hide();
                MarketWindow.Show();
                // The month has not turned yet, so the player can trade and then end it again; a
                // debt still open is met by the same question.
                yield break;
            }
            Army.RemoveUnits(deserters);
        }
        yield return Run(TendWoundsYielded());
        yield return Run(NewMonthYielded());
    }

    static IEnumerator<Wait> TendWoundsYielded()
    {
        if (MUI_data.Get(eCheck.autoHealArmy))
        {
            Army.AutoHealAll();
        }
        else if (Army.GetTotalReinforceCost() > 0)
        {
            yield return Dialogue.Ask("tD_EndTurnWoundedArmy");
            // Declining leaves only this coroutine; the month still goes on with the wounded as
            // they are.
            if (!Dialogue.result)
                yield break;
            Army.AutoHealAll();
            MUI_Sound.Play(eSoundMUI.heal_unit);
            yield return Wait.Seconds(HealPause);
        }
    }

    IEnumerator<Wait> NewMonthYielded()
    {
        TurnCalendar();
        var rebelRegion = Taxes.FindRebelledRegionID();
        if (rebelRegion >= 0)
            lastRebelTurn = turn;
        if (UI_MonthWindow.instance is { Node.Active: true } monthWindow)
            yield return Run(monthWindow.AnimateYielded());
        if (StoryTaskManager.CheckDefeat())
            yield break;

        eventful = rebelRegion >= 0;
        aiAttacked = false;
        if (rebelRegion >= 0)
            yield return Rebel(rebelRegion);
        else if (!Tutorial.isActive)
            yield return Run(WeAreAttacked());
        // Both kinds of attack have already saved the game themselves, so leaving before the save
        // below loses nothing.
        if (aiAttacked)
            yield break;

        yield return Run(PlayClansYielded());
        if (!eventful)
            yield return PunishIdleness();
        Player.SaveToDisk();
        if (!eventful && MUI_data.Get(eCheck.showHints) && turn is >= FirstHintTurn and <= LastHintTurn && turn % 2 == 0)
            Hints.Show();
    }

    static void TurnCalendar()
    {
        WorldMap.NewTurn();
        Player.AddGold(GetTradeIncome() + GetClanGoldIncome(Player.GetClan()));
        Player.AddRice(GetClanRiceIncome(Player.GetClan()) - Army.GetCost());
        Army.EndTurn();
        turn++;
        Region.NewMonth();
        Player.IncreaseTurnsCounter();
        Report.Clear();
    }

    static Wait Rebel(int region)
    {
        // TurnCalendar has already paid the month's income, so the rebel region's share is taken
        // back, and the loot is then reckoned on the gold that is left.
        Player.AddRice(-GetRegionRiceIncome(region));
        Player.AddGold(-GetRegionGoldIncome(region));
        Player.AddGold(-LootOfRebels(Player.GetGold()));
        // Only regions above level 1 rebel, so the level always falls: 4 or more drops to 2, while
        // 2 and 3 drop to 1.
        regionLevel[region] = regionLevel[region] >= 4 ? 2 : 1;
        WorldMap.UpdateRegions();
        MUI_Sound.Play(eSoundMUI.OpenWindow_2_Defeat);
        return Dialogue.Tell(Trl.GetFormat("tD_Rebellion", GetRegionName(region), regionLevel[region]));
    }

    /// <summary>
    /// Gold of 1500 loses 200, but 60 loses just 60, so the loot never pushes the treasury below
    /// zero.
    /// </summary>
    static int LootOfRebels(int gold) => gold > 0 ? Math.Min(gold, gold / 15 + 100) : 0;

    IEnumerator<Wait> PlayClansYielded()
    {
        RegionTag.UpdateWarnings();
        foreach (var clan in Clan.All)
        {
            if (ClanAI.GetClan(clan).ExecuteNewTurn(eventful) is not { Length: > 0 } message)
                continue;
            // Clans later in the loop are still called, but are now told that the month is
            // eventful.
            eventful = true;
            yield return Dialogue.Tell(message);
        }
        Redraw();
    }

    static Wait PunishIdleness()
    {
        var loss = Player.GetHonor() / IdleHonorDivisor;
        // After an attack in turn 10 the first penalty falls in turn 17, and resetting
        // lastAttackTurn puts the next one in turn 24. Honor below 5 gives a loss of 0 and no
        // reproach.
        if (lastAttackTurn + IdleMonthsAllowed < turn && loss > 0)
        {
            lastAttackTurn = turn;
            Dialogue.Show(Trl.GetFormat("tD_Coward", loss));
            Player.AddHonor(-loss);
        }
        return DialogueClosed;
    }

    void Redraw()
    {
        WorldMap.UpdateRegions();
        UpdateMapColors();
    }
}
