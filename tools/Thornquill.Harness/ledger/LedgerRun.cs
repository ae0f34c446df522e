using System.Globalization;
using System.Text.Json;
using Master;
using Thornquill.Currency;
using Thornquill.Purchasing;
using UserLogin;
using static Thornquill.Harness.Ledger.LedgerBook;

namespace Thornquill.Harness.Ledger;

/// <summary>One sequence, run on a device of its own against the shared stand-in, and judged once all has settled.</summary>
public sealed class LedgerRun : IDisposable
{
    private const string Password = "thistle-down";
    private const float FrameSeconds = 0.25f;
    private const int SettleFrames = 30;

    // A poll and a half.
    private const int ClaimWaitFrames = 30;

    // An untouched lobby, once its wallet is read over a good network, has nothing to send: a few at most, for slack.
    private const int IdleFrames = 80;
    private const int IdleWalletRequests = 2;

    // Once no upload can arrive any more, the watch ends with its next read, 15 s at most; from then on nothing is sent.
    private const int WatchEndFrames = 64;
    private const int QuietFrames = 64;

    // A seal is good for two minutes either side of the server's clock, which may be two minutes from the device's.
    private static readonly TimeSpan ArrivalWindow = TimeSpan.FromMinutes(4);

    private static readonly TimeSpan Apart = TimeSpan.FromHours(2);

    // Longer than a login stays locked after failures.
    private static readonly TimeSpan SettleAfter = TimeSpan.FromMinutes(20);

    private readonly LedgerWorld world;
    private readonly string prefix;
    private readonly LedgerNet net;
    private readonly LedgerBook book = new();
    private readonly List<string> accounts = [];
    private readonly Dictionary<string, string> ids = [];
    private readonly List<(Uri Page, string Account, int Gems, int Type)> orders = [];
    private readonly List<string> violations = [];
    private readonly Dictionary<string, byte[]?> durable = [];
    private readonly List<(int At, string Path, byte[] Bytes, bool IsBackground)> versions = [];
    private readonly HoldingWriter writes = new();

    /// <summary>This device's claims whose answer reached it, with the instant it did.</summary>
    private readonly Dictionary<LedgerNet.Exchange, int> heardClaims = [];

    /// <summary>This device's claims, with the orders each asked for.</summary>
    private readonly List<(LedgerNet.Exchange Claim, string[] Orders)> sentClaims = [];

    /// <summary>Uploads of an account's count, each told by the entry that the device wrote down for it as it left.</summary>
    private readonly Dictionary<LedgerNet.Exchange, StoredUpload> uploads = [];
    private readonly HashSet<WalletLedger.Unanswered> seenUnanswered = new(ReferenceEqualityComparer.Instance);

    /// <summary>The upload that each account's count on the server was last stored from.</summary>
    private readonly Dictionary<string, StoredUpload> lastStored = [];

    /// <summary>Reads of an account's count, and the upload whose count each was served.</summary>
    private readonly Dictionary<LedgerNet.Exchange, string> reads = [];
    private readonly Dictionary<LedgerNet.Exchange, StoredUpload> readsServed = [];

    /// <summary>Accounts whose deletion this device asked for.</summary>
    private readonly HashSet<string> askedToDelete = [];

    /// <summary>Accounts whose count this life of the device has uploaded: a kill may leave any of them unconfirmed.</summary>
    private readonly HashSet<string> toldThisLife = [];
    private int registrations;

    /// <summary>Gold won since the login whose count is still being read, of which as much may be spent.</summary>
    private int wonWhileReading;
    private HeadlessApp? device;
    private bool isDying;
    private string? lastReady;
    private int lifeStart;

    private LedgerRun(LedgerWorld world)
    {
        (this.world, prefix) = (world, world.NextPrefix());
        net = new LedgerNet(world.Transport, world.AnswerKey);
        net.Sent += OnSent;
        net.Arrived += OnArrived;
        net.Answered += OnAnswered;
    }

    /// <summary>Tells what happens, for reading a failure.</summary>
    public static Action<string>? Trace { get; set; }


