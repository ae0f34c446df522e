using Master;
using Thornquill.LocalServer;

namespace Thornquill.Desktop;

/// <summary>The stand-in for the publisher's server, run inside the game's own process.</summary>
/// <remarks>It is never stopped: what it has answered is on disk, and its threads end with the process.</remarks>
internal static class BuiltInServer
{
    /// <summary>Returns at once. If the server can't start, the game plays on without accounts and the store.</summary>
    public static Task<StandIn> Start(string dataPath) => Task.Run(async () =>
    {
        try
        {
            var server = await StandInServer.StartAsync(new(Path.Combine(dataPath, "server")) { Report = Log.Error });
            Log.Info($"The local server listens on {server.Address}; its mail goes to {server.OutboxFolder}");
            return new StandIn(server.ClientConfig, server.Certificate, server.PagesAddress);
        }
        catch (Exception fault)
        {
            Log.Error(fault is ServerStartException ? fault.Message : $"The local server could not start: {fault}");
            throw;
        }
    });
}
