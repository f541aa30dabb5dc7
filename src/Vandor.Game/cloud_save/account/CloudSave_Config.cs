namespace Vandor.Game;

public static class CloudSave_Config
{
    public const string cloudSaveSceneName = "CloudSave";
    public const string ServerPath = "/Game/Server.php";
    public const int minPasswordLength = 4;

    /// <summary>Seconds after which the controller gives a request up.</summary>
    public const int backgroundLoginTimeout = 10, backgroundStoreTimeout = 15;

    public static string gameHashCode => Deployment.Current.GameIdentifier;

    public static string md5salt => Deployment.Current.Salt;

    public static string URLtoServer => "https://" + Deployment.Current.AccountHost + ServerPath;

    /// <summary>
    /// Has requests agree on keys first. A build that turns this on must supply the cipher hooks of
    /// <see cref="CloudSave_Utils"/>. HTTPS protects the traffic either way.
    /// </summary>
    public static bool useEncryption { get; internal set; }
}
