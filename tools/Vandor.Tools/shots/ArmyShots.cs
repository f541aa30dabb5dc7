/*
 * Defines the shots of the army, shop, spy and market windows. Most go through OnMap, which opens
 * the story's map with a prepared campaign, runs the shot's own clicks and lets the view rest;
 * InArmy adds a tap on the army before those clicks. Each shot starts its own story or battle, so
 * none depends on another.
 */
namespace Vandor.Tools;

public sealed class ArmyShots : IShots
{
    /// <summary>
    /// Read only once a shot runs, after OpenMap has started the campaign whose units it looks up.
    /// </summary>
    static int Home => Army.units[0].region;

    public IEnumerable<Shot> Shots =>
    [
        InArmy("army", _ => { }),
        InArmy("army-banners", game => game.Click("ChooseBanner")),
        InArmy("army-general", game => game.OpenUnit(Army.units[0])),
        InArmy("army-unit", game => game.OpenUnit(Army.units[1])),
        InArmy("army-transfer", game =>
        {
            game.OpenUnit(Army.units[0]);
            game.Order("Move");
        }),
        InArmy("army-shop", game => game.Click("FreePlace")),
        InArmy("army-shop-offer", game => Inspect(game, "Unit_Light_Cavalry")),
        InArmy("army-shop-locked", game => Inspect(game, "Unit_Cannon")),
        OnMap("army-shop-generals", game =>
        {
            game.TapRegion(Suruga);
            game.Click("RegionWindow/Frame/NewArmy");
        }),
        OnMap("army-spy", game =>
        {
            game.TapRegion(Totomi);
            game.Click("RegionWindow/Frame/Spy/Button");
        }),
        new("army-unit-in-battle", game =>
        {
            new BattleSetup().Begin(game);
            game.ClickUnit(BattleMoves.Enemy("Ronin"));
            game.Click("UnitDetails");
            game.Pass(1);
        }),
        OnMap("market", game => game.Click("OpenMarket")),
        OnMap("market-broke", game =>
        {
            Player.SetGold(0);
            game.Click("OpenMarket");
        }),
    ];

    static Shot InArmy(string name, Action<Driver> reach) => OnMap(name, game =>
    {
        game.TapArmy(Home);
        reach(game);
    });

    static Shot OnMap(string name, Action<Driver> reach) => new(name, game =>
    {
        // Handed over as the preparation, so that the war and the wounds are in place before the
        // map is first drawn.
        game.OpenMap(MarchOfTheTakeda, AfterABattle);
        reach(game);
        game.Rest(1);
    });

    /// <summary>
    /// Needs at least three units at the story's start. They end up differing in level and health:
    /// the first at 80 percent, the third at 35.
    /// </summary>
    static void AfterABattle()
    {
        Relations.SetRelation(eClan.eTakeda, eClan.eMaeda, eRelation.war);
        (Army.units[0].level, Army.units[0].hpPercent) = (3, 80);
        Army.units[1].level = 2;
        Army.units[2].hpPercent = 35;
    }

    /// <summary>
    /// The shop has to be opened from a free place first, since the offer is looked for in it.
    /// </summary>
    static void Inspect(Driver game, string templateID)
    {
        game.Click("FreePlace");
        game.OpenOffer(templateID);
    }
}
