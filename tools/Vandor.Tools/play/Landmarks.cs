namespace Vandor.Tools;

/// <summary>The stories and regions in which most checks, shots and tests play.</summary>
public static class Landmarks
{
    /// <summary>Both are the Takeda's, whose army starts in Shinano and who hold no castle or port.</summary>
    public const int TutorialStory = 0, MarchOfTheTakeda = 15;

    /// <summary>The Takeda's.</summary>
    public const int Shinano = (int)eRegionName.Shinano, Suruga = (int)eRegionName.Suruga;

    /// <summary>The Maeda's. Totomi borders Shinano.</summary>
    public const int Totomi = (int)eRegionName.Totomi, Mikawa = (int)eRegionName.Mikawa;

    /// <summary>The Houjou's.</summary>
    public const int Sagami = (int)eRegionName.Sagami, Musashi = (int)eRegionName.Musashi;
}
