/*
 * Pairs each shot's name with a battle setup that differs in month, field or side, and adds a
 * lightning bolt by hand to the last.
 */
namespace Vandor.Tools;

/// <summary>Each kind of weather, through the battle's own camera and grading.</summary>
public sealed class WeatherShots : IShots
{
    public IEnumerable<Shot> Shots =>
    [
        new("weather-snow", new BattleSetup { Field = "M_Castle_1", Month = 1, Defending = true }.Begin),
        new("weather-leaves", new BattleSetup { Month = 10, Defending = true }.Begin),
        new("weather-rain", new BattleSetup { Field = "M_River_1", Month = 11 }.Begin),
        new("weather-lightning", game =>
        {
            new BattleSetup { Month = 7 }.Begin(game);
            // The battle must have begun, since the bolt is placed 14 units along x from its
            // camera.
            Assets.Load<Node>("Weather/Lightning").Copy(CameraMove.tp!.Position + new Vector3(14, 0, 0), Quaternion.Identity);
            game.Step(3);
        }),
    ];
}
