using System.Security.Cryptography;

namespace Thornquill.LocalServer;

/// <summary>
/// A new password for whoever can read the account's mail. A code works once and briefly. Wrong codes are counted for the
/// account by the hour, whichever code they were meant for, so asking for new codes buys no more guesses.
/// </summary>
internal sealed class PasswordResetEndpoints(Outbox outbox) : IEndpoints
{
    private const int CodeDigits = 6;
    private const int ValidMinutes = 15;
    private const int TriesAnHour = 5;
    private const int SecondsBetweenMails = 60;
    private const int HourSeconds = 60 * 60;

    private static readonly Answer WrongCode = Answer.Refused(1002201, "The code is wrong or has expired.");
    private static readonly Answer TooManyTries =
        Answer.Refused(1002201, "Too many wrong codes. Try again in an hour, with a new code.");

    // reset_codes.tries_left is never read: wrong codes are counted in reset_limits, across all of an account's codes. The
    // column stays because databases already on players' machines declare it NOT NULL with no default, and is filled with 0.
    public void Map(Api api)
    {
        api.Database.Define("""
            CREATE TABLE IF NOT EXISTS reset_codes (
                account_id INTEGER PRIMARY KEY REFERENCES accounts (id) ON DELETE CASCADE,
                code_hash TEXT NOT NULL,
                expires INTEGER NOT NULL,
                tries_left INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS reset_limits (
                account_id INTEGER PRIMARY KEY REFERENCES accounts (id) ON DELETE CASCADE,
                mailed INTEGER NOT NULL,
                hour_began INTEGER NOT NULL,
                wrong_tries INTEGER NOT NULL)
            """);

        api.Plain<CodeRequest>("/hpay/sys/password/find", request => MailCode(api.Database, api.Secrets, request, api.Now));
        api.Plain<ResetRequest>("/hpay/sys/password/reset", request => Reset(api.Database, api.Secrets, request, api.Now));
    }

    private static Answer Reset(Database database, SecretHasher secrets, ResetRequest request, DateTimeOffset now)
    {
        if (Accounts.RefuseWeak(request.newPassword) is { } refusal)
            return refusal;
        if (database.FindAccountByEmail(request.email) is not { } id)
            return WrongCode;

        var seconds = now.ToUnixTimeSeconds();
        var (hourBegan, wrongTries) = database.Query(
                $"SELECT hour_began, wrong_tries FROM reset_limits WHERE account_id = {id}",
                row => (row.GetInt64(0), row.GetInt64(1)))
            .FirstOrDefault();

        // A clock that was set back starts a new hour too.
        if (seconds - hourBegan is < 0 or >= HourSeconds)
            (hourBegan, wrongTries) = (seconds, 0);
        if (wrongTries >= TriesAnHour)
            return TooManyTries;

        var open = database.Query(
            $"SELECT code_hash FROM reset_codes WHERE account_id = {id} AND expires > {seconds}",
            row => row.GetString(0));
        if (open is not [var codeHash] || !secrets.Matches(codeHash, request.captcha.Trim()))
        {
            database.Run($"""
                INSERT INTO reset_limits VALUES ({id}, 0, {hourBegan}, {wrongTries + 1})
                ON CONFLICT (account_id) DO UPDATE SET hour_began = excluded.hour_began, wrong_tries = excluded.wrong_tries
                """);
            return WrongCode;
        }

        database.Run($"DELETE FROM reset_codes WHERE account_id = {id}");
        database.Run($"UPDATE reset_limits SET wrong_tries = 0 WHERE account_id = {id}");
        database.Run($"UPDATE accounts SET password_hash = {secrets.Hash(request.newPassword)} WHERE id = {id}");
        return Answer.Ok();
    }

    // A second request soon after the first mails nothing, and the code already sent stays good.
    private Answer MailCode(Database database, SecretHasher secrets, CodeRequest request, DateTimeOffset now)
    {
        if (database.FindAccountByEmail(request.email) is not { } id)
            return Answer.Refused(404, "No account has this email address.");

        var seconds = now.ToUnixTimeSeconds();
        var mailed = database.Number($"SELECT mailed FROM reset_limits WHERE account_id = {id}");
        if (seconds - mailed is >= 0 and < SecondsBetweenMails)
            return Answer.Ok();

        var code = RandomNumberGenerator.GetString("0123456789", CodeDigits);
        var expires = now.AddMinutes(ValidMinutes).ToUnixTimeSeconds();
        database.Run($"""
            REPLACE INTO reset_codes (account_id, code_hash, expires, tries_left)
            VALUES ({id}, {secrets.Hash(code)}, {expires}, 0)
            """);
        database.Run($"""
            INSERT INTO reset_limits VALUES ({id}, {seconds}, 0, 0)
            ON CONFLICT (account_id) DO UPDATE SET mailed = excluded.mailed
            """);
        outbox.Send(request.email, "Your Thornquill reset code", now, $"""
            Your code is {code}. It works once, within {ValidMinutes} minutes.

            If you didn't ask for it, ignore this mail: your password stays as it is.
            """);
        return Answer.Ok();
    }

    private sealed record CodeRequest(string email);

    private sealed record ResetRequest(string email, string captcha, string newPassword);
}
