using Microsoft.Data.Sqlite;

namespace Thornquill.LocalServer;

/// <summary>How far an order has come. The numbers are stored.</summary>
internal enum OrderState
{
    Open = 0,
    Cancelled = 1,
    Paid = 2,
    Claimed = 3,
}

/// <summary>One purchase on the web page.</summary>
/// <param name="Id">Random, because whoever knows it can open the order's page.</param>
/// <param name="Provider">The name of the provider that the player chose.</param>
/// <param name="Cents">The price.</param>
/// <param name="ItemType">Gems or medals.</param>
/// <param name="ItemCount">How many of them.</param>
/// <param name="State">How far it has come.</param>
/// <param name="ChangedAt">When it was placed, and then when it was paid or cancelled, in Unix milliseconds.</param>
internal sealed record Order(
    string Id, string Provider, long Cents, int ItemType, int ItemCount, OrderState State, long ChangedAt)
{
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS orders (
            id TEXT PRIMARY KEY,
            provider TEXT NOT NULL,
            cents INTEGER NOT NULL,
            item_type INTEGER NOT NULL,
            item_count INTEGER NOT NULL,
            state INTEGER NOT NULL,
            changed_at INTEGER NOT NULL,
            account_id INTEGER NOT NULL REFERENCES accounts (id) ON DELETE CASCADE);
        CREATE INDEX IF NOT EXISTS orders_by_account ON orders (account_id, state)
        """;

    public decimal Dollars => Cents / 100m;

    /// <summary>Reads a whole row of the table.</summary>
    public static Order Read(SqliteDataReader row) => new(
        row.GetString(0), row.GetString(1), row.GetInt64(2), row.GetInt32(3), row.GetInt32(4),
        (OrderState)row.GetInt32(5), row.GetInt64(6));
}
