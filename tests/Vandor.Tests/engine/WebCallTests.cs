/*
 * Checks web requests against a loopback server run inside the test: form encoding, error
 * statuses, redirects, certificates, size and time limits. A test registers an answer under a
 * path, starts a WebCall and passes it to Finish, which runs the game until the call is done. Http
 * holds its timeout statically, so the value found at the start is put back on disposal.
 */
using System.Text;
using Microsoft.AspNetCore.Http;

namespace Vandor.Tests;

public sealed class WebCallTests : IDisposable
{
    readonly Driver game = new();
    readonly LoopbackServer server = new();
    readonly TimeSpan usualTimeout = Http.Timeout;

    public void Dispose()
    {
        Http.Timeout = usualTimeout;
        server.Dispose();
        game.Dispose();
    }

    WebCall Finish(WebCall call)
    {
        game.UntilInRealTime(() => call.IsDone);
        return call;
    }

    WebCall Get(string path) => Finish(new WebCall(server.Url(path)));

    [Fact]
    public void AFormArrivesInOrderWithItsHeaders()
    {
        server.On("/echo", async context =>
        {
            var body = await new StreamReader(context.Request.Body).ReadToEndAsync();
            await context.Response.WriteAsync($"{context.Request.Method} {context.Request.Headers["X-Clan"]} {body}");
        });
        // The list puts b before a to show that fields are not sorted. As UTF-8 form text é
        // becomes %C3%A9, the blank +, & %26, = %3D, and the plus in 1+1 becomes %2B.
        var call = Finish(new WebCall(server.Url("/echo"), [new("b", "é &="), new("a", "1+1")], [new("X-Clan", "Oda")]));

        Assert.Null(call.Error);
        Assert.Equal("POST Oda b=%C3%A9+%26%3D&a=1%2B1", Encoding.UTF8.GetString(call.Body));
    }

    [Fact]
    public void AnErrorStatusStillGivesItsBody()
    {
        server.Serve("/missing", "gone", status: 404);
        var call = Get("/missing");

        Assert.Equal("HTTP 404", call.Error);
        Assert.Equal("gone"u8, call.Body);
    }

    [Theory]
    [InlineData("")]
    [InlineData("https://")]
    [InlineData("https://a b/")]
    [InlineData("file:///etc/passwd")]
    public void AMalformedAddressFailsButNotInTheFrameItStarts(string address)
    {
        var call = new WebCall(address);
        // No frame runs during these 50 milliseconds, so the call must stay open; only the frames
        // that Finish steps may complete it.
        Assert.False(SpinWait.SpinUntil(() => call.IsDone, 50));
        Assert.Equal("Malformed address", Finish(call).Error);
    }

    [Fact]
    public void OnlyAGetFollowsARedirect()
    {
        server.Serve("/new", "here");
        // The redirect is a 307. The call with a form reports it as an error and never requests
        // /new; the plain one goes on to its body.
        server.On("/old", context => Task.Run(() => context.Response.Redirect("/new", permanent: false, preserveMethod: true)));

        Assert.Equal("HTTP 307", Finish(new WebCall(server.Url("/old"), [new("Password", "secret")])).Error);
        Assert.DoesNotContain("/new", server.Requests);
        Assert.Equal("here"u8, Get("/old").Body);
    }

    [Fact]
    public void ACertificateThatIsNotTrustedOrNamesAnotherHostIsRefused()
    {
        const string refused = nameof(HttpRequestError.SecureConnectionError);
        Assert.Equal(refused, Finish(new WebCall(server.Url("/").Replace("127.0.0.1", "localhost"))).Error);
        // The server does not hold this freshly made certificate, so trusting it alone must refuse
        // the connection.
        Http.TrustOnly(LoopbackServer.NewCertificate());
        Assert.Equal(refused, Get("/").Error);
        Http.TrustOnly(null);
        Assert.NotNull(Get("/").Error);
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void AnAnswerThatIsTooLargeOrStallsIsCutOff()
    {
        server.Serve("/huge", new byte[Http.MaxBodyBytes + 1]);
        Assert.Equal("Answer too large", Get("/huge").Error);

        server.On("/stall", async context =>
        {
            // Headers and part of the body have arrived by now, so the time limit has to cover
            // reading the body as well.
            await context.Response.WriteAsync("the first half");
            await Task.Delay(Timeout.Infinite, context.RequestAborted);
        });
        Http.Timeout = TimeSpan.FromSeconds(0.3);
        Assert.Equal("No answer in time", Get("/stall").Error);
    }
}