    public static LedgerOutcome Run(LedgerWorld world, IReadOnlyList<LedgerStep> steps)
    {
        using var run = new LedgerRun(world);
        return run.Play(steps);
    }

    public void Dispose()
    {
        if (device is not null)
            world.NextStart = device.Host.UtcNow + Apart;
        writes.Asked -= Record;
        device?.Dispose();
        device = null;
    }

    private static CurrencySave Gold => GameController.SaveManager.GetSave<CurrencySave>("gold");

    private static LoginNetManager Client => LoginNetManager.instance;

    private LedgerOutcome Play(IReadOnlyList<LedgerStep> steps)
    {
        writes.Asked += Record;
        try
        {
            device = new HeadlessApp(Boot, writes: writes);
            foreach (var step in steps)
            {
                var random = new Random(step.Luck);
                Trace?.Invoke($"step {step}");
                Do(step, random);
                Run(step.Frames, random);
            }

            return Settle();
        }
        catch (Exception fault) when (fault is not OutOfMemoryException)
        {
            violations.Add($"the model broke: {fault.GetType().Name}: {fault.Message}");
            return new LedgerOutcome(violations, 0, 0, 0);
        }
        finally
        {
            Dispose();
        }
    }

    private void Boot()
    {
        if (device is null)
            ((HeadlessHost)App.Platform).UtcNow = world.NextStart;
        world.ServerTime.Followed = Clock.Calendar;
        Web.Transport = net;
        var server = world.Server;
        Deployment.Current.UseStandIn(Task.FromResult(new StandIn(server.ClientConfig, server.Certificate, server.PagesAddress)));
        Deployment.Current.gameConfig.IapModel = true;
        ThornquillGame.Boot(new LaunchOptions());
    }

    private void Do(LedgerStep step, Random random)
    {
        var pick = step.Pick;
        switch (step.Act)
        {
            // Made as soon as it reaches the server, whatever becomes of the answer.
            case LedgerAct.Register:
                var email = $"{prefix}-{registrations++}@ledger.example";
                Client.SendRegisterAccount(new() { email = email, password = Password }, null);
                Run(2, random);
                break;

            case LedgerAct.LogIn when Live() is [_, ..] live:
                LogIn(live[pick % live.Count], Password);
                break;

            // Not the client's account, which a registration since the login has changed.
            case LedgerAct.LogInAgain when Client.isLogin && accounts.Find(email => IdOf(email) == Client.loginId) is { } current:
                LogIn(current, Password);
                break;

            case LedgerAct.FailLogIn when Live() is [_, ..] live:
                LogIn(live[pick % live.Count], "not-" + Password);
                break;

            case LedgerAct.LogOut:
                Client.SendLogout(null);
                break;

            case LedgerAct.Delete or LedgerAct.RefuseDeletion when Client.isLogin && IdOf(Client.account) is { } deleting:
                // Gone from the server as soon as it arrives, whatever becomes of the answer. The device writes down that
                // it asked before the request leaves.
                var account = Client.account!;
                if (!Client.isRequesting)
                {
                    book.Events.Add(new(EventKind.AskDeletion, Client.loginId, 0));
                    askedToDelete.Add(Client.loginId!);
                    net.RefusesNextDeletion = step.Act == LedgerAct.RefuseDeletion;
                }

                Client.SendDeleteAccount(answer =>
                {
                    if (answer.isSuccess)
                        PlayerPrefsMgr.DeleteAccount(account);
                });
                break;

            case LedgerAct.Earn or LedgerAct.Spend or LedgerAct.EarnWhileReading or LedgerAct.SpendWhileReading:
                var isEarned = step.Act is LedgerAct.Earn or LedgerAct.EarnWhileReading;
                ChangeGold(isEarned ? 1 + (pick % 300) : -(1 + (pick * 7 % 2000)),
                    isWhileReading: step.Act is LedgerAct.EarnWhileReading or LedgerAct.SpendWhileReading);
                break;

            case LedgerAct.BuyInApp or LedgerAct.CancelInApp:
                Buy(pick, isConfirmed: step.Act == LedgerAct.BuyInApp);
                break;

            case LedgerAct.Order when Client.isLogin && IdOf(Client.account) is { } owner:
                Order(owner, pick);
                break;

            case LedgerAct.Pay when orders.Count > 0:
                var (page, payer, gems, type) = orders[pick % orders.Count];
                orders.RemoveAt(pick % orders.Count);
                world.Browse(page, "confirm");
                if (type == ShopItemCfg.GemType)
                    book.PaidOrders.Add((payer, gems));
                break;

            case LedgerAct.Kill:
                Restart(random, isKill: true);
                break;

            case LedgerAct.KillWhileClaiming:
                for (var frame = 0; frame < ClaimWaitFrames && !IsClaimOnItsWay(); frame++)
                    Run(1, random);
                if (IsClaimOnItsWay())
                    Restart(random, isKill: true, isAtOnce: true);
                break;

            case LedgerAct.OldBuild when IsClean():
                Restart(random, isKill: false, meanwhile: DropLedger);
                break;

            case LedgerAct.OddServer:
                net.UploadAnswers = UploadAnswers.OddData;
                break;

            case LedgerAct.FailingServer:
                net.UploadAnswers = UploadAnswers.FailureCode;
                break;

            case LedgerAct.EmptyServer:
                net.UploadAnswers = pick % 2 == 0 ? UploadAnswers.EmptyBody : UploadAnswers.NoContent;
                break;

            case LedgerAct.RefusingServer:
                net.RefusesSomeUploads = true;
                break;

            case LedgerAct.HoldUploads or LedgerAct.LetUploadsGo:
                net.HoldsUploads = step.Act == LedgerAct.HoldUploads;
                break;

            case LedgerAct.OtherPoll when OtherAccount(pick) is { } other:
                OtherPoll(other);
                break;

            case LedgerAct.OtherBuy when OtherAccount(pick) is { } other && IsAsideFrom(other):
                OtherBuy(other, pick);
                break;

            case LedgerAct.Quit:
                Restart(random, isKill: false);
                break;
        }
    }

