/*
 * Renders the battle at a chosen resolution into a texture and shows it on a quad through a
 * material. OnStart waits a few frames and then calls UpdateTexture, which picks the scale, makes
 * the texture and connects camera, quad and material. OnFrame calls it again when the screen size
 * changes, or while there is no map yet. Thunder swaps the quad's material for a moment.
 */
namespace Vandor.Game;

/// <summary>The battle camera draws into a texture, and a quad shows that through the month's colour grading.</summary>
public sealed class ColorSetup : Component
{
    const int FramesUntilBuild = 3;
    const float FlashSeconds = 0.8f;
    const float QuadHeight = 10;

    /// <summary>A screen of more lines than this may be drawn at a lower resolution.</summary>
    const float FullLines = 768;

    /// <summary>
    /// A 400 dpi screen is drawn at 300 / 400 = 0.75 of its resolution.
    /// </summary>
    const float WantedDpi = 300;

    public static ColorSetup? instance { get => field.OrNull(); set; }

    public required Node quad;
    public required Camera cam;
    public required Material thunderMaterial;

    internal float resolution = -1;
    RenderTexture? renderTexture;
    bool updateTexture;
    bool started;
    Resolution builtFor;

    static Resolution ScreenSize => new(Display.Width, Display.Height);

    /// <param name="dpi">0 when the screen reports none.</param>
    public static float RenderScale(int height, float dpi) =>
        height <= FullLines ? 1 : dpi != 0 ? Maths.Clamp(WantedDpi / dpi, 0.3f, 1) : ScaleByLines(height);

    /// <summary>
    /// A screen of 1920 x 1080 gives 1,920,000 + 10,800,000 = 12,720,000.
    /// </summary>
    public static int GetChangedSettingsChecksum() => Display.Width * 1000 + Display.Height * 10000;

    public static void Thunder()
    {
        if (instance != null)
            instance.Run(instance.FlashYielded());
    }

    public void UpdateTexture()
    {
        // Without a map the flag stays set, and OnFrame tries again in the next frame.
        updateTexture = Map.instance == null;
        if (updateTexture)
            return;

        builtFor = ScreenSize;
        renderTexture?.Release();
        // The second try uses the scale by lines, in case the first size is over the texture
        // limit. If both fail, the camera gets no target and the quad is hidden.
        renderTexture = MakeTexture(RenderScale(MUI_Screen.height, Display.Dpi)) ?? MakeTexture(ScaleByLines(MUI_Screen.height));
        cam.Target = renderTexture;
        cam.Clear = renderTexture == null ? CameraClear.Depth : CameraClear.Color;
        quad.Active = renderTexture != null;
        if (renderTexture == null)
        {
            resolution = 1;
        }
        else
        {
            // The quad keeps its height and takes the screen's proportions: 1920 x 1080 makes it
            // about 17.8 wide.
            quad.LocalScale = new Vector3(MUI_Screen.width * QuadHeight / MUI_Screen.height, QuadHeight, quad.LocalScale.Z);
            ShowThrough(SeasonSetup.Get().colorGradient);
        }
        // Input has to know the scale that was finally used, so this comes after both tries.
        MUI_Input.camera2ResolutionMul = resolution;
    }

    public string GetSimpleResolutionText()
    {
        // Before the first build resolution is -1, which counts as full size here.
        var (width, height) = Scaled(resolution is > 0 and < 1 ? resolution : 1);
        return $"{width}x{height}";
    }

    public string GetResolutionText() => FormattableString.Invariant(
        $"{GetSimpleResolutionText()} x{resolution:0.00} {(quad.Active ? "ON" : "OFF")} AA: {Display.Samples}");

    protected override void OnCreated() => instance = this;

    protected override void OnStart() => Run(BuildYielded());

    protected override void OnFrame()
    {
        if (updateTexture || (started && builtFor != ScreenSize))
            UpdateTexture();
    }

    protected override void OnDestroyed() => renderTexture?.Release();

    /// <summary>
    /// 1080 lines give 768 / 1080, about 0.71; from 1920 lines up the lower limit of 0.4 holds.
    /// </summary>
    static float ScaleByLines(int height) => Maths.Clamp(FullLines / height, 0.4f, 1);

    static Resolution Scaled(float scale) => new((int)(scale * MUI_Screen.width), (int)(scale * MUI_Screen.height));

    RenderTexture? MakeTexture(float scale)
    {
        // Set even when no texture results, so the last try decides the value.
        resolution = scale;
        var (width, height) = Scaled(scale);
        return Math.Max(width, height) <= Display.LargestTexture ? new RenderTexture(width, height) : null;
    }

    void ShowThrough(Material material)
    {
        // Each material needs the current texture handed to it, or it would show an old one.
        material.MainTexture = renderTexture;
        quad.Require<Renderer>().SharedMaterial = material;
    }

    IEnumerator<Wait> BuildYielded()
    {
        yield return Wait.Frames(FramesUntilBuild);
        UpdateTexture();
        started = true;
    }

    IEnumerator<Wait> FlashYielded()
    {
        ShowThrough(thunderMaterial);
        yield return Wait.Seconds(FlashSeconds);
        ShowThrough(SeasonSetup.Get().colorGradient);
    }
}
