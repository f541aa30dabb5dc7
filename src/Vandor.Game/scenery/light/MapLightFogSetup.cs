/*
 * Sets up the sun, the mist and the season's colours, mostly as global shader values. OnStart
 * raises the sun, then makes the pattern's texture and camera, and last calls Setup, which
 * publishes that texture and so must follow. OnFrame repeats Setup on request and renews the
 * mist's base about once a second. InitSetup needs no instance and publishes defaults.
 */
namespace Vandor.Game;

/// <summary>Lights the scene for the month, and gives the scenery's shaders their mist and the season's colours.</summary>
public sealed class MapLightFogSetup : Component
{
    /// <summary>Mist that starts this low reaches no ground.</summary>
    const float NoFogBase = -10;

    const float PatternScale = 0.008f;
    const int PatternSize = 128;
    const float SunIntensity = 1.1f;

    static readonly Vector3 sunAngles = new(44, 66, 0);
    static readonly Vector3 fogCameraPosition = new(-100, 20, -100);
    /// <summary>
    /// Shared by all instances, so a later one draws into the same texture; the camera belongs to
    /// one instance.
    /// </summary>
    static RenderTexture? fogTextureR;

    public float fogStart = 40;
    public float fogEnd = 90;
    public float fogBase = NoFogBase;
    public float fogHeight = 1;
    public Texture? fogTexture;
    public float fogUVMul = 1;

    /// <summary>Applies the preset again in the next frame.</summary>
    public bool updateNow;

    float time;
    Camera? cam;

    /// <summary>Neutral values, for the scenes before the first battle.</summary>
    public static void InitSetup()
    {
        PublishFog(new Color(0.765f, 0.75f, 0.703f, 0.706f), PatternScale, height: 6);
        // Published after the other values and low enough that no mist shows.
        Shader.Globals.Set("_FogBase", NoFogBase);
    }

    /// <summary>The mist's drifting pattern is drawn once a frame into a small texture, by a camera of its own.</summary>
    public void SetupFogTexture()
    {
        fogTextureR ??= new RenderTexture(PatternSize, PatternSize) { Wrap = TextureWrap.Repeat };
        // Calling this again reuses a camera that still exists instead of adding a second.
        if (!cam.Exists())
            cam = Assets.Load<Camera>("FogCamera").Copy(fogCameraPosition, Quaternion.Identity);
        cam.Target = fogTextureR;
    }

    public void Setup()
    {
        var season = SeasonSetup.Get();
        updateNow = false;
        // The fog colour's alpha is the strength of the mist, so the background replaces it with
        // full opacity.
        if (CameraMove.t.Exists())
            CameraMove.t.Require<Camera>().Background = season.colorFog with { A = 1 };

        // The engine's own fog stays off, because the scenery's shaders draw the mist from the
        // global values.
        var air = Atmosphere.Current;
        (air.Fog, air.FogColor, air.FogStart, air.FogEnd) = (false, season.colorFog, fogStart, fogEnd);
        // This overwrites the public field. The shader gets the new value from OnFrame, not from
        // here.
        if (!season.enableFog)
            fogBase = NoFogBase;

        // The default texture is loaded only if none was assigned.
        Assets.Load<Material>("FogMaterial").MainTexture = fogTexture ??= Assets.Load<Texture>("fogTexture");
        Shader.Globals.Set("_FogTexture", fogTextureR);
        PublishFog(season.colorFog, fogUVMul * PatternScale, fogHeight);
        PublishColors(season);
    }

    protected override void OnStart()
    {
        // Only done at the start: updateNow renews neither the sun nor the ambient light.
        RaiseSun(SeasonSetup.Get());
        SetupFogTexture();
        Setup();
    }

    protected override void OnFrame()
    {
        if (updateNow)
            Setup();
        if (time >= Clock.Now)
            return;
        // A change of fogBase or of the effects setting can thus take up to a second to show.
        time = Clock.Now + 1;
        Shader.Globals.Set("_FogBase", MUI_data.Get(eCheck.effects) ? fogBase : NoFogBase);
    }

    static void RaiseSun(SeasonSetup season)
    {
        // Every light already on the stage goes first, which leaves the new sun as the only one.
        foreach (var light in Stage.All<Light>())
            light.Remove();
        var sun = new Node("SUN_LIGHT") { LocalAngles = sunAngles }.Add<Light>();
        (sun.Color, sun.Intensity) = (season.sunColor, SunIntensity);
        Atmosphere.Current.Ambient = season.ambientColor;
    }

    static void PublishFog(Color color, float scale, float height)
    {
        Shader.Globals.Set("_FogUV", scale);
        Shader.Globals.Set("_ColorFog", color);
        Shader.Globals.Set("_FogMul", color.A);
        Shader.Globals.Set("_FogHeight", height);
    }

    static void PublishColors(SeasonSetup season)
    {
        Shader.Globals.Set("_ColorWater", season.colorWater);
        Shader.Globals.Set("_ColorLeaves", season.colorLeaves);
        Shader.Globals.Set("_ColorTurnedLeaves", season.colorTurnedLeaves);
        Shader.Globals.Set("_ColorRice", season.colorRice);
        Shader.Globals.Set("_ColorPaddy", season.colorPaddy);
        Shader.Globals.Set("_ColorGrass", season.colorGrass);
        Shader.Globals.Set("_SnowCover", season.snowCover);
    }
}
