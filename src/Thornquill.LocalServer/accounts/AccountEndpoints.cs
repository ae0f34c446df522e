/*
 * Answers the /hpay/sys requests for accounts from the accounts table, which Map defines before it
 * adds the routes. Register stores a password's hash, and LogIn checks against it with the same
 * hasher, after asking a throttle that all logins share. A visitor's account is a row without a
 * hash, which LogInVisitor opens by id or creates.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text.RegularExpressions;

namespace Thornquill.LocalServer;

/// <summary>Registration, logins and deletion.</summary>
internal sealed partial class AccountEndpoints : IEndpoints
{
    private const int TokenSeconds = 24 * 60 * 60;
    /// <summary>
    /// Counts hex characters, not bytes: 32 of them carry 128 random bits.
    /// </summary>
    private const int TokenDigits = 32;

    /// <summary>
    /// The lookahead caps the whole address at 254 characters, and \z, unlike $, refuses a trailing
    /// line break.
    /// </summary>
    [GeneratedRegex(@"^(?=.{1,254}\z)[\w.-]+@[a-zA-Z\d.-]+\.[a-zA-Z]{2,}\z")]
    private static partial Regex Email { get; }

    /// <summary>
    /// Tested after Digits has run, so "(555) 010-2000" is judged as 5550102000, while a leading
    /// "+" is refused.
    /// </summary>
    [GeneratedRegex(@"^[0-9]{5,19}\z")]
    private static partial Regex Phone { get; }

    /// <summary>
    /// An unknown name, a wrong password and a locked login share this status and text; LogIn
    /// changes only the delay.
    /// </summary>
    private static readonly Answer WrongPassword = Answer.Refused(401, "The account or the password is wrong.");

    public void Map(Api api)
    {
        var database = api.Database;
        database.Define(Accounts.Schema);
        var (secrets, throttle) = (api.Secrets, new LoginThrottle(database));

        api.Plain<Credentials>("/hpay/sys/register", request => Register(database, secrets, request));
        api.Plain<Credentials>("/hpay/sys/login",
            (request, caller) => LogIn(database, secrets, throttle, request, caller, api.Now));
        api.Plain<Visitor>("/hpay/sys/vistorLogin", request => LogInVisitor(database, request));
        api.Plain<User>("/hpay/sys/del", request => Delete(database, request));

        // No request ever presents a token, so there is no session to end and none to extend.
        api.Plain<User>("/hpay/sys/logout", _ => Answer.Ok());
        api.Plain<User>("/hpay/sys/token/refresh", request => database.FindAccount(request.user_id) is null
            ? Answer.NoSuchUser
            : Answer.Ok(new { token = NewToken(), expireTime = TokenSeconds }));
    }

    private static Answer Register(Database database, SecretHasher secrets, Credentials request)
    {
        // No phone is stored as null, not as "": a UNIQUE column takes many nulls but only one
        // empty string.
        var phone = request.phone is "" ? null : Digits(request.phone);
        if (!Email.IsMatch(request.email))
            return Answer.Refused(400, "That is not an email address.");
        if (phone is not null && !Phone.IsMatch(phone))
            return Answer.Refused(400, "That is not a phone number.");
        if (Accounts.RefuseWeak(request.password) is { } refusal)
            return refusal;
        if (database.FindAccountByEmail(request.email) is not null)
            return Answer.Refused(409, "This email address already has an account.");
        if (database.Number($"SELECT id FROM accounts WHERE phone = {phone}") is not null)
            return Answer.Refused(409, "This phone number already has an account.");

        var hash = secrets.Hash(request.password);
        database.Run($"INSERT INTO accounts (email, phone, password_hash) VALUES ({request.email}, {phone}, {hash})");
        return Answer.Ok();
    }

    // A login by phone also carries whatever stood in the page's hidden e-mail field, so a phone always decides.
    private static Answer LogIn(
        Database database, SecretHasher secrets, LoginThrottle throttle, Credentials request, IPAddress caller,
        DateTimeOffset now)
    {
        // One of the two is null and equals nothing in SQL, so the query matches by a single
        // column, and at most one row. Visitors have neither, so their null hash is never read.
        var (email, phone) = request.phone is "" ? (request.email, null) : ((string?)null, Digits(request.phone));
        var found = database.Query(
            $"SELECT id, password_hash FROM accounts WHERE email = {email} OR phone = {phone}",
            row => (Id: row.GetString(0), Hash: row.GetString(1)));

        // Failures count against the id when the account exists, so tries by email and by phone
        // add up. An unknown name is counted in lower case, whichever way it was typed.
        var account = found is [var named] ? $"account {named.Id}" : $"name {(phone ?? email)?.ToLowerInvariant()}";
        var who = new LoginThrottle.Subjects(account, $"address {caller}");
        // Comes before the password check, so even the right password is refused during a lock.
        if (throttle.IsLocked(who, now))
            return WrongPassword with { Delay = LoginThrottle.LockedDelay };
        if (found is not [var (id, hash)] || !secrets.Matches(hash, request.password))
            return WrongPassword with { Delay = throttle.Fail(who, now) };

        throttle.Succeed(who);
        return Answer.Ok(new { id, liveUserId = id });
    }

    /// <summary>
    /// A missing or unknown id, or one whose account has a password, gets a new account. The client
    /// must therefore keep the id in the answer, which may differ from the one it sent.
    /// </summary>
    private static Answer LogInVisitor(Database database, Visitor request)
    {
        // An id alone opens only a visitor's account, never one that has a password.
        var id = database.Number($"SELECT id FROM accounts WHERE id = {request.userId} AND password_hash IS NULL")
            ?? database.Number($"INSERT INTO accounts DEFAULT VALUES RETURNING id");
        return Answer.Ok(new { id = $"{id}", token = NewToken() });
    }

    /// <summary>
    /// Looks the account up first, so that deleting it a second time answers that there is no such
    /// user instead of success.
    /// </summary>
    private static Answer Delete(Database database, User request)
    {
        if (database.FindAccount(request.user_id) is not { } id)
            return Answer.NoSuchUser;

        database.Run($"DELETE FROM accounts WHERE id = {id}");
        return Answer.Ok();
    }

    /// <summary>People group a number's digits in many ways.</summary>
    private static string Digits(string phone) => string.Concat(phone.Where(each => each is not (' ' or '-' or '(' or ')')));

    private static string NewToken() => RandomNumberGenerator.GetHexString(TokenDigits);

    /// <summary>
    /// A request without a phone gets "", which Register and LogIn both take as none given.
    /// </summary>
    private sealed record Credentials(string password, string email = "", string phone = "");

    private sealed record Visitor(string? userId = null);

    private sealed record User(string? user_id = null);
}
