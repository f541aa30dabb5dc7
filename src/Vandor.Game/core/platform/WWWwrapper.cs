using System.Net;
using System.Text;
using Fields = System.Collections.Generic.IEnumerable<System.Collections.Generic.KeyValuePair<string, string>>;

namespace Vandor.Game;

/// <summary>One web request, sent as it is made. A routine yields it to wait for the answer.</summary>
/// <remarks>With a form it is a POST of the fields in their order, and without one a GET.</remarks>
public sealed class WWWwrapper(string url, Fields? form, Fields? headers) : IAwaited, IDisposable
{
    readonly WebCall call = new(url, form, headers);

    public WWWwrapper(string url, Fields? headers = null) : this(url, form: null, headers)
    {
    }

    public bool isDone => call.IsDone;

    /// <summary>Null on success. Any text, even an empty one, is a failure.</summary>
    public string? error => call.Error;

    public byte[] data => call.Body;
    /// <summary>The body as UTF-8, without the byte-order mark that some editors put before a file's first line.</summary>
    public string text => Encoding.UTF8.GetString(data.AsSpan(data.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? 3 : 0));

    /// <summary>The body with each byte as the character of the same code.</summary>
    public string data2string => Encoding.Latin1.GetString(data);

    bool IAwaited.IsDone => isDone;

    public static string EscapeURL(string text) => WebUtility.UrlEncode(text);

    public void Dispose() => call.Dispose();
}
