using Master;
using Thornquill;
using UserLogin;

/// <summary>The gem wallet. Its gems are the game's gold, and the server keeps a copy of the count for each account.</summary>
public sealed partial class SGameDataManager : SManager<SGameDataManager>
{
    private CurrencySave? currencySave;
    private WalletLedger? ledger;

    static SGameDataManager() => AppState.OnReset(() => listener = new Listener());

    /// <summary>The two ways in which the store changes the count.</summary>
    public enum GemsEventType
    {
        OnGemsAdd,
        OnGemsSet,
    }

    public static Listener listener { get; private set; } = new();

    internal WalletLedger Ledger => ledger ?? FetchLedger();

    private CurrencySave Gold => currencySave ?? FetchGold();

    /// <summary>
    /// Adds gems that were paid for, and has them on the disk before it returns. Without an account whose count has been
    /// read they stay the device's own, and the next login adds them to its account.
    /// </summary>
    public void AddGems(int num)
    {
        if (ReadyAccount is not { } account)
            Ledger.free = int.CreateSaturating((long)Ledger.free + num);
        else
            Ledger.CountOf(account).PayUnheld(num);
        Gold.Deposit(num);
        Save();
        listener.EmitEvent(GemsEventType.OnGemsAdd, num);
    }

    public void SetGems(int num)
    {
        Gold.Set(num);
        listener.EmitEvent(GemsEventType.OnGemsSet, num);
    }

    /// <summary>The gold and the ledger, in one write.</summary>
    internal static void Save() => GameController.SaveManager.ForceSave();

    protected override void OnStart() => FetchGold();

    private CurrencySave FetchGold()
    {
        currencySave = GameController.SaveManager.GetSave<CurrencySave>("gold");
        currencySave.Upload = WebPayManager.instance.SaveGemNum;

        // Whatever the ledger settles at the start is settled before the gold can change.
        if (ledger is null)
            FetchLedger();
        return currencySave;
    }

    private WalletLedger FetchLedger()
    {
        ledger = GameController.SaveManager.GetSave<WalletLedger>(WalletLedger.SaveName);
        ledger.ReadingNow = UnownedRead;
        TakeOverFromOlderBuilds(ledger);
        TakeUpReadCutShort(ledger);
        return ledger;
    }

    /// <summary>
    /// A save of an older build has no ledger: the gold is the count of the account that it left logged in, if any. Older
    /// builds also kept gems owed to an account, and the count of an upload that went unanswered, in the preferences. The
    /// gems are taken in once, and their keys dropped only after the ledger that holds them is on the disk. The count can't
    /// be told apart from what the server gained since, so it goes.
    /// </summary>
    private void TakeOverFromOlderBuilds(WalletLedger book)
    {
        const string OwedPrefix = "owed_gems_", UnansweredPrefix = "unanswered_gems_";
        var owed = Preferences.KeysStartingWith(OwedPrefix);
        if (!book.hasTakenOldOwed)
        {
            book.BeginFrom(AccountSlots.CurrentId, Gold.Amount);
            foreach (var key in owed)
            {
                if (key.Length > OwedPrefix.Length && Preferences.GetInt(key) is > 0 and var gems)
                    book.Owe(key[OwedPrefix.Length..], gems);
            }

            book.hasTakenOldOwed = true;
            if (owed.Count > 0)
                Save();
        }

        foreach (var key in owed.Concat(Preferences.KeysStartingWith(UnansweredPrefix)))
            Preferences.DeleteKey(key);
        Preferences.Save();
    }

    /// <summary>The wallet's events. Their one argument is the amount that was added or set.</summary>
    public sealed class Listener : SEventDispatch<GemsEventType>
    {
        public void OnGemsAdd(object objKey, Action<object?[]> callback) => Add(objKey, GemsEventType.OnGemsAdd, callback);

        public void OnGemsSet(object objKey, Action<object?[]> callback) => Add(objKey, GemsEventType.OnGemsSet, callback);
    }
}
