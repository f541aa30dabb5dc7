namespace Vandor.Game;

/// <summary>Watches a request. A message is a text key or the server's reply.</summary>
public interface CloudSave_CoroutineCallback
{
    void OnStartCoroutine(CloudSave_ServerCoroutine request);

    void OnEndCoroutine(CloudSave_ServerCoroutine request);

    void InfoMessage(string message, bool warning);

    void InfoMessage(string message1, string message2, bool warning);
}

/// <summary>Lets an observer hear the messages of a request that is only a step of the one it watches.</summary>
public sealed class CloudSave_CoroutineCallback_InfoOnly(CloudSave_CoroutineCallback? baseCallback) : CloudSave_CoroutineCallback
{
    public void OnStartCoroutine(CloudSave_ServerCoroutine request)
    {
    }

    public void OnEndCoroutine(CloudSave_ServerCoroutine request)
    {
    }

    // As with the request's own observer, a screen that was closed meanwhile still hears the messages, which then go nowhere.
#pragma warning disable VND0001
    public void InfoMessage(string message, bool warning) => baseCallback?.InfoMessage(message, warning);

    public void InfoMessage(string message1, string message2, bool warning) =>
        baseCallback?.InfoMessage(message1, message2, warning);
#pragma warning restore VND0001
}
