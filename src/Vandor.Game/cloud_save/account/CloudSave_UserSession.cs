namespace Vandor.Game;

/// <summary>The account that is logged in. It lasts for the run and is never stored.</summary>
public static partial class CloudSave_UserSession
{
    public static string logged_email = "";
    public static string logged_password = "";
    public static string logged_player_name = "";
    public static uint logged_account_id;
    public static bool newsletter_agree;

    /// <summary>The last known cloud copy, which means something only once <see cref="cloudSaveReceived"/> is set.</summary>
    public static string cloudSave = "";
    public static bool cloudSaveReceived;

    /// <summary>The login did not bring the cloud copy, which may be newer than the local save.</summary>
    public static bool cloudSaveUnread;

    public static int minimumDelayBetweenSavesInMinutes = 1;
    public static bool everyCloudEnterLoginsToServer;

    public static string session_id = "";
    public static string publicModulus = "";
    public static string publicExponent = "";
    public static string AES_Key = "";
    public static string AES_IV = "";

    public static bool IsLoggedIn() => logged_email.Length > 0 && logged_password.Length > 0;

    public static bool IsEncryptionEstablished() =>
        !CloudSave_Config.useEncryption
        || (publicModulus.Length > 0 && publicExponent.Length > 0 && AES_Key.Length > 0 && AES_IV.Length > 0);

    public static void LogIn(string email, string password) => (logged_email, logged_password) = (email, password);

    public static void KnowCloudSave(string save) => (cloudSave, cloudSaveReceived, cloudSaveUnread) = (save, true, false);

    public static void clearUser()
    {
        logged_email = logged_password = logged_player_name = cloudSave = "";
        logged_account_id = 0;
        newsletter_agree = cloudSaveReceived = cloudSaveUnread = false;
    }

    public static void clearUserAndSession()
    {
        clearUser();
        session_id = publicModulus = publicExponent = AES_Key = AES_IV = "";
    }
}