    private bool IsClaimOnItsWay() => net.Open.Any(each =>
        !each.HasArrived && each.Request.Url.EndsWith("/hpay/reward/claim", StringComparison.Ordinal));

    private List<string> Live() => accounts.FindAll(email => IdOf(email) is not { } id || !book.Deleted.Contains(id));

    private string? IdOf(string? email) => email is not null && ids.TryGetValue(email, out var id) ? id : null;

    private static WalletLedger Ledger => SGameDataManager.instance.Ledger;

    private void LogIn(string email, string password)
    {
        wonWhileReading = 0;
        LoginUIManager.SetLastUser(email, phone: "", password);
        Client.SendLogin(new() { email = email, password = password }, answer =>
        {
            if (answer.isSuccess)
                ids[email] = Client.loginId!;
        }, requestTips: false);
    }

    /// <summary>
    /// Gold is won and spent while an account's count has been read, and won before any login; or else won and spent
    /// while the count of the account logged in is being read. Then only what was won since may be spent, unless the
    /// device holds that account's count already.
    /// </summary>
    private void ChangeGold(int change, bool isWhileReading)
    {
        var ready = SGameDataManager.instance.ReadyAccount;
        var reading = ready is null && Client.isLogin ? Client.loginId : null;
        if (reading is null)
            wonWhileReading = 0;

        // Never the paid gems that no account has had yet: the books can't tell whose they would be once spent.
        var play = Gold.Amount - Ledger.free;
        var spendable = Ledger.owner == reading ? play : Math.Min(play, wonWhileReading);
        var isAllowed = isWhileReading ? reading is not null && (change > 0 || -change <= spendable)
            : ready is not null ? Gold.CanAfford(-change)
            : change > 0 && !book.HasAdopted && !Client.isLogin && Ledger.owner == "";
        if (!isAllowed)
            return;

        if (reading is not null)
            wonWhileReading = Math.Max(0, wonWhileReading + change);
        book.Events.Add(new(EventKind.Earn, ready ?? reading, change));
        if (change > 0)
            Gold.Deposit(change);
        else
            Gold.Withdraw(-change);
        GameController.SaveManager.ForceSave();
    }

