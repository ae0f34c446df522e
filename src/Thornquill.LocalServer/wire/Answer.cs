namespace Thornquill.LocalServer;

/// <summary>What an endpoint answers, before it is put in its envelope.</summary>
/// <param name="Code">200 for a success.</param>
/// <param name="Message">The game shows a refusal's to the player.</param>
/// <param name="Data">Written as JSON under its own member names.</param>
internal sealed record Answer(int Code, string Message, object? Data = null)
{
    public static Answer NoSuchUser { get; } = Refused(404, "There is no such account.");

    /// <summary>How long the answer is held back, on the server's clock, before it is sent.</summary>
    public TimeSpan Delay { get; init; }

    public static Answer Ok(object? data = null) => new(200, "success", data);

    /// <summary>The transfer still succeeds: the code travels in the envelope.</summary>
    public static Answer Refused(int code, string message) => new(code, message);
}
