using Master;
using Thornquill;
using UserLogin;

/// <summary>The gem wallet. Its gems are the game's gold, and the server keeps a copy of the count for each account.</summary>
public sealed partial class SGameDataManager : SManager<SGameDataManager>
{
    private CurrencySave? currencySave;

    static SGameDataManager() => AppState.OnReset(() => listener = new Listener());

    /// <summary>The two ways in which the store changes the count.</summary>
    public enum GemsEventType
    {
        OnGemsAdd,
        OnGemsSet,
    }

    public static Listener listener { get; private set; } = new();

    private CurrencySave Gold => currencySave ?? FetchGold();

    /// <summary>Adds gems that were paid for, and has them on the disk before it returns.</summary>
    public void AddGems(int num)
    {
        Gold.Deposit(num);
        GameController.SaveManager.ForceSave();
        listener.EmitEvent(GemsEventType.OnGemsAdd, num);
    }

    public void SetGems(int num)
    {
        // What a logout takes off the device is no change to the account's count.
        if (!LoginNetManager.instance.isLogin)
            tie = null;

        Gold.Set(num);
        listener.EmitEvent(GemsEventType.OnGemsSet, num);
    }

    protected override void OnStart() => FetchGold();

    private CurrencySave FetchGold()
    {
        currencySave = GameController.SaveManager.GetSave<CurrencySave>("gold");
        currencySave.Upload = WebPayManager.instance.SaveGemNum;
        return currencySave;
    }

    /// <summary>The wallet's events. Their one argument is the amount that was added or set.</summary>
    public sealed class Listener : SEventDispatch<GemsEventType>
    {
        public void OnGemsAdd(object objKey, Action<object?[]> callback) => Add(objKey, GemsEventType.OnGemsAdd, callback);

        public void OnGemsSet(object objKey, Action<object?[]> callback) => Add(objKey, GemsEventType.OnGemsSet, callback);
    }
}
