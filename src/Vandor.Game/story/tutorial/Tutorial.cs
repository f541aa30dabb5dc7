namespace Vandor.Game;

/// <summary>Where the world map's tutorial stands. Both are reset whenever a map is created.</summary>
public static class Tutorial
{
    /// <summary>Its number completes the hint's text key.</summary>
    public static eTutorialStep step;

    /// <summary>While it is set, the emperor and the other clans leave the player alone, and no general of his dies.</summary>
    public static bool isActive;
}
