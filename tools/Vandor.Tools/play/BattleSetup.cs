namespace Vandor.Tools;

/// <summary>Given armies on a given field, as the world map would hand them over. Units go by their ids less "Unit_".</summary>
public sealed record BattleSetup
{
    /// <summary>Not the tutorial, which has rules of its own.</summary>
    public int Story { get; init; } = 1;
    public string Field { get; init; } = "M_Village_1";
    public string[] Own { get; init; } =
        ["General_1", "Katana_Samurai", "Yari_Ashigaru", "Yari_Cavalry", "Bow_Ashigaru", "Engineer"];
    public string[] Enemy { get; init; } = ["General_2", "Katana_Ashigaru", "Yari_Ashigaru", "Ronin", "Bow_Ashigaru"];
    public bool Defending { get; init; }
    public int Month { get; init; } = 6;

    /// <summary>The advisor's tips cover the screen until they are clicked away.</summary>
    public bool Tips { get; init; }

    /// <summary>The largest armies that can meet, at a castle.</summary>
    public static BattleSetup Largest => new()
    {
        Field = "M_Castle_1",
        Month = 1,
        Own = ["General_2", .. NineStrong(11)],
        Enemy = ["General_1", .. NineStrong(13)],
    };

    public int Region => Scenes.scene.Index().First(entry => entry.Item == Field).Index;

    /// <summary>Loads the field and returns when the player can give the first order.</summary>
    public void Begin(Driver game)
    {
        Prepare();
        game.Load(Field);
        game.AwaitOrders();
    }

    /// <summary>Sets the campaign up for the battle, without loading its scene.</summary>
    public void Prepare()
    {
        Player.SetStoryID(Story);
        MUI_data.Set(eCheck.battleTips, Tips);
        while (Campaign.GetMonth() != Month)
            Campaign.turn++;

        var holder = Campaign.IsPlayerRegion(Region) ? Clan.Rivals.First() : Campaign.GetClanInRegion(Region);
        int camp = Camp();
        Campaign.regionClan[Region] = holder;
        (Campaign.currentRegion, Campaign.missionType) = (Region, Defending ? eMission.defense : eMission.attack);

        Army.units.Clear();
        Army.units.AddRange(Own.Select(id => Record(id, camp)));
        Army.SetBattleArmy(camp);
        Army.SetEnemyArmy(holder, [.. Enemy.Select(id => Record(id, Region))]);
        SaveLoadManager.ClearSave();
    }

    /// <summary>
    /// The player's first region but the one fought over. Were that his only one, the battle would leave him none to march
    /// from or fall back to, so he is given a region of a clan that has more.
    /// </summary>
    int Camp()
    {
        var player = Player.GetClan();
        if (Campaign.GetClanRegionsID(player).Where(region => region != Region).DefaultIfEmpty(-1).First() is >= 0 and var own)
            return own;
        int spare = Campaign.AllRegionIDs.First(region =>
            region != Region && Campaign.GetClanInRegion(region) != player
            && Campaign.GetClanRegionsCount(Campaign.GetClanInRegion(region)) > 1);
        Campaign.regionClan[spare] = player;
        return spare;
    }

    static ArmyUnit Record(string id, int region)
    {
        var record = new ArmyUnit("Unit_" + id) { region = region };
        record.general = record.GetUnit().OrNull() is { hero: true } ? 1 : 0;
        return record;
    }

    static IEnumerable<string> NineStrong(int count)
    {
        string[] kinds = ["Katana_Ashigaru", "Bow_Ashigaru", "Yari_Ashigaru", "Matchlock_Ashigaru", "Pirate", "Shield_Ashigaru"];
        return Enumerable.Range(0, count).Select(i => kinds[i % kinds.Length]);
    }
}
