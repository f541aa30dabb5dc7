namespace Vandor.Game;

/// <summary>
/// The battle grid: a rhombus of hexes, each with a terrain kind and a height. The component builds it from the mission texture
/// and directs the scenery; the rules ask its static members. It must start before anything else that writes to the grid.
/// </summary>
public sealed partial class Map : Component
{
    public const string TextureFolder = "Vandor/MissionTex/";

    /// <summary>In winter, ground below this height is ice.</summary>
    public const float IceLevel = 0.1f;

    public static Map? instance { get => field.OrNull(); set; }

    /// <summary>
    /// One pixel to a hex: red is height, green road or forest, blue rock. Left out, the scene's name finds it.
    /// </summary>
    public Texture? tex;

    public required Node terrain;
    public Node? forestBuilder;
    internal Color moveHexColor = SeasonSetup.DefaultMoveHexColor;

    /// <summary>True once the steep ground is marked, the last step of the build.</summary>
    public bool IsBuilt { get; private set; }

    public static Color GetMoveHexColor() => instance?.moveHexColor ?? SeasonSetup.DefaultMoveHexColor;

    public static void SetRock(Vector3 hex) => Paint(hex, nameof(IslandGenerator.SetRock), hex.XY());

    public static void SetRoad(Vector3 hex) => Paint(hex, nameof(IslandGenerator.SetRoad), hex.XY());

    public static void SetShadow(Vector3 hex, float value) => Paint(hex, nameof(IslandGenerator.SetShadow), hex.WithZ(value));

    /// <summary>
    /// What a pixel of the mission texture stands for. Green and blue together paint the ground but leave it open.
    /// </summary>
    public static eMapObject KindOf(Color pixel) => pixel switch
    {
        { G: > 0.9f } => eMapObject.road,
        { G: > 0.8f } => eMapObject.forestCherry,
        { G: > 0, B: > 0 } => eMapObject.empty,
        { B: > 0.8f } => eMapObject.noMoveNoShoot,
        { B: > 0.3f } => eMapObject.noMove,
        { G: > 0.6f } => eMapObject.forestCherry,
        { G: > 0.4f } => eMapObject.forest,
        { G: > 0.1f } => eMapObject.forestEvergreen,
        _ => eMapObject.empty,
    };

    /// <summary>Sent by the terrain for ground too steep to stand on.</summary>
    public void SetGroundRockIfNoObject(Vector2 cell)
    {
        var hex = Hex((int)cell.X, (int)cell.Y);
        if (Get(hex) is not (eMapObject.wall or eMapObject.tower or eMapObject.bridge))
            Set(hex, eMapObject.noMove);
    }

    protected override void OnCreated()
    {
        instance = this;
        if (Node.Get<Lightmap>() == null)
            Node.Add<Lightmap>();
        moveHexColor = SeasonSetup.Get().moveHexColor;
    }

    protected override void OnStart() => Run(StartYielded());

    static void Paint(Vector3 hex, string message, object argument)
    {
        if (IsValid(hex) && instance != null)
            instance.terrain.Send(message, argument);
    }

    // Others count frames from the same start: map elements write in the fourth, and units are placed in the sixth.
    IEnumerator<Wait> StartYielded()
    {
        bool winter = Campaign.IsWinter();
        if (!terrain.Get<ChangeTerrainTexture>().Exists())
            terrain.Add<ChangeTerrainTexture>();
        yield return Wait.Frame;

        tex ??= Assets.Load<Texture>(TextureFolder + Stage.SceneName);
        terrain.Send(nameof(IslandGenerator.SetHMap), tex);
        terrain.Send(nameof(IslandGenerator.Init), winter ? -terrain.Position.Y : 0f);
        PlaceWeather(SeasonSetup.Get());
        FillGrid(tex, winter);
        yield return Wait.Frames(2);

        forestBuilder.OrNull()?.Send(nameof(ForestBuilder.Init));
        yield return Wait.Frames(4);

        terrain.Send(nameof(IslandGenerator.FinishBuildingTerrain));
        IsBuilt = true;
    }

    static void PlaceWeather(SeasonSetup season)
    {
        season.rain.OrNull()?.Copy(Vector3.Zero, Quaternion.Identity);
        season.snow.OrNull()?.Copy(Vector3.Zero, Quaternion.Identity);
        if (season.leaves.Exists())
            season.leaves.Copy(Vector3.Zero, season.leaves.Rotation);
        season.ambience.OrNull()?.Copy(Vector3.Zero, Quaternion.Identity);
    }

    static void FillGrid(Texture mission, bool winter)
    {
        CreateGrid(mission.Width, mission.Height);
        for (int column = 0; column < sizeX; column++)
        {
            for (int row = 0; row < sizeY; row++)
            {
                var hex = Hex(column, row);
                bool border = column == 0 || row == 0 || column == sizeX - 1 || row == sizeY - 1;
                float height = Cube2World(hex).Y;
                SetHCube(hex, height);
                if (height < (winter ? IceLevel : waterLevel))
                    Set(hex, winter ? eMapObject.ice : eMapObject.water);
                else
                    Set(hex, border ? eMapObject.noMove : KindOf(mission.GetPixel(column, row)));
            }
        }
    }
}
