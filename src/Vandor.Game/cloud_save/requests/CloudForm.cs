namespace Vandor.Game;

/// <summary>The fields of one request to the account server, in the order in which they are sent.</summary>
public sealed class CloudForm
{
    readonly List<KeyValuePair<string, string>> fields = [];
    readonly List<string> secrets = [];

    public CloudForm(string action)
    {
        Action = action;
        With("Action", action);
    }

    public string Action { get; }

    /// <summary>What this form hands the server in trust: no reply may bring any of it onto the screen.</summary>
    public IReadOnlyList<string> Secrets => secrets;

    /// <summary>How every form starts, but for those that open the session.</summary>
    public static CloudForm For(string action, string email) =>
        new CloudForm(action).WithGame().WithSession().With("Mail", CloudSave_Utils.AES_encrypt(email));

    public static CloudForm ForLoggedIn(string action) =>
        For(action, CloudSave_UserSession.logged_email).WithPassword(CloudSave_UserSession.logged_password);

    public static string Flag(bool on) => on ? "1" : "0";

    public CloudForm With(string name, string value)
    {
        fields.Add(new(name, value));
        return this;
    }

    public CloudForm WithGame() => With("Hash", CloudSave_Config.gameHashCode)
        .With("GameName", CloudSave_GameInterface.Current.GetGameID())
        .With("GameVersion", CloudSave_GameInterface.Current.GetGameVersion());

    public CloudForm WithSession() => WithSecret("SID", CloudSave_UserSession.session_id);

    /// <summary>The password goes as its digest, which is as good as the password to whoever holds it.</summary>
    public CloudForm WithPassword(string password, string name = "Password") =>
        WithSecret(name, CloudSave_Utils.AES_encrypt(password, md5: true)).Conceal(password);

    public CloudForm WithSecret(string name, string value) => With(name, value).Conceal(value);

    /// <summary>Counts a text among the secrets without sending it, such as a password before it is digested.</summary>
    public CloudForm Conceal(string secret)
    {
        if (secret.Length > 0)
            secrets.Add(secret);
        return this;
    }

    public CloudForm WithSaveName() => With("SaveName", CloudSave_GameInterface.Current.GetSaveName());

    public WWWwrapper Post() =>
        new(CloudSave_Utils.GetUrlWithSecureProtocol(CloudSave_Config.URLtoServer), fields, headers: null);
}
