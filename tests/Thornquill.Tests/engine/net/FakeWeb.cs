using System.Security.Cryptography.X509Certificates;

namespace Thornquill.Tests;

/// <summary>
/// A transport that keeps every request until the test ends it, in any order. Install it as <see cref="Web.Transport"/>.
/// Given a real transport, it can also let a request through late, or hold back that request's real answer.
/// </summary>
public sealed class FakeWeb(IWebTransport? real = null) : IWebTransport
{
    /// <summary>Every request so far, in the order of sending.</summary>
    public List<Exchange> Sent { get; } = [];

    /// <summary>Answers requests as they come. Null from it leaves one waiting.</summary>
    public Func<WebRequest, WebAnswer?>? Responder { get; set; }

    public IEnumerable<Exchange> Waiting => Sent.Where(exchange => !exchange.IsEnded);

    public void Send(WebRequest request, X509Certificate2? pinned, Action<WebAnswer> end)
    {
        Sent.Add(new Exchange(request, pinned, end, real));
        if (Responder?.Invoke(request) is { } answer)
            Sent[^1].End(answer);
    }

    /// <summary>One request, and the means to end it.</summary>
    public sealed class Exchange(WebRequest request, X509Certificate2? pinned, Action<WebAnswer> end, IWebTransport? real)
    {
        public WebRequest Request => request;
        public bool IsEnded { get; private set; }

        /// <summary>The game hears of it on its next frame.</summary>
        public void End(WebAnswer answer)
        {
            Assert.False(IsEnded, $"{request.Url} was ended twice");
            IsEnded = true;
            end(answer);
        }

        public void Answer(string text) => End(WebAnswer.Ok(text));

        /// <summary>Sends the request for real now, and returns the answer without giving it to the game.</summary>
        public WebAnswer Forward(float? timeoutSeconds = null)
        {
            var answer = new TaskCompletionSource<WebAnswer>();
            real!.Send(request with { TimeoutSeconds = timeoutSeconds ?? request.TimeoutSeconds }, pinned, answer.SetResult);
            return answer.Task.Result;
        }
    }
}
