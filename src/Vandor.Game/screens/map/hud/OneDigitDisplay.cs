namespace Vandor.Game;

/// <summary>Shows one digit by giving its renderer the material of that digit.</summary>
public sealed class OneDigitDisplay : Component
{
    const string MaterialPath = "Digit_Materials/UI/UI_digit_";

    /// <summary>The ten digits, shared by every display and loaded by the first one that prints.</summary>
    static Material[]? mat;

    public void Print(int i)
    {
        InitializeMaterials();
        Require<Renderer>().SharedMaterial = mat![Math.Clamp(i, 0, 9)];
    }

    // Every material is cut by the clipped scroll area it lies in, so the same ten serve inside one.
    public static void InitializeMaterials() =>
        mat ??= [.. Enumerable.Range(0, 10).Select(digit => Assets.Load<Material>($"{MaterialPath}{digit}"))];
}
