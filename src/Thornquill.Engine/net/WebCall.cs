namespace Thornquill.Engine;

/// <summary>A request on its way. It ends exactly once, on the main thread, and never inside the call that sent it.</summary>
public sealed class WebCall
{
    private WebAnswer? answer;
    private Action<WebAnswer>? callbacks;

    internal WebCall()
    {
    }

    public bool IsDone => answer is not null;

    /// <summary>For routines: <c>yield return call.Finished;</c></summary>
    public Wait Finished => Wait.Until(() => IsDone);

    public WebAnswer Answer => answer ?? throw new InvalidOperationException("The request has not ended yet.");

    /// <summary>Calls back when the request has ended, whether it succeeded or not.</summary>
    public void Then(Action<WebAnswer> callback)
    {
        if (answer is null)
            callbacks += callback;
        else
            callback(answer);
    }

    internal void End(WebAnswer result)
    {
        answer = result;
        callbacks?.Invoke(result);
    }
}