    private void Buy(int pick, bool isConfirmed)
    {
        if (PurchaseController.Instance is not { } store || !store.IsInitialized()
            || SDialogManager.instance.HasDialog<SandboxPurchaseDialog>())
            return;

        var packs = Util.GetShopItemData();
        var pack = packs[pick % packs.Count];
        store.BuyProduct(pack.IapProductId);
        if (!SDialogManager.instance.HasDialog<SandboxPurchaseDialog>())
            return;

        device!.Host.Step();
        var dialog = SDialogManager.instance.GetDialog<SandboxPurchaseDialog>()!;
        if (isConfirmed)
            book.Events.Add(new(EventKind.Purchase, SGameDataManager.instance.ReadyAccount, pack.propCount));
        device.Ui.Click(dialog.panel.SceneObject.Find(isConfirmed ? "bg/confirm" : "bg/cancel")!.Transform.Require<Button>());
        device.Host.Step();
    }

    private void Order(string owner, int pick)
    {
        var goods = WebPayManager.instance.goodItems;
        var pack = goods[pick % goods.Count];
        var order = new PaymentComponentData { goods = pack.rewardCount, itemType = pack.itemType };
        var price = pack.price.ToString("0.##", CultureInfo.InvariantCulture);
        PayManager.GetPayLink(order, price, PayConfig.type, "acorn", new(), (_, answer) =>
        {
            if (answer?.link is { } link)
                orders.Add((new Uri(link), owner, pack.rewardCount, pack.itemType));
        });
        device!.Host.Step();
    }

