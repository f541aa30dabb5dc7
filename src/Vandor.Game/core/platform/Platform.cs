namespace Vandor.Game;

/// <summary>
/// The kind of build that the game behaves as: the host's plain desktop build, unless another is chosen at start-up.
/// </summary>
public static class Platform
{
    /// <summary>The no-break space.</summary>
    public const string str0xA0 = "\u00A0";

    [Flags]
    enum Target
    {
        Windows = 1 << 0,
        MacOS = 1 << 1,
        Linux = 1 << 2,
        WindowsStore = 1 << 3,
        Android = 1 << 4,
        IOS = 1 << 5,
        Web = 1 << 6,
        Steam = 1 << 7,
        Amazon = 1 << 8,
        AlternativeStore = 1 << 9,
    }

    static readonly Target Host =
        OperatingSystem.IsWindows() ? Target.Windows : OperatingSystem.IsMacOS() ? Target.MacOS : Target.Linux;

    static readonly OrderedDictionary<string, Target> Builds = new(StringComparer.OrdinalIgnoreCase)
    {
        ["desktop"] = Host,
        ["steam"] = Host | Target.Steam,
        ["windows"] = Target.Windows,
        ["macos"] = Target.MacOS,
        ["linux"] = Target.Linux,
        ["winstore"] = Target.WindowsStore,
        ["android"] = Target.Android,
        ["amazon"] = Target.Android | Target.Amazon,
        ["udp"] = Target.Android | Target.AlternativeStore,
        ["huawei"] = Target.Android | Target.AlternativeStore,
        ["ios"] = Target.IOS,
        ["web"] = Target.Web,
    };

    static Target target = Host;
    static int androidVersionCached = -1;

    /// <summary>What <see cref="Select"/> accepts.</summary>
    public static IReadOnlyList<string> Names => Builds.Keys;

    public static string applicationIdentifier { get; private set; } = "vandor.desktop";

    /// <summary>Run by a developer or a tester, not by a player.</summary>
    public static bool editor { get; set; }

    public static bool udp_huawei { get; set; }

    public static bool android => Is(Target.Android);
    public static bool amazon => Is(Target.Amazon);
    public static bool google => android && !amazon;
    public static bool udp => Is(Target.AlternativeStore);
    public static bool iOS => Is(Target.IOS);
    public static bool winStore => Is(Target.WindowsStore);
    public static bool winStandalone => Is(Target.Windows);
    public static bool macOsStandalone => Is(Target.MacOS);
    public static bool linuxStandalone => Is(Target.Linux);
    public static bool steam => Is(Target.Steam);
    public static bool webGL => Is(Target.Web);

    public static bool standalone => winStandalone || macOsStandalone || linuxStandalone;
    public static bool mobile => android || iOS;
    public static bool PC => standalone || winStore;
    public static bool noAds => PC || webGL;
    public static bool noRewardAds => noAds;
    public static bool keyboardAvailable => !mobile;

    /// <summary>Whatever build is chosen, it runs in a desktop window.</summary>
    public static bool mouseAvailable => true;

    /// <summary>The cloud is off. Saving on the device does not depend on this.</summary>
    public static bool testVersionWithoutSaves => Deployment.Current.AccountHost.Length == 0;

    public static void Select(string name)
    {
        if (!Builds.TryGetValue(name, out var chosen))
            throw new ArgumentException($"There is no platform '{name}'. Choose one of: {string.Join(", ", Names)}.");
        target = chosen;
        applicationIdentifier = $"vandor.{name}";
        udp_huawei = false;
    }

    public static string GetPlatformID()
    {
        if (amazon) return "AMAZON_STORE";
        if (google) return "GOOGLE";
        if (winStore) return "WINSTORE";
        if (iOS) return "IOS";
        if (winStandalone) return steam ? "STEAM_WIN" : "WIN";
        if (macOsStandalone) return steam ? "STEAM_MAC" : "MAC_APPSTORE";
        if (linuxStandalone) return steam ? "STEAM_LINUX" : "LINUX";
        return "UNKNOWN";
    }

    /// <summary>The API level of the system itself: choosing the Android flags on a desktop does not give it one.</summary>
    /// <exception cref="PlatformNotSupportedException">The system is not Android.</exception>
    public static int GetAndroidVersion()
    {
        if (!OperatingSystem.IsAndroid())
            throw new PlatformNotSupportedException("Only Android has an API level.");
        if (androidVersionCached < 0)
            androidVersionCached = Environment.OSVersion.Version.Major;
        return androidVersionCached;
    }

    static bool Is(Target flag) => (target & flag) != 0;
}
