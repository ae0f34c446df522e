namespace sdk.ad.position;

/// <summary>A video that the player chooses to watch for a reward.</summary>
public sealed class RewardAd(string name, int positionId) : AdPosition<RewardAd>(name, positionId)
{
    private bool _hasPerShow;
    private Action? _rewardAction;
    private Action? _failAction;

    public static int GetRewardAdTimes() => SdkAd.GetRewardAdTimes();

    public bool IsCanShow() => CheckFilter4Show();

    public void LoadRewardAd() => SdkAd.LoadRewardAd(PositionId);

    /// <summary>Reports that the offer is on screen, and loads its video.</summary>
    public void PreShow(AdEvent? adEvent = null)
    {
        SdkAd.AdPageShow(PositionId, Named(adEvent));
        _hasPerShow = true;
        LoadRewardAd();
    }

    /// <summary>Shows the loaded video. Without one, neither action will be called.</summary>
    public void ShowRewardAd(Action? rewardAction, Action? failAction, AdEvent? adEvent = null)
    {
        if (RequestShow(SdkAd.ShowRewardAd, AcceptOffer(adEvent)))
            (_rewardAction, _failAction) = (rewardAction, failAction);
    }

    /// <summary>Shows a video as soon as one has loaded.</summary>
    public void Load2ShowRewardAd(Action? rewardAction, Action? failAction, AdEvent? adEvent = null)
    {
        var named = AcceptOffer(adEvent);
        (_rewardAction, _failAction) = (rewardAction, failAction);
        setCanCallBack(true);
        SdkAd.Load2ShowRewardAd(PositionId, named);
    }

    protected override void onAdReward() => Finish(_rewardAction);

    protected override void onAdFailed() => Finish(_failAction);

    private AdEvent AcceptOffer(AdEvent? adEvent)
    {
        var named = Named(adEvent);
        if (_hasPerShow)
            SdkAd.AdPageClick(PositionId, named);
        _hasPerShow = false;
        return named;
    }

    // Forgotten before it runs: a failure action may try again, with actions of its own.
    private void Finish(Action? action)
    {
        _rewardAction = _failAction = null;
        action?.Invoke();
    }
}
