using System.Text;
using System.Text.Json.Nodes;

namespace Vandor.Tests;

/// <summary>A server, and a player at one of several machines. Every test ends by searching them all for the password.</summary>
public abstract class CloudTest : IDisposable
{
    protected const string Email = "takeda@example.com";
    protected const string Password = "Furin&kazan 1";
    protected const string NewPassword = "Kawanakajima=4";

    protected readonly AccountServer server = new();
    protected Driver game = null!;

    readonly TempFolder machines = new();
    readonly List<List<string>> logs = [];

    protected string Info => Stage.First<CloudSave_InfoMessage>().OrNull()?.GetText() ?? "";

    protected string Status => game.TextOf("Cloud_Status_Text");

    /// <summary>Whether the info line shows the warning icon that marks the game's own words.</summary>
    protected bool Marked => game.IsActive("Info/Mark");

    protected AccountServer.Account Account => server.Accounts[Email];

    protected static int LocalMonths => Months(Player.ExportCloudSave());

    protected int CloudMonths => Months(Account.Save);

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        using (machines)
        using (server)
        {
            game?.Dispose();
            var files = Directory.EnumerateFiles(machines.Path, "*", SearchOption.AllDirectories);
            string kept = string.Concat(files.Select(file => File.ReadAllText(file, Encoding.Latin1)))
                + string.Concat(logs.SelectMany(log => log));
            foreach (string secret in new[] { Password, NewPassword })
            {
                Assert.DoesNotContain(secret, kept, StringComparison.Ordinal);
                Assert.DoesNotContain(AccountServer.Md5(secret), kept, StringComparison.OrdinalIgnoreCase);
            }
        }
    }

    /// <summary>Quits the running game and boots one on the machine of that number, up to the title or a cloud screen.</summary>
    protected void Boot(int machine = 1, int day = 1)
    {
        game?.Dispose();
        game = new Driver(new()
        {
            DataFolder = machines[$"{machine}"],
            Seed = machine,
            Date = new DateTime(2024, 5, day, 12, 0, 0),
            Prepare = () => (Deployment.Current, CloudSave_Debug.debugLog) = (server.Deployment, true),
        });
        logs.Add(game.Lines);
        game.Load(LoadingLevel.levelStart);
        game.Until(() => Stage.SceneName != LoadingLevel.levelStart);
    }

    /// <summary>Waits until no request is under way.</summary>
    protected void Settle()
    {
        game.UntilInRealTime(() => !Stage.First<CloudSave_ServerCoroutine>().Exists() && !Stage.First<ServerWWW>().Exists());
        game.Step(2);
    }

    protected void Click(params string[] paths)
    {
        foreach (string path in paths)
        {
            game.Click(path);
            Settle();
        }
    }

    protected void FillRegistration(string email = Email)
    {
        game.Click("RegisterTab");
        game.Fill("LoginScreen/Email", email);
        game.Fill("LoginScreen/Password", Password);
        game.Fill("LoginScreen/Repeat", Password);
    }

    protected void LogIn(string email = Email, string password = Password)
    {
        game.Click("LoginTab");
        game.Fill("LoginScreen/Email", email);
        game.Fill("LoginScreen/Password", password);
        Click("LoginScreen/Submit");
    }

    /// <summary>Ends on the title screen, logged in, with a save of three months here and in the cloud.</summary>
    protected void StartWithAccount()
    {
        Boot();
        PassMonths(3);
        Click("Cloud");
        FillRegistration();
        Click("LoginScreen/Submit", "Accept", "MenuScreen/Back");
        Assert.Equal(3, CloudMonths);
    }

    /// <summary>Progress without the map, for tests that are not about playing.</summary>
    protected static void PassMonths(int months)
    {
        Player.Init();
        for (int i = 0; i < months; i++)
            Player.IncreaseTurnsCounter();
        Player.SaveToDisk();
    }

    protected void AssertInfo(string key) => Assert.Equal(Trl.Get(key), Info);

    protected static string ServerSays(string words) => Trl.Get("tCloudServerSays").Replace("{0}", words, StringComparison.Ordinal);

    static int Months(string save) => (int)JsonNode.Parse(save)!["turnsCounter"]!;
}
