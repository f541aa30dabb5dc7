/*
 * Compares the build's platform flags with the ticked boxes once, on creation, and deactivates the
 * node, or also destroys it, when no pair agrees.
 */
namespace Vandor.Game;

/// <summary>Keeps its node only on the builds that are ticked. On the plain Linux build it always hides.</summary>
public sealed class PlatformCondition : Component
{
    public bool showIfGoogle = true;
    public bool showIfAmazonAppstore = true;
    public bool showIfUDP = true;
    public bool showIfWindowsStore = true;
    public bool showIfWindowsSteam = true;
    public bool showIfWindowsOther = true;
    public bool showIfIOS = true;
    public bool showIfMacOsAppStore = true;
    public bool showIfMacOsSteam = true;
    public bool showIfLinuxSteam = true;
    public bool destroyIfNotShow;

    /// <summary>
    /// One agreeing pair is enough. Steam divides the desktop builds: on Windows a Steam build
    /// looks only at showIfWindowsSteam and another standalone build only at showIfWindowsOther,
    /// while a macOS build without Steam counts as the App Store's.
    /// </summary>
    bool MatchesBuild =>
        (Platform.google && showIfGoogle)
        || (Platform.amazon && showIfAmazonAppstore)
        || (Platform.udp && showIfUDP)
        || (Platform.winStore && showIfWindowsStore)
        || (Platform.winStandalone && (Platform.steam ? showIfWindowsSteam : showIfWindowsOther))
        || (Platform.iOS && showIfIOS)
        || (Platform.macOsStandalone && (Platform.steam ? showIfMacOsSteam : showIfMacOsAppStore))
        || (Platform.linuxStandalone && Platform.steam && showIfLinuxSteam);

    protected override void OnCreated()
    {
        if (MatchesBuild)
            return;
        Node.Active = false;
        if (destroyIfNotShow)
            Node.Destroy();
    }
}
