namespace Vandor.Game;

/// <summary>How a battlefield looks in one month. It is read from its template, and never copied or changed.</summary>
public sealed class SeasonSetup : Component
{
    public static readonly Color DefaultMoveHexColor = new(120 / 255f, 120 / 255f, 120 / 255f, 0.5f);

    static int month;
    static SeasonSetup? setup;

    public Color sunColor;
    public Color ambientColor;

    /// <summary>Whether mist lies in the low ground.</summary>
    public bool enableFog;

    /// <summary>The colour of the mist and of the distance. Its alpha is the mist's strength.</summary>
    public Color colorFog;

    public Color colorWater;

    /// <summary>Each broadleaf crown takes a colour between these two.</summary>
    public Color colorLeaves;

    /// <inheritdoc cref="colorLeaves"/>
    public Color colorTurnedLeaves;

    /// <summary>Its alpha is how far the rice has grown over the paddy's water or mud.</summary>
    public Color colorRice;

    public Color colorPaddy;

    /// <summary>For turf that is not part of the terrain.</summary>
    public Color colorGrass;

    /// <summary>From 0 to 1: how much snow lies on roofs, trees and rocks.</summary>
    public float snowCover;

    /// <summary>The battle camera's colour grading.</summary>
    public required Material colorGradient;

    public required Material terrainMaterialHi;
    public required Material terrainMaterialRoad;
    public required Material waterMaterial;
    public required Material decalsMaterial;
    public required Material rocksMaterial;

    /// <summary>Evergreens are turned whatever this says.</summary>
    public bool rotateTrees = true;

    public Node[] trees = [];
    public Node[] treesEvergreen = [];
    public Node[] treesCherry = [];
    public Node? rain;
    public Node? snow;
    public Node? leaves;

    /// <summary>What is heard all over the field, besides its weather.</summary>
    public Node? ambience;

    public Color moveHexColor = DefaultMoveHexColor;

    /// <summary>
    /// Tints the edges of the hexes within a unit's reach, as <see cref="moveHexColor"/> tints the moves: the markers' own
    /// half grey leaves them as they are, and on snow a deeper red keeps them from fading.
    /// </summary>
    public Color rangeHexColor = new(0.5f, 0.5f, 0.5f, 0.5f);

    /// <summary>The preset of the campaign's month.</summary>
    public static SeasonSetup Get()
    {
        if (!setup.Exists() || month != Campaign.GetMonth())
        {
            month = Campaign.GetMonth();
            setup = Assets.Find<SeasonSetup>($"Terrain/SeasonSetup_{month}").OrNull() ?? Assets.Load<SeasonSetup>("Terrain/SeasonSetup_1");
        }
        return setup;
    }
}
