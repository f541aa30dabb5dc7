namespace Vandor.Tools;

public static class BattleEntry
{
    /// <summary>Shows the world map, as a player sees it before every battle, and then hands the armies over.</summary>
    public static void StartFromMap(this BattleSetup setup, Driver game, Bench bench)
    {
        game.OpenMap(setup.Story);
        bench.Linger(game);
        setup.Prepare();
    }
}
