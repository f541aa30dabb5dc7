using System.Collections.Concurrent;
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;

namespace Vandor.Tools;

/// <summary>
/// A real HTTPS server on a free loopback port. While one runs, the game trusts its certificate and no other. A path that has
/// no handler answers 404. Handlers run on the server's threads, so they must leave the game alone.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    static readonly X509Certificate2 Certificate = NewCertificate();
    static int running;

    readonly ConcurrentDictionary<string, RequestDelegate> handlers = new();
    readonly WebApplication app;

    public LoopbackServer()
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, 0, port => port.UseHttps(Certificate)));
        app = builder.Build();
        app.Run(Answer);
        Task.Run(() => app.StartAsync()).Wait();
        Host = new Uri(app.Urls.Single()).Authority;
        running++;
        Http.TrustOnly(Certificate);
    }

    /// <summary>Address and port, without the scheme.</summary>
    public string Host { get; }

    /// <summary>The paths asked for so far, in order.</summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    public string Url(string path) => $"https://{Host}{path}";

    public void On(string path, RequestDelegate handler) => handlers[path] = handler;

    public void Serve(string path, string text, int status = 200) =>
        Serve(path, System.Text.Encoding.UTF8.GetBytes(text), status);

    public void Serve(string path, byte[] body, int status = 200) => On(path, async context =>
    {
        context.Response.StatusCode = status;
        await context.Response.Body.WriteAsync(body);
    });

    /// <summary>Accepts requests for the path and never answers them.</summary>
    public void Hang(string path) => On(path, context => Task.Delay(Timeout.Infinite, context.RequestAborted));

    public void Dispose()
    {
        Task.Run(async () =>
        {
            await app.StopAsync(new CancellationToken(canceled: true));
            await app.DisposeAsync();
        }).Wait();
        if (--running == 0)
            Http.TrustOnly(null);
    }

    public static X509Certificate2 NewCertificate()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=Vandor tests", key, HashAlgorithmName.SHA256);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        using var certificate = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));

        // Windows cannot serve with a key that was never exported.
        return X509CertificateLoader.LoadPkcs12(certificate.Export(X509ContentType.Pkcs12), password: null);
    }

    Task Answer(HttpContext context)
    {
        Requests.Enqueue(context.Request.Path);
        if (handlers.TryGetValue(context.Request.Path, out var handler))
            return handler(context);
        context.Response.StatusCode = StatusCodes.Status404NotFound;
        return Task.CompletedTask;
    }
}
