/*
 * Answers account and cloud-save requests at one path of a loopback HTTPS server, from accounts
 * kept in a dictionary by mail address. Serve records a request's form, checks its shape, lets
 * Answer handle what needs no password and AnswerMember the rest, and passes the reply through
 * Tamper before it is sent. Callers seed accounts with Add, point a game here with Deployment, and
 * afterwards look at Forms and Accounts to see what the game did.
 */
using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Http;
using Form = System.Collections.Generic.Dictionary<string, string>;

namespace Vandor.Tools;

/// <summary>An account server in memory. It shares no code with the client, and is strict about the order of fields.</summary>
public sealed class AccountServer : IDisposable
{
    public const string Path = "/Game/Server.php";

    const string Identifier = "TestIdentifier";
    const string Salt = "TestSalt";

    /// <summary>
    /// The names are joined by single spaces because IsWellFormed compares them as one string. An
    /// action missing here leaves that string ending in a space after "Mail", which a form with
    /// just the common fields does not match.
    /// </summary>
    static readonly Form FieldsAfterMail = new()
    {
        ["Register"] = "Password Newsletter DeviceId",
        ["Login"] = "Password DeviceId SaveName DataMD5",
        ["LoadGameSave"] = "Password SaveName",
        ["StoreGameSave"] = "Password SaveName SaveData DataMD5",
        ["ChangePassword"] = "Password NewPassword",
        ["SendResetPassword"] = "lang",
        ["SetNewsletter"] = "Password Newsletter",
        ["DeleteAccount"] = "Password",
    };

    /// <summary>
    /// Raised before each use, by Add and by Register, so the first account gets 101.
    /// </summary>
    int lastId = 100;

    public AccountServer() => Https.On(Path, Serve);

    public LoopbackServer Https { get; } = new();

    public ConcurrentDictionary<string, Account> Accounts { get; } = new();

    public ConcurrentQueue<Form> Forms { get; } = new();

    /// <summary>Changes each reply, given its action, before it is sent.</summary>
    public Func<string, string, string> Tamper { get; set; } = (_, reply) => reply;

    /// <summary>A game that starts now is pointed at a port where nothing listens.</summary>
    public bool Down { get; set; }

    /// <summary>
    /// Worked out on each read, so a change of Down reaches only those who ask afterwards; the
    /// server itself keeps listening.
    /// </summary>
    public Deployment Deployment => new(AccountHost: Down ? "127.0.0.1:1" : Https.Host, GameIdentifier: Identifier, Salt: Salt);

    public static string Md5(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>
    /// The salt goes into the digest but not into the save that is sent. Login and StoreGameSave
    /// check with the same formula, so the three must change together.
    /// </summary>
    public static string SavePart(string save) => $"<SAVE_DATA>{save}</SAVE_DATA><DATA_MD5>{Md5(save + Salt)}</DATA_MD5>";

    /// <summary>
    /// Includes malformed requests, as Serve queues a form before it checks it.
    /// </summary>
    public int Count(string action) => Forms.Count(form => form["Action"] == action);

    /// <summary>
    /// Takes the plain password and keeps its MD5, because Answer compares the digest with the
    /// password field as it arrives. An account already under this address is replaced.
    /// </summary>
    public Account Add(string email, string password, string save = "") =>
        Accounts[email] = new Account(++lastId) { Digest = Md5(password), Save = save };

    public void Dispose() => Https.Dispose();

    /// <summary>
    /// FirstLogin may be absent or stand anywhere, as it is left out before the order is compared.
    /// A form without SaveName passes the last test by its default.
    /// </summary>
    static bool IsWellFormed(Form form) =>
        string.Join(' ', form.Keys.Where(name => name != "FirstLogin"))
            == "Action Hash GameName GameVersion SID Mail " + FieldsAfterMail.GetValueOrDefault(form["Action"])
        && (form["Hash"], form["GameName"], form["GameVersion"]) == (Identifier, "Vandor", "1.0.0.0")
        && form.GetValueOrDefault("SaveName", "gameplay") == "gameplay";

    static string Welcome(Account account, string savePart) =>
        $"<LOGIN_OK>{savePart}<ACCOUNT_ID={account.Id}><NEWSLETTER={account.Newsletter}>";

    async Task Serve(HttpContext context)
    {
        var form = (await context.Request.ReadFormAsync()).ToDictionary(field => field.Key, field => field.Value.ToString());
        Forms.Enqueue(form);
        await context.Response.WriteAsync(Tamper(form["Action"], IsWellFormed(form) ? Answer(form) : "Bad request"));
    }

    string Answer(Form form)
    {
        var account = Accounts.GetValueOrDefault(form["Mail"]);
        switch (form["Action"])
        {
            // A taken address is caught first, so the next case only sees free ones. Registering
            // and resetting come before the password check because neither has a member to prove
            // yet.
            case "Register" when account != null:
                return "<ERROR=tCloudErrorEmailTaken>";
            case "Register":
                account = new Account(++lastId) { Digest = form["Password"], Newsletter = form["Newsletter"] };
                return Welcome(Accounts[form["Mail"]] = account, "");
            case "SendResetPassword":
                return account == null ? "<ERROR=tCloudErrorUnknownEmail>" : "<SEND_RESETPASSWORD_OK>";
            default:
                // An unknown address gives a null digest, which equals no password sent, so it
                // gets the same error as a wrong password.
                return account?.Digest == form["Password"] ? AnswerMember(form, account) : "<ERROR=tCloudErrorWrongLogin>";
        }
    }

    string AnswerMember(Form form, Account account)
    {
        switch (form["Action"])
        {
            case "Login":
                // When the game's digest matches the stored save, the digest alone goes back;
                // otherwise the whole save is sent with its own.
                bool same = form["DataMD5"] == Md5(account.Save + Salt);
                return Welcome(account, same ? $"<DATA_MD5>{form["DataMD5"]}</DATA_MD5>" : SavePart(account.Save));
            case "LoadGameSave":
                return SavePart(account.Save);
            // A digest that does not fit the data falls through to "Bad request", and the old save
            // stays.
            case "StoreGameSave" when form["DataMD5"] == Md5(form["SaveData"] + Salt):
                account.Save = form["SaveData"];
                return "<SAVE_OK>";
            case "ChangePassword":
                account.Digest = form["NewPassword"];
                return "<CHANGE_OK>";
            case "SetNewsletter":
                account.Newsletter = form["Newsletter"];
                return "<OK>";
            case "DeleteAccount":
                Accounts.TryRemove(form["Mail"], out _);
                return "<OK>";
            default:
                return "Bad request";
        }
    }

    /// <summary>
    /// Changed in place, so whoever holds the account that Add returned sees what later requests do
    /// to it.
    /// </summary>
    public sealed record Account(int Id)
    {
        public string Digest { get; set; } = "";
        public string Save { get; set; } = "";
        public string Newsletter { get; set; } = "0";
    }
}
