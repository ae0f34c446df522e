using sdk;

namespace Master;

/// <summary>Boots the publisher's layer once, then drives its timers, its clock and its stored data every frame.</summary>
public partial class SPlayer : SManager<SPlayer>
{
    private const int FrameRate = 60;

    private bool _isInit;
    private bool _isGameInitFinish;

    static SPlayer() => AppState.OnReset(() => (timer, listener, useNetworkTime) = (new STimer(), new Listener(), true));

    /// <summary>The steps of the start-up for which others wait.</summary>
    public enum EventType
    {
        OnGameInitFinish,
        OnIAPInitFinish,
        OnGetShopConfigFinish,
        OnGetGuideConfigFinish,
    }

    /// <summary>The application's timers. They run in real time, from the boot on.</summary>
    public static STimer timer { get; private set; } = new();

    public static Listener listener { get; private set; } = new();

    public static bool useNetworkTime { get; set; } = true;

    public static void RemoveAllListener(object objKey) => listener.Remove(objKey);

    public void CheckInit()
    {
        if (_isInit)
            return;
        _isInit = true;

        Sdk.OnGameInit();
        if (Util.IsIOS)
            Log.ExceptionWritten += RepeatExceptionAsError;

        App.KeepsScreenAwake = true;
        App.TargetFrameRate = FrameRate;

        SDataManager.instance.CheckInit();
        SDateManager.instance.CheckInit();
        SDateManager.instance.AddRequestServerTimeImpl(RequestServerTime);
        _ = WebPayManager.instance;
        _ = SGameDataManager.instance;
        SDateManager.instance.SendGetTimeRequest();
    }

    public virtual void OnGameInitFinish()
    {
        _isGameInitFinish = true;
        listener.EmitEvent(EventType.OnGameInitFinish);
    }

    /// <summary>The date manager's time source. It answers within the call.</summary>
    public virtual void RequestServerTime()
    {
        if (useNetworkTime)
            ResponseServerTime(SdkAb.HadInitNtpTime() ? SdkAb.GetCurrentNtpTime() / 1000 : 0);
    }

    /// <param name="time">Unix seconds, or 0 when no time is known.</param>
    public virtual void ResponseServerTime(long time) => SDateManager.instance.OnTimeResponse(time);

    protected override void OnUpdate()
    {
        if (!_isInit)
            return;

        timer.Update(Clock.RealDelta);
        SDateManager.instance.Update();
        SDataManager.Update();
    }

    protected override void OnPauseChanged(bool isPaused)
    {
        if (isPaused)
            return;

        SDataManager.SaveAllDataOnFrame();
        SDateManager.instance.EnterForeground();
    }

    protected override void OnQuit() => SDataManager.SaveAllDataNow();

    protected override void OnDestroy() => Log.ExceptionWritten -= RepeatExceptionAsError;

    private static void RepeatExceptionAsError(Exception exception) =>
        Log.Error($"OstrelException->{exception.Message}\n{exception.StackTrace}");

    /// <summary>The application's events. Asking for one that has already happened calls back at once, and only then.</summary>
    public sealed class Listener : SEventDispatch<EventType>
    {
        public void OnGameInitFinish(object objKey, Action callback) =>
            CallOrAdd(instance._isGameInitFinish, objKey, EventType.OnGameInitFinish, callback);

        public void OnIAPInitFinish(object objKey, Action callback) =>
            CallOrAdd(PurchaseController.Instance?.IsInitialized() ?? false, objKey, EventType.OnIAPInitFinish, callback);

        public void OnGetShopConfigFinish(object objKey, Action callback) =>
            CallOrAdd(Util.ShopConfigInit, objKey, EventType.OnGetShopConfigFinish, callback);

        private void CallOrAdd(bool hasHappened, object objKey, EventType eventType, Action callback)
        {
            if (hasHappened)
                callback();
            else
                Add(objKey, eventType, callback);
        }
    }
}
