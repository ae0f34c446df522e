using System.Globalization;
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
    private HeadlessApp? device;
    private bool isDying;
    private string? lastReady;
    private int lifeStart;

    private LedgerRun(LedgerWorld world)
    {
        (this.world, prefix) = (world, world.NextPrefix());
        net = new LedgerNet(world.Transport);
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
            case LedgerAct.Register:
                var email = $"{prefix}-{accounts.Count}@ledger.example";
                var isMade = false;
                Client.SendRegisterAccount(new() { email = email, password = Password }, answer => isMade = answer.isSuccess);
                Run(2, random);
                if (isMade)
                    accounts.Add(email);
                break;

            case LedgerAct.LogIn when Live() is [_, ..] live:
                LogIn(live[pick % live.Count], Password);
                break;

            case LedgerAct.FailLogIn when Live() is [_, ..] live:
                LogIn(live[pick % live.Count], "not-" + Password);
                break;

            case LedgerAct.LogOut:
                Client.SendLogout(null);
                break;

            case LedgerAct.Delete when Client.isLogin && IdOf(Client.account) is { } deleting:
                var account = Client.account!;
                Client.SendDeleteAccount(answer =>
                {
                    if (answer.isSuccess)
                        PlayerPrefsMgr.DeleteAccount(account);
                });

                // Gone from the server as soon as it arrives, whatever becomes of the answer.
                if (net.LastCarried is { Request.Url: var url, Answer.Text: var text } && url.EndsWith("/del", StringComparison.Ordinal)
                    && text.Contains("\"code\":200", StringComparison.Ordinal))
                    book.Deleted.Add(deleting);
                break;

            case LedgerAct.Earn or LedgerAct.Spend:
                ChangeGold(step.Act == LedgerAct.Earn ? 1 + (pick % 300) : -(1 + (pick * 7 % 2000)));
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

            case LedgerAct.Quit:
                Restart(random, isKill: false);
                break;
        }
    }

    private List<string> Live() => accounts.FindAll(email => IdOf(email) is not { } id || !book.Deleted.Contains(id));

    private string? IdOf(string? email) => email is not null && ids.TryGetValue(email, out var id) ? id : null;

    private void LogIn(string email, string password)
    {
        LoginUIManager.SetLastUser(email, phone: "", password);
        Client.SendLogin(new() { email = email, password = password }, answer =>
        {
            if (answer.isSuccess)
                ids[email] = Client.loginId!;
        }, requestTips: false);
    }

    private void ChangeGold(int change)
    {
        var ready = SGameDataManager.instance.ReadyAccount;
        var isBeforeAnyLogin = ready is null && !book.HasAdopted && !Client.isLogin
            && SGameDataManager.instance.Ledger.owner == "";
        if ((ready is null && !(isBeforeAnyLogin && change > 0)) || !Gold.CanAfford(-change))
            return;

        book.Events.Add(new(EventKind.Earn, ready, change));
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
    private void Restart(Random random, bool isKill)
    {
        var earliest = Math.Max(lifeStart, net.LatestArrivedSentAt);
        var instant = isKill ? random.Next(earliest, net.Clock + 1) : int.MaxValue;
        isDying = isKill;
        device!.Restart(() =>
        {
            isDying = false;
            if (!isKill)
                instant = net.Clock;

            net.Kill(instant, random);
            book.KilledAt(instant);
            Restore(instant, random);
            lastReady = null;
            lifeStart = net.Clock;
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
        var ready = SGameDataManager.existing?.ReadyAccount;
        Trace?.Invoke($"  write {at} ready={ready} owner={SGameDataManager.instance.Ledger.owner} gold={Gold.Amount}");
        if (ready is not null && ready != lastReady)
            book.Events.Add(new(EventKind.Adopt, ready, 0) { Commit = at });
        lastReady = ready;
    }

    /// <summary>Lets every request through, logs every account in that is left, and judges what came of it all.</summary>
    private LedgerOutcome Settle()
    {
        net.IsReliable = true;
        var random = new Random(0);
        Run(8, random);
        device!.Host.UtcNow += SettleAfter;
        Dictionary<string, int?> onServer = [];
        foreach (var email in Live())
        {
            LogIn(email, Password);
            Run(SettleFrames, random);
            if (SGameDataManager.instance.ReadyAccount is not { } id)
            {
                violations.Add($"{email} could not be logged in to settle");
                continue;
            }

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
        if (onServer.Count == 0 && !isOwnerGone && Gold.Amount != expected.OnDevice)
            violations.Add($"the device holds {Gold.Amount}, and should hold {expected.OnDevice}, with no account left");

        foreach (var debt in ledger.owed)
            violations.Add($"{debt.gems} gems are still owed to {debt.account}");
        foreach (var claim in ledger.claims)
            violations.Add($"order {claim.orderId} of {claim.account} is still being claimed");
        violations.AddRange(world.Faults.Select(fault => $"the server failed: {fault}"));
        return new LedgerOutcome(violations, granted, lost, doubled);
    }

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
