/*
 * Pictures the campaign map and the windows that open from it. Nearly all shots go through OnMap,
 * which opens the same story with the same relations between clans, runs the shot's own clicks and
 * lets the game rest. State that must be there when the map opens belongs in the prepare step;
 * whatever a player would do belongs in reach.
 */
namespace Vandor.Tools;

public sealed class MapShots : IShots
{
    /// <summary>
    /// Read anew at each use, inside the shots, because the armies are there only once the map is
    /// open.
    /// </summary>
    static int ArmyRegion => Army.units[0].region;

    public IEnumerable<Shot> Shots =>
    [
        OnMap("map", _ => { }),
        OnMap("map-far", game => game.Wheel(-30)),
        OnMap("map-near", game => game.Wheel(30)),
        OnMap("map-camp", VisitCamp),
        OnMap("map-clans", ShowClans),
        OnMap("map-orders", game => game.TapArmy(ArmyRegion)),
        OnMap("map-attack", Attack),
        OnMap("map-region-own", game => game.TapRegion(Shinano)),
        OnMap("map-region-foreign", game => game.TapRegion(Totomi)),
        // The longest promise of an upgrade: a port's, which also opens new soldiers.
        OnMap("map-region-port", game => game.TapRegion(Echigo), () => Campaign.regionClan[Echigo] = Player.GetClan()),
        OnMap("map-diplomacy", OpenDiplomacy),
        OnMap("map-month", game => game.EndMonth()),
        new("map-month-army", game =>
        {
            // July, whose marching army carries the banners of the player's clan: here the blue of the Uesugi.
            game.OpenMap(story: 9);
            // This shot opens its own story and so goes without the relations that Intrigue sets.
            game.EndMonth();
            game.Rest(1);
        }),
        OnMap("map-report", ReadReport),
        OnMap("map-report-first", game => game.Click("OpenReport")),
        OnMap("map-taxes", game => game.Click("OpenTaxes")),
        OnMap("map-hint", game => game.Click("AskHint")),
        OnMap("map-vault", game => game.Click("OpenVault")),
        OnMap("map-help", game => game.Click("OpenHelp")),
        OnMap("map-menu", game => game.Click("OpenMenu")),
        OnMap("map-settings", OpenSettings),
    ];

    static int Echigo => (int)eRegionName.Echigo;

    static Shot OnMap(string name, Action<Driver> reach, Action? prepare = null) => new(name, game =>
    {
        game.OpenMap(MarchOfTheTakeda, () =>
        {
            // Runs before the shot's own preparation, so that prepare can override it, as the
            // port's shot does in giving Echigo to the player.
            Intrigue();
            prepare?.Invoke();
        });
        reach(game);
        game.Rest(1);
    });

    static void Intrigue()
    {
        Relations.SetRelation(eClan.eTakeda, eClan.eMaeda, eRelation.war);
        Relations.SetRelation(eClan.eTakeda, eClan.eHoujou, eRelation.ally);
        Relations.SetRelation(eClan.eOda, eClan.eTokugawa, eRelation.trade);
        Relations.SetRelation(eClan.eMouri, eClan.eChosokabe, eRelation.war);
        Campaign.UpgradeRegion(Shinano);
        // The vault's rice is left empty, so that its picture shows a button with nothing to take.
        Player.AddCommonGold(240);
    }

    static void VisitCamp(Driver game)
    {
        ZoomMap.LookAt(game.Find("Camp").Position.WithZ(ZoomMap.instance!.size.Z));
        game.Wheel(-18);
        game.Pass(1);
        // The chest's window is opened and closed again, and four seconds pass, before the drummer
        // is clicked for the picture.
        game.Clicks("Camp/Chest", "VaultWindow/Close");
        game.Pass(4);
        game.Click("Camp/Drummer");
    }

    static void ShowClans(Driver game)
    {
        game.Click("MapMode");
        game.Wheel(-6);
    }

    static void Attack(Driver game)
    {
        // The order of the taps matters: with the army chosen first, the tap on Totomi is an order
        // to it, while the same tap alone gives the picture of a foreign region.
        game.TapArmy(ArmyRegion);
        game.TapRegion(Totomi);
    }

    static void OpenDiplomacy(Driver game)
    {
        // Takes the first Houjou region that borders the player's land, so the clan must have one
        // in this story. The tap opens the region's window, which holds the Diplomacy button.
        game.TapRegion(Array.Find(Campaign.GetClanRegions(eClan.eHoujou), region => region.IsBorderWithPlayer())!.id);
        game.Click("RegionWindow/Frame/Diplomacy");
    }

    static void OpenSettings(Driver game)
    {
        game.Click("OpenMenu");
        game.Click("MenuWindow/Settings");
        game.Click("SavesTab");
    }

    static void ReadReport(Driver game)
    {
        // Two months are ended first, so that there are events to read about.
        game.EndMonth();
        game.EndMonth();
        game.Click("ReadReport");
    }
}
