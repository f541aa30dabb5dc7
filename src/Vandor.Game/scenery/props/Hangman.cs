namespace Vandor.Game;

/// <summary>Twists slowly, as a thing does that hangs from a rope.</summary>
public sealed class Hangman : Component
{
    const float Twist = 25, Speed = 0.25f;

    float angle, offset;

    protected override void OnStart() => (angle, offset) = (Dice.Range(30f, 190f), Dice.Range(0f, 50f));

    protected override void OnFrame() =>
        Node.LocalAngles = Node.LocalAngles.WithY(angle + Twist * MathF.Sin(offset + Clock.Now * Speed));
}
