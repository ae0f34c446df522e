namespace Thornquill.LocalServer;

/// <summary>How to run the server.</summary>
/// <param name="DataFolder">Holds its keys, its database and its outbox. It is made if need be.</param>
public sealed record ServerOptions(string DataFolder)
{
    /// <summary>The API's port; 0 takes a free one.</summary>
    public int Port { get; init; }

    public TimeProvider Calendar { get; init; } = TimeProvider.System;

    /// <summary>
    /// How slow a password's hash is made, in rounds. Only a test that makes thousands of accounts has cause for fewer;
    /// nothing that a client sees changes.
    /// </summary>
    public int PasswordRounds { get; init; } = Accounts.StandardRounds;

    /// <summary>Hears of the server's own faults, on any thread. Requests and their secrets never reach it.</summary>
    public Action<string> Report { get; init; } = _ => { };
}

/// <summary>The server can't run. The message is one line that says why.</summary>
public sealed class ServerStartException(string folder, Exception cause)
    : Exception($"The local server in {folder} could not start: {cause.Message}", cause);
