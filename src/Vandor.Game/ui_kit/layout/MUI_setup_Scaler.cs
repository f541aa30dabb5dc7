namespace Vandor.Game;

/// <summary>Shrinks an anchor or a window on physically large screens, by <see cref="MUI_data.scale"/>, which it sets.</summary>
public sealed class MUI_setup_Scaler : Component
{
    public const float maxScreenHeightInMM = 90;
    const float TallestScreenInMM = 150;
    const float MMPerInch = 25.4f;

    /// <summary>The screens that the tester tools cycle through.</summary>
    public static readonly IReadOnlyList<TestResolutionConfig> testResolutions =
    [
        new(2208, 1242, 401, false, "iOS_5.5-Inch"),
        new(2688, 1242, 458, false, "iOS_6.5-Inch"),
        new(2732, 2048, 264, false, "iOS_12.9-Inch"),
        new(2560, 1440, 577, false, "Android_GalaxyS7"),
        new(1920, 1200, 323, false, "Android_Nexus7tablet"),
        new(2560, 1600, 300, false, "Android_Nexus10tablet"),
        new(1920, 1200, 234, false, "Amazon_KindleFire"),
        new(1920, 1080, 0, true, "PC_FullHD"),
        new(2560, 1600, 0, true, "OSX"),
    ];

    public static int currTestResolutionsIndex = -1;

    /// <summary>Scales when created, or else at the start.</summary>
    public bool updateOnAwake = true;

    /// <summary>The unscaled size, or zero before it is taken. A copy carries it over, and so is not shrunk twice.</summary>
    public Vector3 myScale;

    public void UpdateScale()
    {
        if (myScale == Vector3.Zero)
            myScale = Node.LocalScale;
        var height = Math.Min(MUI_Screen.height * MMPerInch / Display.Dpi, TallestScreenInMM);
        if (height < maxScreenHeightInMM)
            return;
        MUI_data.scale = maxScreenHeightInMM / height;
        Node.LocalScale = myScale * MUI_data.scale;
    }

    protected override void OnCreated()
    {
        if (myScale != Vector3.Zero)
            return;
        myScale = Node.LocalScale;
        if (updateOnAwake)
            UpdateScale();
    }

    protected override void OnStart()
    {
        MUI_ClippedScroll.UpdateMaterialsForObjectsWithoutClippedScroll(Node);
        if (!updateOnAwake)
            UpdateScale();
    }

    public sealed record TestResolutionConfig(int width, int height, int dpi, bool PC, string screenshotName);
}
