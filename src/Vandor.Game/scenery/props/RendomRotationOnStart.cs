/*
 * Turns its node once, at start, by a random heading.
 */
namespace Vandor.Game;

public sealed class RendomRotationOnStart : Component
{
    const int MostDegrees = 30;

    protected override void OnStart() => Node.Turn(new Vector3(0, Dice.Range(-MostDegrees, MostDegrees), 0));
}
