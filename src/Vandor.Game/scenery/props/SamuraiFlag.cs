/*
 * Swings up to four child nodes by reading one sine table that all flags share. OnStart draws the
 * phase and collects the children, and OnFrame turns each.
 */
namespace Vandor.Game;

/// <summary>A banner whose children swing about its pole, each a little out of step with the one before.</summary>
public sealed class SamuraiFlag : Component
{
    const int MostParts = 4;
    const int Steps = 2048, StepsPerSecond = 1400, StepsBetweenParts = 256;
    const float Swing = 10, Stray = 8;

    static readonly float[] sin = [.. Enumerable.Range(0, Steps).Select(i => MathF.Sin(MathF.Tau * i / Steps))];

    Node[] t = [];
    int offset;

    protected override void OnStart()
    {
        // The whole number drawn gives a heading of -16, -8, 0, 8 or 16 degrees.
        Node.Turn(new Vector3(0, Stray * Dice.Range(-2, 3), 0));
        offset = Dice.Range(0, Steps);
        t = [.. Node.Children.Take(MostParts)];
        if (t.Length == 0)
            Remove();
    }

    protected override void OnFrame()
    {
        for (int i = 0; i < t.Length; i++)
        {
            if (t[i].Exists())
                t[i].LocalAngles = t[i].LocalAngles.WithY(Swing * Sin(StepsBetweenParts * i));
        }
    }

    /// <summary>
    /// A swing lasts 2048 / 1400, about 1.46 seconds, and neighbours are an eighth of it apart.
    /// </summary>
    float Sin(int o) => sin[(int)((Clock.Now * StepsPerSecond + o + offset) % Steps)];
}
