namespace Vandor.Game;

/// <summary>Shows one digit as a picture.</summary>
public sealed class OneDigitDisplay : Component
{
    // Any material can be clipped, so the same ten serve inside scroll areas.
    public void Print(int i) =>
        Require<Renderer>().SharedMaterial = Assets.Load<Material>($"Digit_Materials/UI/UI_digit_{Math.Clamp(i, 0, 9)}");
}
