using System.Security.Cryptography.X509Certificates;
using Master;
using Microsoft.Data.Sqlite;
using Thornquill.LocalServer;
using UserLogin;

namespace Thornquill.Playtest;

/// <summary>Every account's gem count on the server, as a kill found it.</summary>
internal sealed record Wallets(IReadOnlyDictionary<long, long> Gems)
{
    public string Key => string.Join(",", Gems.OrderBy(pair => pair.Key).Select(pair => $"{pair.Key}:{pair.Value}"));
}

/// <summary>
/// The real stand-in, for runs played with an account logged in. A request is carried out as it is sent and answered on the
/// next frame. A kill of the game leaves the server as it was at that instant, so each restart from a kill puts the
/// server's counts back to what they were then.
/// </summary>
internal sealed class AccountCheck : IWebTransport, IDisposable
{
    private const string Password = "thistle-down";
    private const int FewRounds = 1;
    private const float SettleSeconds = 3;

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("thornquill-kills-server-");
    private readonly ServerClock calendar = new();
    private readonly HttpTransport https = new();
    private readonly List<string> faults = [];
    private readonly StandInServer server;

    public AccountCheck() => server = StandInServer.StartAsync(new(folder.FullName)
    {
        Calendar = calendar,
        PasswordRounds = FewRounds,
        Report = fault =>
        {
            lock (faults)
                faults.Add(fault);
        },
    }).Result;

    /// <summary>Whether the run being judged has an account, whose count the server may have heard of before a kill.</summary>
    public static bool IsOn { get; set; }

    public IReadOnlyList<string> Faults
    {
        get
        {
            lock (faults)
                return [.. faults];
        }
    }

    private string DatabasePath => Path.Combine(folder.FullName, "private", "server.db");

    /// <summary>Call it before the first scene loads, at every start of the game.</summary>
    public void Connect()
    {
        calendar.Followed = Clock.Calendar;
        Web.Transport = this;
        Deployment.Current.UseStandIn(Task.FromResult(new StandIn(server.ClientConfig, server.Certificate, server.PagesAddress)));
    }

    /// <summary>Signs a new account up, and logs it in so that every later start logs it in again.</summary>
    public void SignUp(HeadlessApp app, string email)
    {
        LoginNetManager.instance.SendRegisterAccount(new() { email = email, password = Password }, null);
        Settle(app);
        LoginUIManager.SetLastUser(email, phone: "", Password);
        LoginNetManager.instance.QuiteLoginLastUser(null);
        Settle(app);
    }

    public Wallets Snapshot()
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT account_id, gems FROM wallets";
        using var row = command.ExecuteReader();
        Dictionary<long, long> gems = [];
        while (row.Read())
            gems[row.GetInt64(0)] = row.GetInt64(1);
        return new Wallets(gems);
    }

    public void Restore(Wallets wallets)
    {
        using var connection = Open();
        using var transaction = connection.BeginTransaction();
        Execute(connection, "DELETE FROM wallets");
        foreach (var (account, gems) in wallets.Gems)
            Execute(connection, $"INSERT INTO wallets VALUES ({account}, {gems})");
        transaction.Commit();
    }

    /// <summary>Once every request is answered, the count that the server holds for the account logged in.</summary>
    public IEnumerable<string> Compare(HeadlessApp app)
    {
        Settle(app);
        if (SGameDataManager.instance.ReadyAccount is null)
        {
            yield return "the account was not logged in again, or its count not read";
            yield break;
        }

        int? gems = null;
        WebPayManager.instance.GetGemNum(record => gems = record.clientData?.wallet?.gem);
        Settle(app);
        if (gems != GameController.Gold.Amount)
            yield return $"the bank holds {GameController.Gold.Amount} and the server {gems?.ToString() ?? "nothing"}";
    }

    public void Send(WebRequest request, X509Certificate2? pinned, Action<WebAnswer> end)
    {
        const float Patience = 600;
        var answer = new TaskCompletionSource<WebAnswer>();
        https.Send(request with { TimeoutSeconds = Patience }, pinned, answer.SetResult);
        end(answer.Task.Result);
    }

    public void Dispose()
    {
        https.Dispose();
        server.DisposeAsync().AsTask().Wait();
        SqliteConnection.ClearAllPools();
        folder.Delete(recursive: true);
    }

    private static void Settle(HeadlessApp app)
    {
        app.Host.Step();
        app.Host.RunUntil(() => Web.PendingCount == 0, SettleSeconds);
        app.Host.Step();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DatabasePath, Pooling = false }.ConnectionString);
        connection.Open();
        return connection;
    }
}
