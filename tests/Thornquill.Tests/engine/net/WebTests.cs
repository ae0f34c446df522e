/*
 * Sends web requests to a raw local server or a fake transport and checks what becomes of each
 * call. Sending goes through the static Web, so the constructor installs a fresh HttpTransport
 * there once the TestApp has been made, and two tests replace it. Calls are finished by stepping
 * the app's host, so a test steps it, or lets Await do so, before reading an answer. Web.Route
 * ties a host name to a task for a LocalEndpoint, which lets a test decide when, or whether, that
 * server starts.
 */
namespace Thornquill.Tests;

public sealed class WebTests : IDisposable
{
    private const string Alias = "local.invalid";

    private readonly TestApp app = TestApp.Bare();
    private readonly HttpTransport http = new();

    public WebTests() => Web.Transport = http;

    public void Dispose()
    {
        http.Dispose();
        app.Dispose();
    }

    [Fact]
    public void An_answer_arrives_with_its_headers_on_the_main_thread()
    {
        using var server = new RawServer(RawServer.Http("héllo", headers: "Date: today\r\n"));
        var thread = 0;

        var call = Web.Send(WebRequest.Post($"{server.Address}path?q=1").WithJson("{}"));
        // The callback notes the thread it runs on; Await steps the host from the test's own
        // thread, so the two ids must match.
        call.Then(_ => thread = Environment.CurrentManagedThreadId);
        var answer = Await(call);

        Assert.Equal(("héllo", "today", Environment.CurrentManagedThreadId), (answer.Text, answer.Headers["date"], thread));
        Assert.Matches(@"(?s)^POST /path\?q=1 .*Content-Type: application/json\r\n.*\r\n\{\}$", Assert.Single(server.Requests));
    }

    /// <summary>
    /// With a limit of 10 bytes, the 11 of "elevenbytes" are too many whether or not a length is
    /// announced, and "cut" brings 3 of its 9. Only the complete reply with an error status keeps
    /// its status; the others report 0.
    /// </summary>
    [Theory]
    [InlineData("HTTP/1.1 503 Busy\r\nContent-Length: 0\r\n\r\n", 503)]
    [InlineData("HTTP/1.1 200 OK\r\nContent-Length: 9\r\n\r\ncut", 0)]
    [InlineData("HTTP/1.1 200 OK\r\nContent-Length: 11\r\n\r\nelevenbytes", 0)]
    [InlineData("HTTP/1.1 200 OK\r\n\r\nelevenbytes", 0)]
    [InlineData("not http", 0)]
    [InlineData("", 0)]
    public void An_error_status_or_a_broken_or_oversized_answer_fails(string reply, int status)
    {
        using var server = new RawServer(reply);

        var answer = Await(Web.Send(WebRequest.Get($"{server.Address}") with { MaxAnswerBytes = 10 }));

        Assert.Equal((false, status), (answer.IsSuccess, answer.StatusCode));
    }

    [Fact]
    public void A_silent_server_and_one_that_never_starts_both_time_out()
    {
        using var server = new RawServer(RawServer.Silence);
        // This task is never completed, so the time-out has to cover the wait for a server to
        // start as well as the wait for a reply.
        Web.Route(Alias, new TaskCompletionSource<LocalEndpoint>().Task);

        foreach (var url in new[] { $"{server.Address}", $"https://{Alias}/" })
            Assert.Equal(WebAnswer.TimedOut, Await(Web.Send(WebRequest.Get(url) with { TimeoutSeconds = 0.1f })));
    }

    [Fact]
    public void A_pinned_certificate_is_trusted_for_its_one_address_and_nowhere_else()
    {
        using var server = new RawServer(RawServer.Http("hello"), secure: true);
        using var other = RawServer.NewCertificate();
        Web.Route(Alias, Task.FromResult(new LocalEndpoint(server.Address, server.Certificate!)));
        Web.Route("impostor.invalid", Task.FromResult(new LocalEndpoint(server.Address, other)));

        Assert.Equal("hello", Await(Web.Send(WebRequest.Get($"https://{Alias}/"))).Text);
        Assert.False(Await(Web.Send(WebRequest.Get("https://impostor.invalid/"))).IsSuccess);
        Assert.Equal("hello", Await(Web.Send(WebRequest.Get($"{server.Address}"))).Text);
        Assert.False(Await(Web.Send(WebRequest.Get($"https://localhost:{server.Address.Port}/"))).IsSuccess);
        // The two calls refused over their certificate must end before a request is read, so only
        // the two successful ones are counted.
        Assert.Equal(2, server.Requests.Count);
    }

    [Fact]
    public void Requests_wait_in_order_for_a_starting_server_and_answers_come_as_they_end()
    {
        var (web, starting, heard) = (new FakeWeb(), new TaskCompletionSource<LocalEndpoint>(), "");
        Web.Transport = web;
        Web.Route(Alias, starting.Task);
        Web.Send(WebRequest.Get($"https://{Alias}/first?a=%2F")).Then(answer => heard += answer.Text);
        app.Host.Step(5);
        Assert.Empty(web.Sent);

        using var certificate = RawServer.NewCertificate();
        starting.SetResult(new LocalEndpoint(new Uri("https://127.0.0.1:5001"), certificate, new Uri("http://127.0.0.1:5002")));
        Web.Send(WebRequest.Get($"https://{Alias}/second")).Then(answer => heard += answer.Text);
        app.Host.Step();
        Assert.Equal(
            ["https://127.0.0.1:5001/first?a=%2F", "https://127.0.0.1:5001/second"], web.Sent.Select(sent => sent.Request.Url));

        web.Sent[1].Answer("2");
        // Answered in reverse and heard only at the next step, in the order of the answers: "21".
        web.Sent[0].Answer("1");
        Assert.Equal("", heard);
        app.Host.Step();
        Assert.Equal(("21", 0), (heard, Web.PendingCount));

        // An address opened for the user is built on the endpoint's last argument, port 5002,
        // while the requests above went to port 5001.
        App.OpenUrl($"https://{Alias}/#/pay");
        Assert.Equal("http://127.0.0.1:5002/#/pay", Assert.Single(app.Host.OpenedUrls).AbsoluteUri);
    }

    [Fact]
    public void Without_a_transport_or_a_server_requests_fail_and_one_bad_callback_spoils_no_other()
    {
        Web.Route(Alias, Task.FromException<LocalEndpoint>(new IOException()));
        Web.Send(WebRequest.Get($"https://{Alias}/")).Then(answer => throw new InvalidOperationException(answer.Error));
        app.ExpectError("did not start");
        Web.Transport = null;
        var call = Web.Send(WebRequest.Get("https://example.com/"));

        Assert.False(call.IsDone);
        app.Host.Step();
        Assert.False(call.Answer.IsSuccess);
    }

    private WebAnswer Await(WebCall call)
    {
        // Each spin steps the host, since waiting alone would not finish the call.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            app.Host.Step();
            return call.IsDone;
        }, TimeSpan.FromSeconds(40)));
        return call.Answer;
    }
}
