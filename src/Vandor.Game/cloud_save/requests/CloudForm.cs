namespace Vandor.Game;

/// <summary>The fields of one request to the account server, in the order in which they are sent.</summary>
public sealed class CloudForm
{
    readonly List<KeyValuePair<string, string>> fields = [];

    public CloudForm(string action)
    {
        Action = action;
        With("Action", action);
    }

    public string Action { get; }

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

    public CloudForm WithSession() => With("SID", CloudSave_UserSession.session_id);

    public CloudForm WithPassword(string password, string name = "Password") =>
        With(name, CloudSave_Utils.AES_encrypt(password, md5: true));

    public CloudForm WithSaveName() => With("SaveName", CloudSave_GameInterface.Current.GetSaveName());

    public WWWwrapper Post() =>
        new(CloudSave_Utils.GetUrlWithSecureProtocol(CloudSave_Config.URLtoServer), fields, headers: null);
}
