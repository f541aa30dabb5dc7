namespace Vandor.Game;

/// <summary>A request that sends one form and succeeds when the reply holds its mark.</summary>
public abstract class CloudSave_AccountRequest : CloudSave_ServerCoroutine
{
    bool result;

    protected abstract string SuccessMark { get; }

    /// <summary>Unless this holds, the request fails at once and without a message.</summary>
    protected virtual bool CanSend => CloudSave_UserSession.IsLoggedIn();

    public sealed override bool GetResult() => result;

    protected abstract CloudForm BuildForm();

    /// <summary>Reads a reply that holds the mark. False fails the request after all.</summary>
    protected virtual bool Read(string reply) => true;

    protected sealed override IEnumerable<Wait> Exchange()
    {
        if (!CloudSave_UserSession.IsEncryptionEstablished())
        {
            var listener = new CloudSave_CoroutineCallback_InfoOnly(callback);
            var session = Instantiate<CloudSave_ServerCoroutine_OpenSSLSession>(listener);
            // As a child it is abandoned, or kept across scenes, with this request.
            session.Node.Parent = Node;
            yield return Run(session.Run());
            session.Destroy();
        }

        if (!this.Exists() || !CloudSave_UserSession.IsEncryptionEstablished() || !CanSend)
            yield break;
        foreach (var wait in Post(BuildForm(), "tCloudInformationSend", Judge))
            yield return wait;
    }

    void Judge(string reply)
    {
        result = CloudSave_Utils.HasMark(reply, SuccessMark) && Read(reply);
        if (!result)
            ReportRefusal(reply);
    }
}
