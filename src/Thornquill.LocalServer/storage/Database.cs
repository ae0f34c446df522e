using Microsoft.Data.Sqlite;

namespace Thornquill.LocalServer;

/// <summary>
/// The SQLite file. Statements are written as interpolated strings, and every hole becomes a parameter, never text.
/// One caller has it at a time.
/// </summary>
internal sealed class Database : IDisposable
{
    private readonly Lock gate = new();
    private readonly SqliteConnection connection;
    private SqliteTransaction? transaction;

    public Database(string path)
    {
        var settings = new SqliteConnectionStringBuilder { DataSource = path, ForeignKeys = true, Pooling = false };
        connection = new SqliteConnection(settings.ConnectionString);
        connection.Open();

        // A deleted account is overwritten rather than left in the file's free pages.
        Define("PRAGMA secure_delete = ON");
    }

    /// <summary>Runs statements that take no values, such as CREATE TABLE IF NOT EXISTS.</summary>
    public void Define(string schema) => Execute(schema, [], command => command.ExecuteNonQuery());

    /// <returns>The number of rows changed.</returns>
    public int Run(FormattableString sql) => Execute(sql, command => command.ExecuteNonQuery());

    public List<T> Query<T>(FormattableString sql, Func<SqliteDataReader, T> read) => Execute(sql, command =>
    {
        using var row = command.ExecuteReader();
        var rows = new List<T>();
        while (row.Read())
            rows.Add(read(row));
        return rows;
    });

    /// <summary>The first column of the first row, or null without a row.</summary>
    public long? Number(FormattableString sql) => Execute(sql, command => command.ExecuteScalar() as long?);

    /// <summary>All of <paramref name="work"/> takes effect, or none of it if it throws.</summary>
    public T Atomically<T>(Func<T> work)
    {
        lock (gate)
        {
            if (transaction is not null)
                return work();

            using var own = transaction = connection.BeginTransaction();
            try
            {
                var result = work();
                own.Commit();
                return result;
            }
            finally
            {
                transaction = null;
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
            connection.Dispose();
    }

    private T Execute<T>(FormattableString sql, Func<SqliteCommand, T> execute)
    {
        var values = sql.GetArguments();
        object[] names = [.. values.Select((_, index) => $"@p{index}")];
        return Execute(string.Format(sql.Format, names), values, execute);
    }

    private T Execute<T>(string text, object?[] values, Func<SqliteCommand, T> execute)
    {
        lock (gate)
        {
            using var command = new SqliteCommand(text, connection, transaction);
            foreach (var (index, value) in values.Index())
                command.Parameters.AddWithValue($"@p{index}", value ?? DBNull.Value);
            return execute(command);
        }
    }
}
