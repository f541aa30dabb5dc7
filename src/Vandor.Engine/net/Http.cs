using System.Security.Cryptography.X509Certificates;

namespace Vandor.Engine;

/// <summary>The limits and the connections that every <see cref="WebCall"/> shares.</summary>
public static class Http
{
    public const int MaxBodyBytes = 16 << 20;

    const int MaxRedirects = 5;

    static Clients clients = new(trusted: null);

    /// <summary>The real time that a call may take from its start to its last byte.</summary>
    public static TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>For tests: trusts this certificate and no other, or the system's authorities again when it is null.</summary>
    public static void TrustOnly(X509Certificate2? certificate) => clients = new Clients(certificate);

    internal static Lazy<HttpClient> ClientFor(HttpMethod method) =>
        method == HttpMethod.Get ? clients.Following : clients.Direct;

    sealed class Clients(X509Certificate2? trusted)
    {
        public Lazy<HttpClient> Following { get; } = new(() => Create(trusted, followRedirects: true));

        /// <summary>Forms carry passwords and saves, which must reach only the server they were addressed to.</summary>
        public Lazy<HttpClient> Direct { get; } = new(() => Create(trusted, followRedirects: false));
    }

    static HttpClient Create(X509Certificate2? trusted, bool followRedirects)
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = followRedirects,
            MaxAutomaticRedirections = MaxRedirects,
            UseCookies = false,
        };
        if (trusted is not null)
        {
            handler.UseProxy = false;
            handler.SslOptions.CertificateChainPolicy = new X509ChainPolicy
            {
                TrustMode = X509ChainTrustMode.CustomRootTrust,
                CustomTrustStore = { trusted },
                RevocationMode = X509RevocationMode.NoCheck,
            };
        }
        return new HttpClient(handler)
        {
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = MaxBodyBytes,
        };
    }
}
