/*
 * Plays a campaign month or attack on the world map, follows it into the battle, wins there and
 * checks the map afterwards. Muster prepares the war, AwaitBattle answers dialogues until the
 * battle takes orders, and WinAndReturn fights on automatically and comes back to the map. The map
 * is static state, so the helpers must run in that order.
 */
namespace Vandor.Tests;

/// <summary>The whole loop, from the world map to a battle and back.</summary>
public sealed class MapAndBattleTests : IDisposable
{
    readonly Driver game = new(new() { Prepare = () => MUI_data.Set(eCheck.battleTips, false) });

    public void Dispose() => game.Dispose();

    [Fact]
    public void AnAttackThatIsWonTakesTheRegion()
    {
        game.OpenMap(MarchOfTheTakeda, () => Muster(foe: Campaign.GetClanInRegion(Totomi)));
        game.TapArmy(Army.units[0].region);
        game.TapRegion(Totomi);
        AwaitBattle();

        WinAndReturn();
        Assert.True(Campaign.IsPlayerRegion(Totomi));
        Assert.Equal(Totomi, Army.units[0].region);
    }

    [Fact]
    public void ADefenceThatIsWonKeepsTheRegion()
    {
        // The Houjou hold two regions, which one army can cover.
        int story = Enumerable.Range(1, Player.storiesCount - 1).First(id =>
        {
            Player.SetStoryID(id);
            return Player.GetClan() == eClan.eHoujou;
        });
        game.OpenMap(story, () => Muster(foe: eClan.eTakeda));
        for (int month = 0; month < 60 && Campaign.missionType != eMission.defense; month++)
        {
            // War and full levels are set again before every month, so nothing that a month
            // changes can undo them while the invasion is awaited.
            Muster(foe: eClan.eTakeda);
            ClanAI.GetClan(eClan.eTakeda).armySize = ArmyUnit.MaxArmy;
            Player.SetRice(1000);
            game.EndMonth();
        }
        AwaitBattle();
        int invaded = Campaign.currentRegion;
        // The region does not count as the player's while its battle is pending, so the last check
        // shows that the victory gave it back.
        Assert.False(Campaign.IsPlayerRegion(invaded));

        // What is under test is the way there and back, not the odds.
        foreach (var unit in Battle.Fighters(eParty.enemy))
            unit.Hit(unit.HP - 1);
        WinAndReturn();
        Assert.True(Campaign.IsPlayerRegion(invaded));
    }

    [Fact]
    public void TheMapIsLetGoOfInABattleEnteredFromIt()
    {
        game.OpenMap(MarchOfTheTakeda, () => Muster(foe: Campaign.GetClanInRegion(Totomi)));
        // Weak references are taken while the map still stands; roots marked as kept are left out,
        // as they outlive a scene.
        var map = Weakly(Stage.Roots.Where(root => !root.Kept));
        game.TapArmy(Army.units[0].region);
        game.TapRegion(Totomi);
        AwaitBattle();

        // The second collection takes objects that the first found dead but that had to wait for
        // their finalizers.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.Empty(map.Where(root => root.Node.IsAlive).Select(root => root.Name));
    }

    // Apart, so that no local of the test itself still holds the map's nodes.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static List<(string Name, WeakReference Node)> Weakly(IEnumerable<Node> roots) =>
        [.. roots.Select(root => (root.Name, new WeakReference(root)))];

    static void Muster(eClan foe)
    {
        Relations.SetRelation(Player.GetClan(), foe, eRelation.war);
        Army.units.ForEach(record => record.level = ArmyUnit.maxLevel);
    }

    void AwaitBattle()
    {
        // Several dialogues may come before the battle, so after each answer the wait starts over
        // until the battle's manager exists.
        while (!FightManager.instance.Exists())
        {
            game.Until(() => FightManager.instance.Exists() || Dialogue.IsVisible());
            if (Dialogue.IsVisible())
                game.Answer(yes: true);
        }
        game.AwaitOrders();
    }

    void WinAndReturn()
    {
        while (!UI_Victory.shown)
            game.EndBattleTurn(auto: true);
        game.Click("Finish");
        game.Until(Campaign.IsMapScene);
        game.Pass(3);
        game.ReadDialogues();
    }
}
