/*
 * Wraps SaveStore for the cloud client's settings and login. GetString and SetString compare the
 * key with PasswordKey and pass that one value through PasswordSeal, so the password must be read
 * and written through them and not through SaveStore directly.
 */
namespace Vandor.Game;

/// <summary>What the cloud client remembers from run to run. The password is sealed on its way into the store.</summary>
public static class CloudSave_StoreLogin
{
    const string PasswordKey = CloudSave_Controller.prefsKeyPassword;

    public static string Email => GetString(CloudSave_Controller.prefsKeyEmail);

    public static string Password => GetString(PasswordKey);

    public static bool HasLogin => Email.Length > 0 && Password.Length > 0;

    public static bool HasKey(string key) => SaveStore.HasKey(key);

    public static string GetString(string key) =>
        key == PasswordKey ? PasswordSeal.Open(SaveStore.GetString(key)) : SaveStore.GetString(key);

    public static void SetString(string key, string value) =>
        SaveStore.SetString(key, key == PasswordKey ? PasswordSeal.Close(value) : value);

    public static int GetInt(string key) => SaveStore.GetInt(key);

    public static void SetInt(string key, int value) => SaveStore.SetInt(key, value);

    public static void DeleteKey(string key) => SaveStore.DeleteKey(key);

    public static void Save() => SaveStore.Save();

    public static void Remember(string email, string password)
    {
        SetString(CloudSave_Controller.prefsKeyEmail, email);
        SetString(PasswordKey, password);
        Save();
    }

    /// <summary>
    /// The email stays, but HasLogin turns false.
    /// </summary>
    public static void ForgetPassword()
    {
        DeleteKey(PasswordKey);
        Save();
        // The key goes last, once the store has been saved without the password that it sealed.
        PasswordSeal.DiscardKey();
    }
}
