using sdk.ad.filter;
using sdk.bridge;
using sdk.utils;

namespace sdk.ad.position;

/// <summary>One place where an ad can appear. It counts its shows, asks its filters and turns SDK events into calls.</summary>
public abstract class AdPosition
{
    public const string Prefix = "Daily_Count_";

    private static readonly Dictionary<string, Reaction> Reactions = new(StringComparer.OrdinalIgnoreCase)
    {
        [SdkConst.AD_ON_AD_LOADED] = new(Gate.Ignored, null, slot => slot.onAdLoaded()),
        [SdkConst.AD_ON_AD_EXPANDED] = new(Gate.Ignored, null, slot => slot.onAdExpanded()),
        [SdkConst.AD_ON_AD_COLLAPSED] = new(Gate.Ignored, null, slot => slot.onAdCollapsed()),
        [SdkConst.AD_ON_AD_VIDEO_STARTED] = new(Gate.Needed, null, slot => slot.onAdVideoStarted()),
        [SdkConst.AD_ON_AD_VIDEO_COMPLETE] = new(Gate.Needed, null, slot => slot.onAdVideoComplete()),
        [SdkConst.AD_ON_AD_SHOW] = new(Gate.Needed, AdType.AdShow, slot => slot.onAdShow()),
        [SdkConst.AD_ON_AD_CLICKED] = new(Gate.Needed, AdType.AdClick, slot => slot.onAdClicked()),
        [SdkConst.AD_ON_AD_REWARD_VERIFY] = new(Gate.Needed, AdType.AdReward, slot => slot.onAdReward()),
        [SdkConst.AD_ON_AD_FAILED] = new(Gate.NeededThenClosed, AdType.AdFail, slot => slot.onAdFailed()),
        [SdkConst.AD_ON_AD_CLOSED] = new(Gate.NeededThenClosed, AdType.AdClose, slot => slot.onAdClosed()),
    };

    private readonly string _key;
    private readonly List<IAdFilter> AdFilters = [];
    private readonly HandlerList<AdAction> _adActions = new();

    /// <summary>The gate: open while a show that this slot asked for is under way. Slots may share a position id.</summary>
    private bool _canCallBack;

    protected AdPosition(string name, int positionId)
    {
        Name = name;
        PositionId = positionId;
        _key = Prefix + name;
        dailyCount = PlayerPrefsMgr.GetInt(_key);
        Sdk.addAction(OnAction);
    }

    private enum Gate
    {
        Ignored,
        Needed,
        NeededThenClosed,
    }

    public string Name { get; }

    public int PositionId { get; }

    /// <summary>Shows since the last <see cref="OnNewDay"/>, across restarts.</summary>
    public int dailyCount { get; private set; }

    public abstract string LogTag();

    public void setCanCallBack(bool can) => _canCallBack = can;

    public void LoadAd() => SdkAd.LoadAd(PositionId);

    public bool HadCache() => SdkAd.HadCache(PositionId);

    /// <summary>Order matters: a filter behind one that refuses is not asked, and counts nothing.</summary>
    public void AddAdFilter(params IAdFilter[] filters) => AdFilters.AddRange(filters);

    public void AddAdListener(AdAction listener) => _adActions.Add(listener);

    public void RemoveAdListener(AdAction listener) => _adActions.Remove(listener);

    public void OnFilterShow()
    {
        PlayerPrefsMgr.SetInt(_key, ++dailyCount);
        AdFilters.ForEach(filter => filter.OnShow(this));
    }

    public void OnNewDay()
    {
        PlayerPrefsMgr.SetInt(_key, dailyCount = 0);
        AdFilters.ForEach(filter => filter.Reset());
    }

    /// <summary>The bridge calls this, on any thread.</summary>
    public void OnAction(string key, int intValue, string strValue)
    {
        if (intValue == PositionId)
            Loom.QueueOnMainThread(() => React(key));
    }

    /// <summary>Whether an ad may be loaded ahead of its show.</summary>
    public virtual bool CheckFilter4Load() => true;

    protected bool CheckFilter4Show() => AdFilters.All(filter => filter.Filter(this));

    /// <summary>The other filters count occasions, and loading ahead is not one.</summary>
    protected bool CheckVipFilters() => AdFilters.OfType<AdFilterVip>().All(filter => filter.Filter(this));

    protected bool LoadIfAllowed()
    {
        var isAllowed = CheckFilter4Load();
        if (isAllowed)
            LoadAd();
        return isAllowed;
    }

    /// <summary>The event, or a new one, with this slot's name in it.</summary>
    protected AdEvent Named(AdEvent? adEvent) => (adEvent ?? new AdEvent()).Put1(Name);

    /// <summary>Asks the bridge for a show, and leaves the gate open only if it agrees.</summary>
    protected bool RequestShow(Func<int, AdEvent, bool> show, AdEvent adEvent)
    {
        _canCallBack = true;
        return _canCallBack = show(PositionId, adEvent);
    }

    protected virtual void onAdLoaded() { }
    protected virtual void onAdFailed() { }
    protected virtual void onAdExpanded() { }
    protected virtual void onAdCollapsed() { }
    protected virtual void onAdVideoStarted() { }
    protected virtual void onAdVideoComplete() { }
    protected virtual void onAdShow() => OnFilterShow();
    protected virtual void onAdClicked() { }
    protected virtual void onAdClosed() { }
    protected virtual void onAdReward() { }

    private void React(string key)
    {
        if (!Reactions.TryGetValue(key, out var reaction) || (reaction.Gate != Gate.Ignored && !_canCallBack))
            return;

        // Closed first: a callback may ask for the next show, whose gate must then stay open.
        if (reaction.Gate == Gate.NeededThenClosed)
            _canCallBack = false;

        if (reaction.Tells is { } type)
            _adActions.Tell(listener => listener(PositionId, type));
        reaction.Then(this);
    }

    private sealed record Reaction(Gate Gate, AdType? Tells, Action<AdPosition> Then);
}

/// <summary>What all kinds of slot do in terms of their own type: name it in the log, and return it from a chain.</summary>
public abstract class AdPosition<TSelf>(string name, int positionId) : AdPosition(name, positionId)
    where TSelf : AdPosition<TSelf>
{
    public override string LogTag() => $"[{typeof(TSelf).Name},name:{Name},pId:{PositionId}]";

    /// <inheritdoc cref="AdPosition.AddAdFilter"/>
    public new TSelf AddAdFilter(params IAdFilter[] filters)
    {
        base.AddAdFilter(filters);
        return (TSelf)this;
    }
}
