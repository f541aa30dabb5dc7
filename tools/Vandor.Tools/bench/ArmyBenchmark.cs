namespace Vandor.Tools;

/// <summary>The heaviest windows of the world map: the shop with all its portraits, and a unit with its turning figure.</summary>
public sealed class ArmyBenchmark : IBenchmark
{
    const int Story = 15;

    public IEnumerable<Reading> Measure(Driver game, Bench bench)
    {
        game.OpenMap(Story, () => Army.units[0].level = 1);
        game.TapArmy(Army.units[0].region);
        game.Click("FreePlace");
        foreach (var reading in bench.IdleFrame(game, "world map, recruit shop", quads: 10))
            yield return reading;

        game.OpenOffer("Unit_Light_Cavalry");
        foreach (var reading in bench.IdleFrame(game, "world map, unit window", quads: 10))
            yield return reading;
    }
}
