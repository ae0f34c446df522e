using System.Globalization;
using Microsoft.AspNetCore.Identity;

namespace Thornquill.LocalServer;

/// <summary>The table of accounts. Whatever else belongs to one refers to its id ON DELETE CASCADE.</summary>
internal static class Accounts
{
    // AUTOINCREMENT, so that a deleted account's id never comes to mean somebody else. A visitor has nothing but an id.
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS accounts (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            email TEXT UNIQUE COLLATE NOCASE,
            phone TEXT UNIQUE,
            password_hash TEXT)
        """;

    public const int StandardRounds = 100_000;

    private const int ShortestPassword = 6;

    /// <summary>The account that a request's user id names, if there is one.</summary>
    public static long? FindAccount(this Database database, string? userId) =>
        long.TryParse(userId, NumberStyles.None, null, out var id) ? database.FindAccount(id) : null;

    /// <inheritdoc cref="FindAccount(Database, string?)"/>
    public static long? FindAccount(this Database database, long userId) =>
        database.Number($"SELECT id FROM accounts WHERE id = {userId}");

    public static long? FindAccountByEmail(this Database database, string email) =>
        database.Number($"SELECT id FROM accounts WHERE email = {email}");

    /// <summary>Null for a password that will do.</summary>
    public static Answer? RefuseWeak(string password) => password.Length < ShortestPassword
        ? Answer.Refused(400, $"A password needs at least {ShortestPassword} characters.")
        : null;

}

/// <summary>Salted and slow, for passwords and reset codes alike. Each server has its own, made from its options.</summary>
internal sealed class SecretHasher(int rounds)
{
    private readonly PasswordHasher<string> hasher =
        new(Microsoft.Extensions.Options.Options.Create(new PasswordHasherOptions { IterationCount = rounds }));

    public string Hash(string secret) => hasher.HashPassword("", secret);

    // A hash records its own rounds, so one made with other options still matches.
    public bool Matches(string hash, string secret) =>
        hasher.VerifyHashedPassword("", hash, secret) != PasswordVerificationResult.Failed;
}
