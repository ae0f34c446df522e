namespace Thornquill.LocalServer;

/// <summary>
/// Failed logins, counted for the account and for the caller's address. Each failure holds the next answer back a little
/// longer; past a few, logins are refused unchecked for a while, with the answer that a wrong password gets, so a guesser
/// can't tell a lock from a miss. The account's count ends with its next login; a quiet hour forgets both.
/// </summary>
internal sealed class LoginThrottle
{
    public static readonly TimeSpan LockTime = TimeSpan.FromMinutes(15);

    // One address may be a household, or a player with several accounts, so it is allowed more.
    private const int AccountFailures = 5;
    private const int AddressFailures = 20;

    private static readonly TimeSpan ForgetTime = TimeSpan.FromHours(1);
    private static readonly TimeSpan SlowdownPerFailure = TimeSpan.FromMilliseconds(400);

    private readonly Database database;

    public LoginThrottle(Database database)
    {
        this.database = database;
        database.Define("""
            CREATE TABLE IF NOT EXISTS login_failures (
                subject TEXT PRIMARY KEY,
                failures INTEGER NOT NULL,
                last_failure INTEGER NOT NULL)
            """);
    }

    /// <summary>How long a refusal is held back once logins are locked: as long as the last one before.</summary>
    public static TimeSpan LockedDelay => SlowdownPerFailure * AccountFailures;

    public bool IsLocked(Subjects who, DateTimeOffset now) =>
        IsLocked(who.Account, AccountFailures, now) || IsLocked(who.Address, AddressFailures, now);

    /// <returns>How long to hold back the answer.</returns>
    public TimeSpan Fail(Subjects who, DateTimeOffset now)
    {
        var seconds = now.ToUnixTimeSeconds();
        var forgotten = seconds - (long)ForgetTime.TotalSeconds;
        database.Run($"DELETE FROM login_failures WHERE last_failure < {forgotten} OR last_failure > {seconds}");

        var failures = Count(who.Account, seconds);
        Count(who.Address, seconds);
        return SlowdownPerFailure * Math.Min(failures, AccountFailures);
    }

    /// <summary>The account's count ends. The address's stays, or one good account would clear the way for others.</summary>
    public void Succeed(Subjects who) => database.Run($"DELETE FROM login_failures WHERE subject = {who.Account}");

    private bool IsLocked(string subject, int allowed, DateTimeOffset now)
    {
        var seconds = now.ToUnixTimeSeconds();
        var counted = database.Query(
            $"SELECT failures, last_failure FROM login_failures WHERE subject = {subject}",
            row => (Failures: row.GetInt64(0), Last: row.GetInt64(1)));
        return counted is [var (failures, last)] && failures >= allowed
            && last <= seconds && seconds < last + (long)LockTime.TotalSeconds;
    }

    private long Count(string subject, long seconds) => database.Number($"""
        INSERT INTO login_failures VALUES ({subject}, 1, {seconds})
        ON CONFLICT (subject) DO UPDATE SET failures = failures + 1, last_failure = excluded.last_failure
        RETURNING failures
        """) ?? 1;

    /// <summary>Whom a login attempt counts against.</summary>
    /// <param name="Account">The account, or the name typed when there is no such account.</param>
    /// <param name="Address">Where the attempt came from.</param>
    public sealed record Subjects(string Account, string Address);
}
