using System.Security.Cryptography;

namespace Thornquill.LocalServer;

/// <summary>A new password for whoever can read the account's mail. A code works once, briefly, and allows few guesses.</summary>
internal sealed class PasswordResetEndpoints(Outbox outbox) : IEndpoints
{
    private const int CodeDigits = 6;
    private const int ValidMinutes = 15;
    private const int Tries = 5;

    private static readonly Answer WrongCode = Answer.Refused(1002201, "The code is wrong or has expired.");

    public void Map(Api api)
    {
        api.Database.Define("""
            CREATE TABLE IF NOT EXISTS reset_codes (
                account_id INTEGER PRIMARY KEY REFERENCES accounts (id) ON DELETE CASCADE,
                code_hash TEXT NOT NULL,
                expires INTEGER NOT NULL,
                tries_left INTEGER NOT NULL)
            """);

        api.Plain<CodeRequest>("/hpay/sys/password/find", request => MailCode(api.Database, request, api.Now));
        api.Plain<ResetRequest>("/hpay/sys/password/reset", request => Reset(api.Database, request, api.Now));
    }

    private static Answer Reset(Database database, ResetRequest request, DateTimeOffset now)
    {
        if (Accounts.RefuseWeak(request.newPassword) is { } refusal)
            return refusal;

        var id = database.FindAccountByEmail(request.email);
        var open = database.Query(
            $"""
            UPDATE reset_codes SET tries_left = tries_left - 1
            WHERE account_id = {id} AND tries_left > 0 AND expires > {now.ToUnixTimeSeconds()}
            RETURNING code_hash
            """,
            row => row.GetString(0));
        if (open is not [var codeHash] || !Accounts.Matches(codeHash, request.captcha.Trim()))
            return WrongCode;

        database.Run($"DELETE FROM reset_codes WHERE account_id = {id}");
        database.Run($"UPDATE accounts SET password_hash = {Accounts.Hash(request.newPassword)} WHERE id = {id}");
        return Answer.Ok();
    }

    private Answer MailCode(Database database, CodeRequest request, DateTimeOffset now)
    {
        if (database.FindAccountByEmail(request.email) is not { } id)
            return Answer.Refused(404, "No account has this email address.");

        var code = RandomNumberGenerator.GetString("0123456789", CodeDigits);
        var expires = now.AddMinutes(ValidMinutes).ToUnixTimeSeconds();
        database.Run($"REPLACE INTO reset_codes VALUES ({id}, {Accounts.Hash(code)}, {expires}, {Tries})");
        outbox.Send(request.email, "Your Thornquill reset code", now, $"""
            Your code is {code}. It works once, within {ValidMinutes} minutes.

            If you didn't ask for it, ignore this mail: your password stays as it is.
            """);
        return Answer.Ok();
    }

    private sealed record CodeRequest(string email);

    private sealed record ResetRequest(string email, string captcha, string newPassword);
}