    private void Run(int frames, Random random)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            net.Progress(random);
            device!.Host.StepOnce(FrameSeconds);
            if (App.IsQuitRequested)
                Restart(random, isKill: false);
        }
    }

    /// <summary>A kill leaves the files as they were at a random instant since the last request that reached the server.</summary>
    /// <param name="random">Picks the instant.</param>
    /// <param name="isKill">Or else a quit, which leaves everything written.</param>
    /// <param name="isAtOnce">A kill now, with everything handed over to be written, and nothing sent since.</param>
    /// <param name="meanwhile">Changes the files before the game starts again.</param>
    private void Restart(Random random, bool isKill, bool isAtOnce = false, Action? meanwhile = null)
    {
        var earliest = Math.Max(lifeStart, net.LatestArrivedSentAt);
        var instant = !isKill ? int.MaxValue : isAtOnce ? net.Clock : random.Next(earliest, net.Clock + 1);
        isDying = isKill;
        device!.Restart(() =>
        {
            isDying = false;
            if (!isKill)
                instant = net.Clock;

            net.Kill(instant, random);
            book.KilledAt(instant);
            foreach (var upload in uploads.Values)
                upload.KilledAt(instant);
            Restore(instant, random);
            foreach (var (claim, at) in heardClaims.Where(each => each.Value >= instant).ToList())
                heardClaims.Remove(claim);
            meanwhile?.Invoke();
            lastReady = null;
            lifeStart = net.Clock;
            toldThisLife.Clear();
        });
    }

    private void Restore(int instant, Random random)
    {
        foreach (var path in versions.Select(each => each.Path).Distinct().ToList())
        {
            var written = versions.FindAll(each => each.Path == path && each.At <= instant);
            var isLagging = written is [.., { IsBackground: true }] && random.Next(2) == 0;
            if (isLagging)
                written.RemoveAt(written.Count - 1);
            if (written.Count > 0)
                durable[path] = written[^1].Bytes;
        }

        versions.Clear();
        foreach (var (path, bytes) in durable)
        {
            if (bytes is null)
                File.Delete(path);
            else
                File.WriteAllBytes(path, bytes);
        }
    }

    private void Record(DurableFile file, byte[] bytes, bool isBackground)
    {
        if (isDying)
            return;

        var path = file.Path;
        var at = ++net.Clock;
        if (!durable.ContainsKey(path))
            durable[path] = File.Exists(path) ? File.ReadAllBytes(path) : null;
        versions.Add((at, path, bytes, isBackground));
        if (!path.EndsWith(Thornquill.Save.SaveManager.SAVE_FILE_NAME, StringComparison.Ordinal))
            return;

        book.Written(at);
        foreach (var upload in uploads.Values)
            upload.Written(at);
        NoteForgotten(at);
        var ready = SGameDataManager.existing?.ReadyAccount;
        Trace?.Invoke($"  write {at} ready={ready} owner={SGameDataManager.instance.Ledger.owner} gold={Gold.Amount}");
        if (ready is not null && ready != lastReady)
            book.Events.Add(new(EventKind.Adopt, ready, 0) { Commit = at });
        lastReady = ready;
    }

    /// <summary>
    /// The device has taken an account whose deletion it asked for off its books, as the server no longer has it. The
    /// build before the ledger forgets that it asked.
    /// </summary>
    private void NoteForgotten(int at)
    {
        var ledger = SGameDataManager.existing?.Ledger;
        foreach (var account in askedToDelete)
        {
            var isAsked = book.Events.Exists(each => each.Kind == EventKind.AskDeletion && each.Account == account);
            var isForgotten = book.Events.Exists(each => each.Kind == EventKind.Forget && each.Account == account);
            if (isAsked && !isForgotten && ledger?.FindCount(account) is null)
                book.Events.Add(new(EventKind.Forget, account, 0) { Commit = at });
        }
    }

    /// <summary>Registrations and deletions take effect when they reach the server, answered or not; so do uploads.</summary>
    private void OnArrived(LedgerNet.Exchange exchange)
    {
        var url = exchange.Request.Url;
        if (exchange.IsStored && uploads.TryGetValue(exchange, out var upload))
            lastStored[upload.Account] = upload;
        if (exchange.Code != 200)
            return;

        if (url.EndsWith("/hpay/sys/register", StringComparison.Ordinal) && exchange.Field("email") is { } email
            && !accounts.Contains(email))
            accounts.Add(email);
        else if (url.EndsWith("/hpay/sys/del", StringComparison.Ordinal) && exchange.Field("user_id") is { Length: > 0 } id)
            book.Delete(id, net.Clock, lastStored.GetValueOrDefault(id));
        else if (reads.TryGetValue(exchange, out var account) && lastStored.TryGetValue(account, out var served))
            readsServed[exchange] = served;
    }

    private void OnSent(LedgerNet.Exchange exchange)
    {
        if (exchange.Request.Url.EndsWith("/hpay/sys/sync/data/upload", StringComparison.Ordinal))
        {
            toldThisLife.UnionWith([SGameDataManager.existing?.ReadyAccount ?? "", Client.loginId ?? ""]);
            if (UploadingFor() is { } account)
                uploads[exchange] = new StoredUpload(account, exchange.SentAt);
        }

        if (exchange.Request.Url.EndsWith("/hpay/sys/sync/data/load", StringComparison.Ordinal) && Client.loginId is { Length: > 0 } id)
            reads[exchange] = id;
        if (exchange.Request.Url.EndsWith("/hpay/reward/claim", StringComparison.Ordinal))
            sentClaims.Add((exchange, OrdersOf(exchange)));
    }

    /// <summary>
    /// The account whose count an upload that is leaving carries: the one whose entry for it the device has just written
    /// down. An upload while no account is ready writes none.
    /// </summary>
    private string? UploadingFor()
    {
        var ledger = SGameDataManager.existing?.Ledger;
        if (ledger is null)
            return null;

        var justNow = Util.localTimeStampMill + WalletLedger.Unanswered.ArrivalMs;
        var fresh = ledger.counts.SelectMany(count => count.unanswered.Select(upload => (count.account, upload)))
            .Where(each => !seenUnanswered.Contains(each.upload) && each.upload.mayArriveUntil >= justNow - 1000)
            .OrderByDescending(each => each.upload.mayArriveUntil).FirstOrDefault();
        seenUnanswered.UnionWith(ledger.counts.SelectMany(count => count.unanswered));
        return fresh.account;
    }

    /// <summary>
    /// This device heard how its claim went: only then may it tell that another device claimed an order first. And it
    /// heard that the server stored an upload, by its success or by a read served after it.
    /// </summary>
    private void OnAnswered(LedgerNet.Exchange exchange)
    {
        if (exchange.Code != 200)
            return;

        var stored = uploads.GetValueOrDefault(exchange) ?? readsServed.GetValueOrDefault(exchange);
        if (stored is not null && Ledger.FindCount(stored.Account) is not null)
            stored.Hear();
        if (exchange.Request.Url.EndsWith("/hpay/reward/claim", StringComparison.Ordinal))
            heardClaims[exchange] = net.Clock;
    }

    /// <summary>
    /// A claim of this device asked for the order and its answer never reached it: that claim may have won it, and the
    /// protocol can't tell it from another device's.
    /// </summary>
    private bool IsClaimUnheard(string order) =>
        sentClaims.Exists(each => each.Orders.Contains(order) && !heardClaims.ContainsKey(each.Claim));

    private static string[] OrdersOf(LedgerNet.Exchange exchange) =>
        exchange.Field("rewardOrderIds") is { } ids ? JsonSerializer.Deserialize<string[]>(ids) ?? [] : [];

    /// <summary>
    /// Nothing the device knows that the server may not: a state that the build before the ledger could leave behind as
    /// well, with the device's gold the count of the account logged in.
    /// </summary>
    private bool IsClean()
    {
        var ledger = Ledger;
        return SGameDataManager.instance.ReadyAccount is { } account && ledger is { free: 0, owed: [], claims: [] }
            && ledger.owner == account && ledger.counts.TrueForAll(each => each.unanswered is [])
            && ledger.FindCount(account)?.known == Gold.Amount;
    }

    /// <summary>The save file as the build before the ledger left it: the same gold, and no ledger beside it.</summary>
    private void DropLedger()
    {
        book.VagueBefore = net.Clock;
        var path = device!.PathOf(Thornquill.Save.SaveManager.SAVE_FILE_NAME);
        if (!File.Exists(path))
            return;

        using var reader = new BinaryReader(new MemoryStream(File.ReadAllBytes(path)));
        var (signature, version, count) = (reader.ReadInt32(), reader.ReadString(), reader.ReadInt32());
        List<(int Hash, string Json)> cells = [];
        while (cells.Count < count)
            cells.Add((reader.ReadInt32(), reader.ReadString()));
        cells.RemoveAll(cell => cell.Hash == NameHash.Of(WalletLedger.SaveName));

        using var bytes = new MemoryStream();
        using (var writer = new BinaryWriter(bytes))
        {
            writer.Write(signature);
            writer.Write(version);
            writer.Write(cells.Count);
            foreach (var (hash, json) in cells)
            {
                writer.Write(hash);
                writer.Write(json);
            }

            writer.Write(cells.Aggregate(0, (sum, cell) => sum ^ cell.Hash ^ NameHash.Of(cell.Json)));
        }

        durable[path] = bytes.ToArray();
        File.WriteAllBytes(path, durable[path]!);
    }

    /// <summary>The account that another device is logged in to: this device's, or else any whose id is known.</summary>
    private string? OtherAccount(int pick)
    {
        if (Client.isLogin && !book.Deleted.Contains(Client.loginId!))
            return Client.loginId;

        List<string> known = [.. Live().Select(IdOf).OfType<string>()];
        return known.Count > 0 ? known[pick % known.Count] : null;
    }

    /// <summary>
    /// Whether this device has nothing to tell the account's server, so that a count that another device uploads is one
    /// that this one has yet to read. Otherwise the two devices' counts overwrite each other's, whatever either does.
    /// </summary>
    private bool IsAsideFrom(string account) => Client.loginId != account && !Client.isRequesting
        && !net.Open.Concat(net.Late).Any(each => each.Request.Url.Contains("/hpay/sys/sync/", StringComparison.Ordinal))
        && Ledger.FindCount(account)?.unanswered is null or [] && !toldThisLife.Contains(account);

    /// <summary>
    /// Another device of the account polls and claims what is waiting, as this one does. What it is granted stays on it:
    /// an upload of it would overwrite the counts of this device, which may be logged in to the same account.
    /// </summary>
    private void OtherPoll(string account)
    {
        var userId = int.Parse(account, CultureInfo.InvariantCulture);
        var list = world.CarryPlain<PayNetPostRewardList, PayNetGetRewardList>(
            "hpay/reward/list", new() { userId = userId, uuid = "" });
        if (list?.rewards is not [_, ..] rewards)
            return;

        var claim = world.CarryPlain<PayNetPostClaim, PayNetGetClaim>("hpay/reward/claim", new()
        {
            userId = userId,
            rewardOrderIds = [.. rewards.Select(row => row?.orderId).OfType<string>()],
        });
        foreach (var row in claim?.claim_rewards ?? [])
        {
            if (row is { itemType: ShopItemCfg.GemType, orderId: { } order })
                book.ClaimedElsewhere.Add((account, order, row.itemCount));
        }

        Trace?.Invoke($"  the other device of {account} claimed {string.Join(' ', (claim?.claim_rewards ?? []).Select(row => row?.orderId))}");
    }

    /// <summary>Another device buys gems in-app for an account that has a wallet, and adds them to the count it reads.</summary>
    private void OtherBuy(string account, int pick)
    {
        var packs = Util.GetShopItemData();
        var gems = packs[pick % packs.Count].propCount;
        if (world.CarrySealed<LoadGameData>("hpay/sys/sync/data/load", new() { ["userId"] = account, ["basic"] = Basic() })
            is not { clientData.wallet.gem: var held })
            return;

        var data = new ClientData { wallet = new Wallet { gem = held + gems } };
        var stored = world.CarrySealed<PayConfigResp>(
            "hpay/sys/sync/data/upload", new() { ["userId"] = account, ["data"] = data, ["basic"] = Basic() }) is not null;
        if (stored)
            book.PaidOrders.Add((account, gems));
        Trace?.Invoke($"  the other device of {account} bought {gems}: {held} became {held + gems}");
    }

    private static Dictionary<string, object?> Basic() => new() { ["product_id"] = UserLoginObj.Instance!.gameConfig.ProductId };

    /// <summary>Lets every request through, logs every account in that is left, and judges what came of it all.</summary>
    private LedgerOutcome Settle()
    {
        net.IsReliable = true;
        var random = new Random(0);
        Run(8, random);

        // Still logged in to an account deleted unheard, the device learns that it is gone from its next read or poll.
        if (Client.isLogin && book.Deleted.Contains(Client.loginId!))
            Run(SettleFrames, random);
        device!.Host.UtcNow += SettleAfter;
        Dictionary<string, int?> onServer = [];
        foreach (var email in Live())
        {
            LogIn(email, Password);
            Run(SettleFrames, random);
            if (Client.loginId is not { Length: > 0 } id)
            {
                violations.Add($"{email} could not be logged in to settle");
                continue;
            }

            // Left alone, a lobby whose wallet has been read has nothing more to ask or tell.
            var sent = net.WalletRequests;
            Run(IdleFrames, random);
            sent = net.WalletRequests - sent;
            if (sent > IdleWalletRequests)
                violations.Add($"an untouched lobby sent {sent} wallet requests in {IdleFrames * FrameSeconds:0} s for {id}");
            if (SGameDataManager.instance.ReadyAccount != id)
            {
                violations.Add($"the wallet of {id} was unread {(SettleFrames + IdleFrames) * FrameSeconds:0} s after its login");
                continue;
            }

            // Whatever the server answers to uploads, a lobby whose uploads can no longer arrive has nothing to ask.
            device!.Host.UtcNow += ArrivalWindow;
            Run(WatchEndFrames, random);
            sent = net.WalletRequests;
            Run(QuietFrames, random);
            sent = net.WalletRequests - sent;
            if (sent > 0)
                violations.Add($"an untouched lobby sent {sent} wallet requests in {QuietFrames * FrameSeconds:0} s for {id}, "
                    + "after its uploads could no longer arrive");

            int? gems = null;
            WebPayManager.instance.GetGemNum(record => gems = record.clientData?.wallet?.gem);
            Run(2, random);
            onServer[id] = gems;
            if (gems != Gold.Amount)
                violations.Add($"the device holds {Gold.Amount} and the server {gems?.ToString() ?? "nothing"} for {id}");
        }

        return Judge(onServer);
    }

    private LedgerOutcome Judge(Dictionary<string, int?> onServer)
    {
        var expected = book.Work();
        var (granted, lost, doubled) = (0, 0, 0);
        foreach (var (id, gems) in onServer)
        {
            var items = expected.Paid(id);
            var wrong = (gems ?? 0) - expected.CountOf(id);

            // Claimed by the other device while this one's claim went unheard: the protocol can't tell who won it.
            List<int> unheard = [.. book.ClaimedElsewhere
                .Where(each => each.Account == id && IsClaimUnheard(each.OrderId))
                .Select(each => each.Gems), .. expected.MayReturn];
            if (IsPartlyMadeOf(unheard, wrong, expected.SpentOfReturnable))
                wrong = 0;
            if (wrong != 0)
                violations.Add($"account {id} holds {gems?.ToString() ?? "nothing"}, and should hold {expected.CountOf(id)}");
            var missing = Explain(items, Math.Abs(wrong));
            (lost, doubled) = wrong < 0 ? (lost + missing, doubled) : (lost, doubled + (wrong > 0 ? missing : 0));
            granted += items.Count - (wrong < 0 ? Math.Min(missing, items.Count) : 0);
        }

        // A device killed before it heard that its account was deleted keeps that account's copy until the next login
        // replaces it, as after a deletion on another device.
        var ledger = SGameDataManager.instance.Ledger;
        var isOwnerGone = book.Deleted.Contains(ledger.owner);
        if (onServer.Count == 0 && !isOwnerGone && Gold.Amount != expected.OnDevice
            && !IsPartlyMadeOf(expected.MayReturn, Gold.Amount - expected.OnDevice, expected.SpentOfReturnable))
            violations.Add($"the device holds {Gold.Amount}, and should hold {expected.OnDevice}, with no account left");

        // An account deleted without this device hearing of it is never asked for again: what it had on the books is gone
        // with it, and nobody else's.
        foreach (var debt in ledger.owed.Where(each => !book.Deleted.Contains(each.account)))
            violations.Add($"{debt.gems} gems are still owed to {debt.account}");
        foreach (var claim in ledger.claims.Where(each => !book.Deleted.Contains(each.account)))
            violations.Add($"order {claim.orderId} of {claim.account} is still being claimed");
        violations.AddRange(world.Faults.Select(fault => $"the server failed: {fault}"));
        return new LedgerOutcome(violations, granted, lost, doubled);
    }

    /// <summary>Some of the items, less at most so much that was spent of them.</summary>
    private static bool IsPartlyMadeOf(List<int> items, long excess, long spent) => excess > 0
        && Enumerable.Range(1, items.Count).Any(count => Subsets(items, count).Any(sum => sum - spent <= excess && excess <= sum));

    /// <summary>How many paid items make up a difference in gems: the fewest whose sum it is, or else one.</summary>
    private static int Explain(List<int> items, long difference)
    {
        if (difference == 0)
            return 0;

        for (var count = 1; count <= items.Count; count++)
        {
            if (Subsets(items, count).Any(sum => sum == difference))
                return count;
        }

        return 1;
    }

    private static IEnumerable<long> Subsets(List<int> items, int count, int from = 0)
    {
        if (count == 0)
        {
            yield return 0;
            yield break;
        }

        for (var i = from; i <= items.Count - count; i++)
        {
            foreach (var rest in Subsets(items, count - 1, i + 1))
                yield return items[i] + rest;
        }
    }
}

/// <summary>What a sequence came to.</summary>
/// <param name="Violations">Each broken rule, in words.</param>
/// <param name="Granted">Paid orders and purchases granted exactly once.</param>
/// <param name="Lost">Paid items that no account got, as far as the counts tell.</param>
/// <param name="Doubled">Paid items granted twice, likewise.</param>
public sealed record LedgerOutcome(IReadOnlyList<string> Violations, int Granted, int Lost, int Doubled)
{
    public bool IsSound => Violations.Count == 0;
}
