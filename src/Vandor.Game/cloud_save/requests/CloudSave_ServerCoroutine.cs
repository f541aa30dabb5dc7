using System.Globalization;
using System.Text;

namespace Vandor.Game;

/// <summary>
/// One request to the account server. Its maker gives it its inputs, starts <see cref="Run()"/> as a routine of its own, and
/// destroys it at the end report. A request that is destroyed earlier is abandoned: its reply is dropped unread.
/// </summary>
public abstract class CloudSave_ServerCoroutine : Component
{
    protected const string BadReplyKey = "tCloudErrorBadReply";

    const int LongestMessage = 200;

    // A digest or a key is at least this long; eight of its characters in a row are more than chance puts in a sentence.
    const int LongSecret = 16, PartOfALongSecret = 8;

    /// <summary>Markup, and the sign of a form or a list of values, which no sentence of a server needs.</summary>
    static readonly char[] NotInMessages = ['<', '>', '='];

    public enum CoroutineType
    {
        ChangePassword, LoadGameSave, Login, OpenSSLSession, SendResetPassword, StoreGameSave, SetNewsletter, DeleteAccount,
    }

    bool isRunning;

    /// <summary>The form whose reply is being read.</summary>
    CloudForm? sent;

    protected CloudSave_CoroutineCallback? callback { get; private set; }

    public static T Instantiate<T>(CloudSave_CoroutineCallback? observer, bool keepAcrossScenes = false)
        where T : CloudSave_ServerCoroutine, new()
    {
        var request = new Node(typeof(T).Name).Add<T>();
        request.Node.Name = request.GetCoroutineType().ToString();
        request.callback = observer;
        if (keepAcrossScenes)
            request.Node.Keep();
        return request;
    }

    public abstract CoroutineType GetCoroutineType();

    public abstract bool GetResult();

    public bool IsRunning() => isRunning;

    public void Destroy() => Node.Destroy();

    // The observer may be a screen that was closed while the request ran. It still hears the end, since ending is what destroys
    // the request, and its messages, which then go nowhere.
#pragma warning disable VND0001
    public IEnumerator<Wait> Run()
    {
        isRunning = true;
        callback?.OnStartCoroutine(this);
        foreach (var wait in Exchange())
            yield return wait;
        isRunning = false;
        callback?.OnEndCoroutine(this);
    }

    protected void InfoMessage(string message, bool warning) => callback?.InfoMessage(message, warning);
#pragma warning restore VND0001

    protected abstract IEnumerable<Wait> Exchange();

    /// <summary>Sends a form and hands on the reply, unless the server was not reached or the request is abandoned.</summary>
    protected IEnumerable<Wait> Post(CloudForm form, string progressKey, Action<string> read)
    {
        sent = form;
        // Not cancelled when the routine stops: what the player asked for should still reach the server.
        var call = form.Post();
        InfoMessage(progressKey, warning: false);
        yield return Wait.For(call);
        if (!this.Exists())
            yield break;

        if (CloudSave_Debug.debugLog)
            Log.Info($"{form.Action}: a reply of {call.data.Length} bytes");
        if (call.error is { } error)
        {
            InfoMessage("tCloudServerCantBeReached", warning: true);
            Log.Warning($"Cannot reach the account server; check its configuration and the game's: {error}");
        }
        else
        {
            read(call.text);
        }
    }

    /// <summary>
    /// Shows the server's own words where they make a message, and never a proxy's page, a broken stream or anything that the
    /// game gave the server in trust. A known refusal that would hand such a thing back is shown without what it adds.
    /// </summary>
    protected void ReportRefusal(string reply)
    {
        Log.Warning($"Server problem: {GetCoroutineType()} was not accepted");
        InfoMessage(Shown(reply), warning: true);
    }

    /// <summary>Of a refusal, only what the screens show is passed on: the plain line, or the error's key and its text.</summary>
    string Shown(string reply)
    {
        if (!CloudSave_Utils.ParseErrorCode(reply, out string key, out string extra))
            return IsMessage(reply) && !Reveals(reply) ? reply : BadReplyKey;
        if (!IsMessage(key) || Reveals(key) || (extra.Length > 0 && !IsMessage(extra)))
            return BadReplyKey;
        return extra.Length == 0 || Reveals(extra) ? $"<ERROR={key}>" : $"<ERROR={key}#{extra}>";
    }

    /// <summary>Whether the text holds a secret of this request or of the session, in whatever letter case.</summary>
    bool Reveals(string text) => (sent?.Secrets ?? []).Concat(SessionSecrets()).Any(secret => Holds(text, secret));

    /// <summary>
    /// A long secret, a digest or a key, gives itself away in part too: a reply that cuts one short after a few characters still
    /// hands them to whoever reads the screen, and the rest is then easy to find.
    /// </summary>
    static bool Holds(string text, string secret)
    {
        if (secret.Length < LongSecret)
            return text.Contains(secret, StringComparison.OrdinalIgnoreCase);
        for (var at = 0; at + PartOfALongSecret <= secret.Length; at++)
        {
            if (text.AsSpan().Contains(secret.AsSpan(at, PartOfALongSecret), StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }

    /// <summary>The password of the account that is logged in, which earlier requests of the run have sent.</summary>
    static IEnumerable<string> SessionSecrets()
    {
        string password = CloudSave_UserSession.logged_password;
        return password.Length > 0 ? [password, CloudSave_Utils.AES_encrypt(password, md5: true)] : [];
    }

    /// <summary>One short line that can be printed as it is, whatever its punctuation or script.</summary>
    static bool IsMessage(string text) =>
        text.Trim() is { Length: > 0 and <= LongestMessage } line
        && line.IndexOfAny(NotInMessages) < 0
        && line.EnumerateRunes().All(IsPrintable);

    /// <summary>A broken stream shows as replacement characters and control codes, a page as line breaks.</summary>
    static bool IsPrintable(Rune rune) =>
        rune != Rune.ReplacementChar
        && Rune.GetUnicodeCategory(rune) is not (UnicodeCategory.Control or UnicodeCategory.Format
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.PrivateUse
            or UnicodeCategory.OtherNotAssigned or UnicodeCategory.Surrogate);
}
