using Fields = System.Collections.Generic.IEnumerable<System.Collections.Generic.KeyValuePair<string, string>>;

namespace Vandor.Engine;

/// <summary>
/// One HTTP request, sent at once and off the main thread; a routine waits for it by yielding it. It never throws, and is never
/// done in the frame it starts, so a caller's code runs in the same order however the request ends.
/// </summary>
public sealed class WebCall : IAwaited, IDisposable
{
    static readonly List<Task> replies = [];

    readonly long startFrame = Clock.Frame;
    readonly CancellationTokenSource cancellation = new(Http.Timeout);
    readonly Task<Reply> reply;

    /// <summary>Posts the form's fields, URL-encoded and in order, or gets the address when there is no form.</summary>
    public WebCall(string address, Fields? form = null, Fields? headers = null)
    {
        var request = new HttpRequestMessage { Method = form is null ? HttpMethod.Get : HttpMethod.Post };
        if (form is not null)
            request.Content = new FormUrlEncodedContent(form);
        foreach (var (name, value) in headers ?? [])
            AddHeader(request, name, value);

        var client = Http.ClientFor(request.Method);
        reply = Task.Run(() => Send(client.Value, request, address, cancellation.Token));
        replies.RemoveAll(earlier => earlier.IsCompleted);
        replies.Add(reply);
    }

    /// <summary>Some call still waits for its server.</summary>
    public static bool AnyUnderWay => replies.Exists(each => !each.IsCompleted);

    public bool IsDone => reply.IsCompleted && Clock.Frame != startFrame;

    /// <summary>Null unless the call is done and has failed. It holds digits only when it names an HTTP status.</summary>
    public string? Error => IsDone ? reply.Result.Error : null;

    /// <summary>What the server sent, also with an error status. Empty until the call is done.</summary>
    public byte[] Body => IsDone ? reply.Result.Body : [];

    /// <summary>Abandons the call if it still runs.</summary>
    public void Dispose() => cancellation.Cancel();

    static void AddHeader(HttpRequestMessage request, string name, string value)
    {
        if (request.Headers.TryAddWithoutValidation(name, value) || request.Content is not { } content)
            return;
        content.Headers.Remove(name);
        content.Headers.TryAddWithoutValidation(name, value);
    }

    static async Task<Reply> Send(HttpClient client, HttpRequestMessage request, string address, CancellationToken cancelled)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
            return new Reply("Malformed address", []);

        request.RequestUri = uri;
        try
        {
            using var response = await client.SendAsync(request, cancelled);
            var error = response.IsSuccessStatusCode ? null : $"HTTP {(int)response.StatusCode}";
            return new Reply(error, await response.Content.ReadAsByteArrayAsync(cancelled));
        }
        catch (Exception e)
        {
            return new Reply(Describe(e), []);
        }
    }

    // Not the exception's message: that quotes the host and port, which callers would mistake for a status.
    static string Describe(Exception failure) => failure switch
    {
        OperationCanceledException => "No answer in time",
        HttpRequestException { HttpRequestError: HttpRequestError.ConfigurationLimitExceeded } => "Answer too large",
        HttpRequestException http => http.HttpRequestError.ToString(),
        _ => failure.GetType().Name,
    };

    sealed record Reply(string? Error, byte[] Body);
}
