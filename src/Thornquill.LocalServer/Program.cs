using System.CommandLine;
using System.Net;
using Thornquill.LocalServer;

var dataFolder = new Option<string>("--data-dir")
{
    Description = "Where the keys, the database and the outbox are kept",
    HelpName = "DIR",
    Required = true,
};
var port = new Option<int>("--port") { Description = "The HTTPS port on 127.0.0.1 (default: a free one)", HelpName = "N" };
var command = new RootCommand("A local stand-in for Thornquill's account and pay server") { dataFolder, port };
command.SetAction((given, quit) => Serve(given.GetRequiredValue(dataFolder), given.GetValue(port), quit));

var parsed = command.Parse(args);
return parsed.Errors is [var error, ..] ? Refuse($"{error.Message} See --help.") : await parsed.InvokeAsync();

static async Task<int> Serve(string folder, int port, CancellationToken quit)
{
    // Without --port the value is 0, which passes as the lowest port and asks for a free one;
    // 65536 is refused.
    if (port is < IPEndPoint.MinPort or > IPEndPoint.MaxPort)
        return Refuse($"--port takes a number up to {IPEndPoint.MaxPort}.");

    try
    {
        await using var server = await StandInServer.StartAsync(new(folder) { Port = port, Report = Console.Error.WriteLine });
        server.WriteClientFiles();
        Console.WriteLine($"Listening on {server.Address}, with pages on {server.PagesAddress}");
        Console.WriteLine($"Mail goes to {server.OutboxFolder}");
        // Cancelling ends the wait without an exception, so a stop reaches the return of 0 and the
        // server is disposed on the way out.
        await Task.Delay(Timeout.Infinite, quit).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        return 0;
    }
    catch (Exception fault) when (fault is ServerStartException or IOException or UnauthorizedAccessException)
    {
        return Refuse(fault.Message);
    }
}

static int Refuse(string reason)
{
    Console.Error.WriteLine(reason);
    return 1;
}
