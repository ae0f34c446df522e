namespace Thornquill.LocalServer;

/// <summary>The server's copy of each account's gem count, and the coins that are kept beside it.</summary>
internal sealed class WalletEndpoints : IEndpoints
{
    private const string Coins = "/ss-apis/acct/v1.0/extra_user/";

    public void Map(Api api)
    {
        var database = api.Database;
        database.Define("""
            CREATE TABLE IF NOT EXISTS wallets (
                account_id INTEGER PRIMARY KEY REFERENCES accounts (id) ON DELETE CASCADE,
                gems INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS coins (
                account_id INTEGER PRIMARY KEY REFERENCES accounts (id) ON DELETE CASCADE,
                amount INTEGER NOT NULL)
            """);

        api.Sealed<User>("/hpay/sys/sync/data/load", request => Load(database, request));
        api.Sealed<Upload>("/hpay/sys/sync/data/upload", request => Store(database, request));
        api.Plain<User>(Coins + "get_coin", request => AddCoins(database, new CoinGrant(request.userId, 0)));
        api.Plain<CoinGrant>(Coins + "add_coin", request => AddCoins(database, request));
    }

    // No client data, rather than 0, before the first upload: a new account keeps the gold that was earned before it.
    private static Answer Load(Database database, User request)
    {
        if (database.FindAccount(request.userId) is not { } id)
            return Answer.NoSuchUser;

        var gems = database.Number($"SELECT gems FROM wallets WHERE account_id = {id}");
        return Answer.Ok(new { clientData = gems is { } count ? new ClientData(new Wallet((int)count)) : null });
    }

    private static Answer Store(Database database, Upload request)
    {
        if (database.FindAccount(request.userId) is not { } id)
            return Answer.NoSuchUser;
        if (request.data.wallet.gem < 0)
            return Answer.Refused(400, "A wallet can't hold less than nothing.");

        database.Run($"REPLACE INTO wallets VALUES ({id}, {request.data.wallet.gem})");
        return Answer.Ok();
    }

    private static Answer AddCoins(Database database, CoinGrant request)
    {
        if (database.FindAccount(request.userId) is not { } id)
            return Answer.NoSuchUser;

        var held = database.Number($"SELECT amount FROM coins WHERE account_id = {id}") ?? 0;
        if (request.goldCoin < 0 || request.goldCoin > int.MaxValue - held)
            return Answer.Refused(400, "That amount can't be added.");

        var goldCoin = held + request.goldCoin;
        database.Run($"REPLACE INTO coins VALUES ({id}, {goldCoin})");
        return Answer.Ok(new { goldCoin, userId = id });
    }

    private sealed record User(string? userId);

    private sealed record Upload(string? userId, ClientData data);

    private sealed record ClientData(Wallet wallet);

    private sealed record Wallet(int gem);

    private sealed record CoinGrant(string? userId, long goldCoin);
}
