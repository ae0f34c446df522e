namespace Thornquill.LocalServer;

/// <summary>Named, versioned texts that the game reads at every start: the shop's table and the rating guide's rules.</summary>
internal sealed class ConfigEndpoints : IEndpoints
{
    /// <summary>In a request: the game holds nothing. In an answer: what it holds is up to date.</summary>
    private const int NoVersion = -1;

    private static readonly (string Key, string Text)[] Initial =
    [
        (Shop.ConfigKey, Shop.InitialTable),
        ("LevelGuideOpen", "false"),
        ("GameDurationOpen", "false"),
        ("LevelGuideData", """{"IntervalLevel":1,"num":3,"FirstLevelOpen":1,"JumpToClose":0}"""),
        ("GameDurationData", """{"IntervalDuration":20,"num":2,"JumpToClose":0}"""),
    ];

    public void Map(Api api)
    {
        var database = api.Database;
        database.Define("CREATE TABLE IF NOT EXISTS config (key TEXT PRIMARY KEY, version INTEGER NOT NULL, text TEXT NOT NULL)");
        database.Atomically(() =>
            Initial.Sum(entry => database.Run($"INSERT OR IGNORE INTO config VALUES ({entry.Key}, 1, {entry.Text})")));

        api.Plain<Query>("/hpay/app/config/get", request => Read(database, request));
        api.Plain<Entry>("/hpay/app/config/set", request => Write(database, request));
    }

    public static Entry? Find(Database database, string key) => database
        .Query($"SELECT version, text FROM config WHERE key = {key}", row => new Entry(key, row.GetInt32(0), row.GetString(1)))
        .SingleOrDefault();

    private static Answer Read(Database database, Query request) => Find(database, request.configKey) switch
    {
        null => Answer.Refused(404, "There is no such entry."),
        var entry when entry.configVersion == request.configVersion => Answer.Ok(new Entry(entry.configKey, NoVersion, "")),
        var entry => Answer.Ok(entry),
    };

    private static Answer Write(Database database, Entry request)
    {
        if (request.configKey == "" || request.configVersion < 0)
            return Answer.Refused(400, "An entry needs a key, and a version of 0 or more.");

        database.Run($"REPLACE INTO config VALUES ({request.configKey}, {request.configVersion}, {request.configVal})");
        return Answer.Ok(new { data = request.configKey });
    }

    /// <summary>As it is stored, and as it travels in both directions.</summary>
    public sealed record Entry(string configKey, int configVersion, string configVal);

    private sealed record Query(string configKey, int configVersion = NoVersion);
}
