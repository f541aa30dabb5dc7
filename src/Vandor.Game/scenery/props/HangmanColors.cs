namespace Vandor.Game;

/// <summary>Dresses a hanging figure in two colours drawn by lot.</summary>
public sealed class HangmanColors : Component
{
    public required Color[] colors;

    protected override void OnStart()
    {
        var material = Require<Renderer>().Material;
        material.Set("_Color1", colors[Dice.Range(0, colors.Length)]);
        material.Set("_Color2", colors[Dice.Range(0, colors.Length)]);
    }
}
