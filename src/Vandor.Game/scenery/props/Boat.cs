/*
 * Rocks the node on two sine waves of different speed, while its heading stays as it was when
 * created.
 */
namespace Vandor.Game;

/// <summary>Pitches and rolls at anchor.</summary>
public sealed class Boat : Component
{
    const float Pitch = 2, PitchSpeed = 0.3f;
    const float Roll = 5, RollSpeed = 0.8f;

    float heading;
    float tx, tz;

    /// <summary>
    /// Random phases keep several boats from rocking in step.
    /// </summary>
    protected override void OnCreated() => (heading, tx, tz) = (Node.LocalAngles.Y, Dice.Range(0, 100), Dice.Range(0, 100));

    protected override void OnFrame()
    {
        tx += Clock.Delta * PitchSpeed;
        tz += Clock.Delta * RollSpeed;
        Node.LocalAngles = new Vector3(Pitch * MathF.Sin(tx), heading, Roll * MathF.Sin(tz));
    }
}
