using Master;
using sdk.ad.position;

namespace sdk.ad.filter;

/// <summary>A rule that decides whether a slot may show an ad on this occasion.</summary>
public interface IAdFilter
{
    bool Filter(AdPosition slot);

    void OnShow(AdPosition slot);

    /// <summary>The preference key under which the rule keeps its record.</summary>
    string GetRecordKey();

    /// <summary>A new day has started.</summary>
    void Reset();
}

/// <summary>A rule with a number, which a remote switch may replace, and a record that outlives the run.</summary>
public abstract class NumberedAdFilter : IAdFilter
{
    private protected readonly string _key;
    private readonly string? _abKey;
    private readonly bool _needResetEverDay;

    private protected NumberedAdFilter(string prefix, string name, string? abKey, int number, bool needResetEverDay)
    {
        // The prefix ends in an underscore too; stored records have both.
        _key = $"{prefix}_{name}";
        _abKey = abKey;
        _needResetEverDay = needResetEverDay;
        Number = number;
    }

    /// <summary>Zero or less switches the rule off.</summary>
    private protected int Number { get; private set; }

    public bool Filter(AdPosition slot)
    {
        UpdateAbContent();
        OnCheck();

        var (passes, reason) = Number > 0 ? Judge() : (true, "---target:0");
        SdkLog.Log(slot.LogTag(), $"---{GetType().Name}:", passes ? "YES" : "NO", reason);
        return passes;
    }

    public virtual void OnShow(AdPosition slot)
    {
    }

    public string GetRecordKey() => _key;

    public void Reset()
    {
        if (_needResetEverDay)
            ClearRecord();
    }

    public void UpdateAbContent()
    {
        if (!string.IsNullOrEmpty(_abKey))
            Number = SdkAb.GetAbIntValue(_abKey, Number);
    }

    /// <summary>Runs at every check, even while the rule is off.</summary>
    private protected virtual void OnCheck()
    {
    }

    private protected abstract (bool Passes, string Reason) Judge();

    private protected abstract void ClearRecord();

    private protected void Record(int count)
    {
        PlayerPrefsMgr.SetInt(_key, count);
        PlayerPrefsMgr.Save();
    }
}

/// <summary>After each show, refuses a number of occasions.</summary>
public sealed class AdFilterCount(string name, string? abKey, int defaultIntervalCount, bool needResetEverDay)
    : NumberedAdFilter(Prefix, name, abKey, defaultIntervalCount, needResetEverDay)
{
    public const string Prefix = "AdFilter_Count_";

    private const int NeverShown = -1;

    public override void OnShow(AdPosition slot)
    {
        SdkLog.Log(slot.LogTag(), "AdFilterCount:OnShow()");
        Record(0);
    }

    private protected override (bool, string) Judge()
    {
        var refused = PlayerPrefsMgr.GetInt(_key, NeverShown);
        if (refused == NeverShown)
            return (true, $"(Never)---target:{Number}");

        if (refused < Number)
            Record(refused + 1);
        return (refused >= Number, $"---hasCount:{refused}---target:{Number}");
    }

    private protected override void ClearRecord() => Record(NeverShown);
}

/// <summary>Refuses the first few checks and passes all later ones.</summary>
public sealed class AdFilterFirstNoShow(string name, string? abKey, int defaultNoShowTimes, bool needResetEverDay)
    : NumberedAdFilter(Prefix, name, abKey, defaultNoShowTimes, needResetEverDay)
{
    public const string Prefix = "AdFilter_First_";

    private int Checks => PlayerPrefsMgr.GetInt(_key);

    private protected override void OnCheck() => Record(Checks + 1);

    private protected override (bool, string) Judge() => (Checks > Number, $"---hadCheckTimes:{Checks - 1}---target:{Number}");

    private protected override void ClearRecord() => Record(0);
}

/// <summary>Keeps a number of seconds between shows.</summary>
public sealed class AdFilterTime(string name, string? abKey, int defaultTimeInterval, bool needResetEverDay)
    : NumberedAdFilter(Prefix, name, abKey, defaultTimeInterval, needResetEverDay)
{
    public const string Prefix = "AdFilter_Time_";

    /// <summary>Now, in Unix milliseconds.</summary>
    public static long GetLocalTime() => Util.localTimeStampMill;

    public override void OnShow(AdPosition slot)
    {
        SdkLog.Log(slot.LogTag(), "AdFilterTime:,OnShow()");
        RecordShowTime(GetLocalTime());
    }

    private protected override (bool, string) Judge()
    {
        var lastShow = long.TryParse(PlayerPrefsMgr.GetString(_key), out var stored) ? stored : 0;

        // A clock that was set back counts as time passed, or it would hold ads off until it had caught up.
        var elapsed = Math.Abs(GetLocalTime() - lastShow);
        return (Number * 1000f <= elapsed, $"---hasTime:{elapsed / 1000}'s---target：{Number}'s");
    }

    private protected override void ClearRecord() => RecordShowTime(0);

    private void RecordShowTime(long time)
    {
        PlayerPrefsMgr.SetString(_key, $"{time}");
        PlayerPrefsMgr.Save();
    }
}

/// <summary>Tells whether the player is a VIP.</summary>
public delegate bool VipAction();

/// <summary>Keeps all ads from a VIP, loading included.</summary>
public sealed class AdFilterVip(VipAction isVip) : IAdFilter
{
    private readonly VipAction _isVip = isVip;

    public bool Filter(AdPosition slot)
    {
        if (!_isVip())
            return true;

        SdkLog.Log(slot.LogTag(), "is VIP,cannot LoadAd/Show");
        return false;
    }

    public void OnShow(AdPosition slot)
    {
    }

    public string GetRecordKey() => "vip";

    public void Reset()
    {
    }
}
