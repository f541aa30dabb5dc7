namespace Vandor.Game;

/// <summary>Shrinks an anchor or a window on physically large screens, by <see cref="MUI_data.scale"/>, which it sets.</summary>
public sealed class MUI_setup_Scaler : Component
{
    public const float maxScreenHeightInMM = 90;
    const float TallestScreenInMM = 150;
    const float MMPerInch = 25.4f;

    /// <summary>About the height of a phone's screen held sideways: too low for the interface to shrink.</summary>
    const float PhoneScreenHeightInMM = 65;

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

    /// <summary>The testers' switch: the screen counts as a phone's, so that the interface is scaled as it is there.</summary>
    public static bool currTestMobileDpi;

    /// <summary>Scales when created, or else at the start.</summary>
    public bool updateOnAwake = true;

    /// <summary>The unscaled size, or zero before it is taken. A copy carries it over, and so is not shrunk twice.</summary>
    public Vector3 myScale;

    public void UpdateScale()
    {
        if (myScale == Vector3.Zero)
            myScale = Node.LocalScale;
        var height = currTestMobileDpi
            ? PhoneScreenHeightInMM
            : Math.Min(MUI_Screen.height * MMPerInch / Display.Dpi, TallestScreenInMM);
        if (height < maxScreenHeightInMM)
            return;
        MUI_data.scale = maxScreenHeightInMM / height;
        Node.LocalScale = myScale * MUI_data.scale;
    }

    /// <summary>Scales the scene's whole interface anew, shown or not, as if it were made now.</summary>
    public static void UpdateAll()
    {
        // A screen too low to shrink the interface leaves the factor alone, so it must start again from none.
        MUI_data.scale = 1;
        // One that has never been shown has not been scaled yet, and will be when it is.
        foreach (var scaler in Stage.All<MUI_setup_Scaler>(inactiveToo: true).Where(scaler => scaler.myScale != Vector3.Zero))
        {
            scaler.Node.LocalScale = scaler.myScale;
            scaler.UpdateScale();
        }
        // Their clip windows are still where the lists were drawn before.
        Stage.All<MUI_ClippedScroll>(inactiveToo: true).ForEach(scroll => scroll.ContentsChanged());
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
