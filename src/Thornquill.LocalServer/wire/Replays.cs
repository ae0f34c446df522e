using System.Globalization;

namespace Thornquill.LocalServer;

/// <summary>
/// Refuses a sealed request that is stale, or that came before. A signature covers the body and its time stamp, so it names
/// the request; it is remembered for as long as that time stamp would pass. A client seals every attempt afresh, so its own
/// retries are new requests.
/// </summary>
internal sealed class Replays
{
    // Wide enough for a clock that is a little off and a request that was held up, well beyond a client's 30 s time-out.
    public static readonly TimeSpan Tolerance = TimeSpan.FromMinutes(2);

    private readonly Database database;

    public Replays(Database database)
    {
        this.database = database;
        database.Define("""
            CREATE TABLE IF NOT EXISTS seen_requests (
                signature TEXT PRIMARY KEY,
                forget_at INTEGER NOT NULL);
            CREATE INDEX IF NOT EXISTS seen_requests_by_age ON seen_requests (forget_at)
            """);
    }

    /// <summary>Whether a time stamp, in Unix milliseconds, is close enough to now.</summary>
    public static bool IsFresh(string timestamp, DateTimeOffset now) =>
        long.TryParse(timestamp, NumberStyles.None, CultureInfo.InvariantCulture, out var sent)
        && Math.Abs(now.ToUnixTimeMilliseconds() - sent) <= Tolerance.TotalMilliseconds;

    /// <summary>Records a rightly signed, fresh request. False if it was seen already.</summary>
    public bool Admit(string signature, string timestamp, DateTimeOffset now)
    {
        // A clock that was set back leaves rows that no fresh request could match.
        var (nowMs, toleranceMs) = (now.ToUnixTimeMilliseconds(), (long)Tolerance.TotalMilliseconds);
        database.Run($"DELETE FROM seen_requests WHERE forget_at < {nowMs} OR forget_at > {nowMs + 2 * toleranceMs}");

        var forgetAt = long.Parse(timestamp, CultureInfo.InvariantCulture) + toleranceMs;
        return database.Run($"INSERT OR IGNORE INTO seen_requests VALUES ({signature}, {forgetAt})") == 1;
    }
}
