/*
 * Sends one form for the logged-in account from a node of its own and reports through callbacks. A
 * static method picks the action, its fields and a reader; CreateRequest stores them, and OnStart
 * runs SendYielded, which posts, waits, reports and destroys the node. A caller hears either the
 * reader's result or an error code, not both, and CancelRequest silences the two.
 */
namespace Vandor.Game;

public enum ServerWWWErrorCode { CloudSaveNotInitialized, CloudSaveNotLoggedIn, ErrorConnectingServer }

public enum WWWReplyResult { Unknown, OK }

/// <summary>
/// One action for the logged-in account, sent from anywhere in the game. It outlives its scene, reports, and removes itself.
/// </summary>
public sealed class ServerWWW : Component
{
    string action = "";
    (string Name, string Value)[] parameters = [];
    Action<string>? read;
    Action<ServerWWWErrorCode>? errorCallback;

    public static ServerWWW ChangePlayerName(string name, Action<bool>? returnCallback, Action<ServerWWWErrorCode>? errorCallback)
    {
        return CreateRequest("Multi_ChangePlayerName", [("PlayerName", name)], Read, errorCallback);

        void Read(string reply)
        {
            bool changed = CloudSave_Utils.HasMark(reply, "<CHANGENAME_OK>");
            // The session changes before the callback runs, so the callback already sees the new
            // name.
            if (changed)
                CloudSave_UserSession.logged_player_name = name;
            returnCallback?.Invoke(changed);
        }
    }

    public static ServerWWW AddPlayerGift(
        string account, string item, string message, Action<bool>? returnCallback, Action<ServerWWWErrorCode>? errorCallback) =>
        CreateRequest(
            "AddPlayerGift",
            [("ReceiverAccount", account), ("Item", item), ("Message", message)],
            GiftReader(returnCallback),
            errorCallback);

    public static ServerWWW DonePlayerGift(
        string giftIds, Action<bool>? returnCallback, Action<ServerWWWErrorCode>? errorCallback) =>
        CreateRequest("DonePlayerGift", [("GiftId", giftIds)], GiftReader(returnCallback), errorCallback);

    public static ServerWWW SetNewsletterSetting(bool agree) =>
        CreateRequest("SetNewsletter", [("Newsletter", CloudForm.Flag(agree))], read: null, errorCallback: null);

    /// <summary>
    /// Returns nothing, so that it can be passed where an Action&lt;bool&gt; is wanted.
    /// </summary>
    public static void SetNewsletterSettingVoid(bool agree) => SetNewsletterSetting(agree);

    /// <summary>
    /// The block must hold exactly "OK": a missing block, "ok" or any other text gives Unknown.
    /// </summary>
    public static WWWReplyResult ParseWWWReplyResult(string reply) =>
        CloudSave_Utils.GetValueInsideTag(reply, "RESULT", out string result) && result == nameof(WWWReplyResult.OK)
            ? WWWReplyResult.OK
            : WWWReplyResult.Unknown;

    /// <summary>
    /// The callbacks are cleared before the node goes, so that a reply arriving afterwards reaches
    /// nobody.
    /// </summary>
    public void CancelRequest()
    {
        (read, errorCallback) = (null, null);
        Node.Destroy();
    }

    /// <summary>
    /// The fields are filled after the component is added, so the routine must not begin before
    /// CreateRequest has set them.
    /// </summary>
    protected override void OnStart() => Run(SendYielded());

    static ServerWWW CreateRequest(
        string action, (string, string)[] parameters, Action<string>? read, Action<ServerWWWErrorCode>? errorCallback)
    {
        var request = new Node("MultiplayerWWW_" + action).Add<ServerWWW>();
        request.Node.Keep();
        (request.action, request.parameters, request.read, request.errorCallback) = (action, parameters, read, errorCallback);
        return request;
    }

    /// <summary>
    /// Letter case is ignored, so "&lt;ok&gt;" counts as well. A reply without the mark reports
    /// false, not an error code.
    /// </summary>
    static Action<string> GiftReader(Action<bool>? returnCallback) =>
        reply => returnCallback?.Invoke(CloudSave_Utils.HasMark(reply, "<OK>", StringComparison.OrdinalIgnoreCase));

    IEnumerator<Wait> SendYielded()
    {
        // Tested before the login state, and kept to tell the two error codes apart below.
        bool bound = CloudSave_GameInterface.instance != null;
        if (bound && CloudSave_UserSession.IsLoggedIn())
        {
            var form = CloudForm.ForLoggedIn(action);
            foreach (var (name, value) in parameters)
                form.With(name, value);
            // Disposed when the routine leaves this block, so Report has to read the reply before
            // then.
            using var call = form.Post();
            yield return Wait.For(call);
            Report(call);
        }
        else
        {
            // Puts the error off by a frame, so that it does not reach the caller while the
            // routine is still starting.
            yield return Wait.Frame;
            ErrorCallback(bound ? ServerWWWErrorCode.CloudSaveNotLoggedIn : ServerWWWErrorCode.CloudSaveNotInitialized);
        }
        Node.Destroy();
    }

    void Report(WWWwrapper call)
    {
        // With no reply the reader is not run, so a returnCallback stays silent and the error
        // callback speaks instead.
        if (call.error != null)
        {
            ErrorCallback(ServerWWWErrorCode.ErrorConnectingServer);
            return;
        }
        // The word is just logged. The reply still goes to the reader, which looks for its own
        // mark and decides.
        if (call.text.Contains("error", StringComparison.OrdinalIgnoreCase))
            Log.Error("MultiplayerWWW: error result: " + action);
        read?.Invoke(call.text);
    }

    void ErrorCallback(ServerWWWErrorCode code)
    {
        Log.Warning("MultiplayerWWW: ErrorCallback " + code);
        errorCallback?.Invoke(code);
    }
}
