using System.Text.Json.Nodes;
using Master;

namespace sdk.ad.position;

/// <summary>A slot whose ad shares the screen with the game until it is hidden.</summary>
public abstract class OnScreenAd<TSelf>(string name, int positionId) : AdPosition<TSelf>(name, positionId)
    where TSelf : OnScreenAd<TSelf>
{
    private bool _hasVisible;

    public bool HasVisible() => _hasVisible;

    /// <summary>Loads an ad ahead of its show, unless the player is to see none.</summary>
    public bool PreShow() => LoadIfAllowed();

    public override bool CheckFilter4Load() => CheckVipFilters();

    /// <summary>Makes the change, if it is one and the filters allow it, through one of the two actions.</summary>
    private protected void ChangeVisibility(bool visible, Action show, Action hide)
    {
        if (visible == _hasVisible)
        {
            SdkLog.Log(LogTag(), $"visible:{visible}", $",hasVisible:{_hasVisible}");
            return;
        }

        if (visible && !CheckFilter4Show())
            return;

        (visible ? show : hide)();
        _hasVisible = visible;
        setCanCallBack(visible);
    }
}

/// <summary>A banner at the top or the bottom of the screen.</summary>
public sealed class BannerAd(string name, int positionId, bool isTop) : OnScreenAd<BannerAd>(name, positionId)
{
    private readonly bool _isTop = isTop;
    private bool _hasLoading;
    private int _marginLeft;
    private int _marginRight;
    private int _marginTop;
    private int _marginBottom;

    /// <summary>The SDK is told the margins once, with the first show.</summary>
    public void setMargin(int left, int top, int right, int bottom) =>
        (_marginLeft, _marginTop, _marginRight, _marginBottom) = (left, top, right, bottom);

    public void SetVisible(bool visible, AdEvent? adEvent = null) => ChangeVisibility(visible, () => Show(Named(adEvent)), Hide);

    private void Show(AdEvent adEvent)
    {
        if (!_hasLoading)
        {
            SdkAd.Load2ShowBanner(PositionId, WireJson.Indented(new JsonObject
            {
                ["isTop"] = _isTop,
                ["marginLeft"] = _marginLeft,
                ["marginRight"] = _marginRight,
                ["marginTop"] = _marginTop,
                ["marginBottom"] = _marginBottom,
                ["event"] = adEvent.ToJson(),
            }));
        }

        _hasLoading = true;
        SdkAd.SetBannerVisible(PositionId, true);
    }

    private void Hide()
    {
        SdkLog.Log(LogTag(), "SetBannerVisible: false");
        SdkAd.SetBannerVisible(PositionId, false);
    }
}

/// <summary>An ad that fills a rectangle of the game's choosing.</summary>
public sealed class NativeAd(string name, int positionId) : OnScreenAd<NativeAd>(name, positionId)
{
    private int _x;
    private int _y;
    private int _w;
    private int _h;

    /// <summary>Whether the SDK has yet to hear of the rectangle.</summary>
    private bool _change = true;

    public void SetVisible(bool visible) => ChangeVisibility(visible, Show, Hide);

    public void Load2Show(AdEvent? adEvent = null)
    {
        SdkAd.Load2ShowNative(PositionId, Named(adEvent).ToString());
        SetVisible(true);
    }

    public void CloseAd() => SdkAd.CloseAd(PositionId, "");

    public bool IsFillView() => SdkAd.IsNativeAdFillView(PositionId);

    public void updateXyWh(int x, int y, int w, int h)
    {
        _change = (_x, _y, _w, _h) != (x, y, w, h);
        (_x, _y, _w, _h) = (x, y, w, h);
        updataXyWh();
    }

    /// <summary>Sends the rectangle if it has changed.</summary>
    public void updataXyWh()
    {
        if (!_change)
            return;

        _change = false;
        SdkAd.UpdateNativeXyWh(PositionId, WireJson.Indented(new JsonObject { ["x"] = _x, ["y"] = _y, ["w"] = _w, ["h"] = _h }));
    }

    private void Show()
    {
        SdkAd.SetNativteVisible(PositionId, true);
        updataXyWh();
    }

    private void Hide()
    {
        SdkLog.Log(LogTag(), "SetNativteVisible: false");
        SdkAd.SetNativteVisible(PositionId, false);
    }
}
