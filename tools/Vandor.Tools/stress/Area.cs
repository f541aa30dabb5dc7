namespace Vandor.Tools;

/// <summary>The parts of the game that a stress run tells apart.</summary>
public enum Area { Title, Choice, Map, Battle, Other }

public static class Areas
{
    public static readonly Area[] Main = [Area.Title, Area.Choice, Area.Map, Area.Battle];

    public static Area Current => Stage.SceneName switch
    {
        LoadingLevel.levelMainMenu => Area.Title,
        LoadingLevel.levelchooseClan => Area.Choice,
        LoadingLevel.levelMap => Area.Map,
        _ => FightManager.instance.Exists() ? Area.Battle : Area.Other,
    };

    public static T Pick<T>(this Random random, IReadOnlyList<T> items) => items[random.Next(items.Count)];

    /// <summary>Boots the game and takes it to an area, in a story and on a field of chance.</summary>
    public static void Enter(this Driver game, Area area, Random random)
    {
        // The question of consent would bar the way beyond the title.
        if (area != Area.Title)
            PrefsStore.SetInt(AdsConsentKeys.Edited, 1);
        game.GoToTitle();
        if (area == Area.Choice)
        {
            game.Click("Menu/Start");
        }
        else if (area == Area.Map)
        {
            game.OpenMap(random.Next(8) == 0 ? 0 : random.Next(Player.storiesCount), () => Stir(random));
        }
        else if (area == Area.Battle)
        {
            var setup = AnyBattle(random);
            setup.Prepare();
            Player.SaveToDisk();
            game.Load(setup.Field);
        }
    }

    /// <summary>Money and wars, which a monkey would take long to come by.</summary>
    static void Stir(Random random)
    {
        if (Tutorial.isActive)
            return;
        Player.AddGold(random.Pick([0, 2000, 50_000]));
        Player.AddRice(random.Pick([0, 2000]));
        Player.AddHonor(random.Pick([0, 300]));
        foreach (var rival in Clan.Rivals.Where(_ => random.Next(3) == 0))
            Relations.SetRelation(Player.GetClan(), rival, eRelation.war);
    }

    static BattleSetup AnyBattle(Random random)
    {
        var usual = random.Next(8) == 0 ? BattleSetup.Largest : new();
        return usual with
        {
            Story = random.Next(1, Player.storiesCount),
            Field = random.Pick(Scenes.scene),
            Own = usual.Own[..random.Next(1, usual.Own.Length + 1)],
            Enemy = usual.Enemy[..random.Next(1, usual.Enemy.Length + 1)],
            Defending = random.Next(2) == 0,
            Month = random.Next(1, 12),
            Tips = random.Next(2) == 0,
        };
    }
}
