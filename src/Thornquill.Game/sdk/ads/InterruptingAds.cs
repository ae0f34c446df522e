namespace sdk.ad.position;

/// <summary>A slot whose ad covers the game until the player closes it.</summary>
public abstract class InterruptingAd<TSelf>(string name, int positionId) : AdPosition<TSelf>(name, positionId)
    where TSelf : InterruptingAd<TSelf>
{
    private Action? _closeAction;

    protected override void onAdClosed() => Interlocked.Exchange(ref _closeAction, null)?.Invoke();

    private protected bool Show(bool isAllowed, Func<int, AdEvent, bool> show, Action? closeAction, AdEvent? adEvent)
    {
        if (isAllowed && RequestShow(show, Named(adEvent)))
        {
            _closeAction = closeAction;
            return true;
        }

        setCanCallBack(false);
        return false;
    }
}

/// <summary>A full-screen ad at a break in the game.</summary>
public sealed class FullAd(string name, int positionId) : InterruptingAd<FullAd>(name, positionId)
{
    public static int GetFullAdTimes() => SdkAd.GetFullAdTimes();

    /// <summary>Reports that the break is near, and loads an ad unless the player is to see none.</summary>
    public bool PreShow(AdEvent? adEvent = null)
    {
        SdkAd.AdPageShow(PositionId, Named(adEvent));
        return LoadIfAllowed();
    }

    /// <returns>Whether an ad shows. Only then will <paramref name="closeAction"/> be called.</returns>
    public bool CheckShow(Action? closeAction, AdEvent? adEvent = null) =>
        Show(CheckFilter4Show(), SdkAd.ShowOrLoadAd, closeAction, adEvent);

    public override bool CheckFilter4Load() => CheckVipFilters();
}

/// <summary>An ad shown as the app opens. Its filters are asked when it is loaded, not when it is shown.</summary>
public sealed class OpenAd(string name, int positionId) : InterruptingAd<OpenAd>(name, positionId)
{
    private bool _hasLoadOpen;

    public bool PreShow() => _hasLoadOpen = LoadIfAllowed();

    /// <inheritdoc cref="FullAd.CheckShow"/>
    public bool CheckShow(Action? closeAction, AdEvent? adEvent = null) =>
        Show(_hasLoadOpen, SdkAd.ShowOpenAd, closeAction, adEvent);

    public override bool CheckFilter4Load() => CheckFilter4Show();
}
