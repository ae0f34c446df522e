namespace Master;

/// <summary>A wall clock in Unix seconds that follows a time source, counts play time and notices each new day.</summary>
public sealed class SDateManager
{
    private const string DataKey = "S_GameTimeData";

    /// <summary>The time of a record that has never seen the clock. Nothing earlier is believed.</summary>
    private const long EarliestTime = 1555100000;
    private const int SecondsPerDay = 86400;
    private const float LongestCountedFrame = 0.5f;
    private const int LongestRequestInterval = 60;

    /// <summary>The wait after the n-th request is 1 + n² times this, in seconds.</summary>
    private const float BackOffRate = 0.3f;

    /// <summary>A first answer counts as this many requests, which moves the schedule on to its long waits.</summary>
    private const int RequestsPerAnswer = 10;

    /// <summary>A gap of this many seconds since the last save means that the player was away.</summary>
    private const int ShortestOfflineTime = 10;

    private static SDateManager? _instance;

    private GameTimeData _data = new();
    private bool _isInit;
    private bool _isDirty;
    private long _curTime;
    private long _lastSaveTime;
    private long _nextNewDay;
    private long _offlineTime;
    private int _saveInterval;
    private int _requestCount;
    private float _requestPassTime;
    private float _requestInterval;
    private float _secondTickInterval;
    private Action<long>? _onTimeUpdateCallback;
    private Action? _onNewDayCallback;
    private Action? _requestServerTimeImpl;

    static SDateManager() => AppState.OnReset(() => (_instance, requestTimeOk) = (null, false));

    public static SDateManager instance => _instance ??= new SDateManager();

    /// <summary>Whether the source has answered since the start or the last resume.</summary>
    public static bool requestTimeOk { get; private set; }

    public long countdownNewDay { get; private set; }

    public static long GetNextNewDayWithLocalTime(long secondTick) =>
        NextNewDay(secondTick, Clock.Calendar.LocalTimeZone.BaseUtcOffset);

    public void CheckInit()
    {
        if (_isInit)
            return;
        _isInit = true;

        _data = SDataManager.Load(DataKey, GameTimeData.Parse) ?? new GameTimeData();
        if (_data.createTime == 0)
            _data.createTime = Util.localTimeStamp;
        _lastSaveTime = _data.time;
        _nextNewDay = GetNextNewDayWithLocalTime(_data.time);
    }

    public void AddRequestServerTimeImpl(Action callback) =>
        _requestServerTimeImpl = _requestServerTimeImpl - callback + callback;

    public void RemoveRequestServerTimeImpl(Action callback) => _requestServerTimeImpl -= callback;

    public void AddNewDayCallback(Action callback) => _onNewDayCallback = _onNewDayCallback - callback + callback;

    public void RemoveNewDayCallback(Action callback) => _onNewDayCallback -= callback;

    public void AddTimeUpdateCallback(Action<long> callback) =>
        _onTimeUpdateCallback = _onTimeUpdateCallback - callback + callback;

    public void RemoveTimeUpdateCallback(Action<long> callback) => _onTimeUpdateCallback -= callback;

    public void Update()
    {
        _secondTickInterval += Math.Min(Clock.RealDelta, LongestCountedFrame);
        if (_secondTickInterval < 1)
            return;

        _secondTickInterval--;
        TickSecond();
    }

    /// <summary>The clock stood still in the background, so it is dropped and asked for again.</summary>
    public void EnterForeground()
    {
        _requestCount = 0;
        _curTime = 0;
        requestTimeOk = false;
        RequestTime();
    }

    /// <summary>Starts the wait for the next request to the time source.</summary>
    public void SendGetTimeRequest()
    {
        _requestPassTime = 0;
        _requestInterval = CalcRequestTimeInterval();
    }

    public int CalcRequestTimeInterval() =>
        _requestCount == 0 ? 0 : (int)Math.Min(LongestRequestInterval, (float)_requestCount * _requestCount * BackOffRate + 1);

    /// <param name="timeStampSeconds">The source's answer; 0 when it has no time to give.</param>
    public void OnTimeResponse(long timeStampSeconds)
    {
        if (Util.IsLog)
        {
            Log.Info($"DateManager->OnTimeResponse:{timeStampSeconds}, curTime:{LocalDate(timeStampSeconds)}, "
                + $"nextNewDate:{LocalDate(_nextNewDay)},ct:{timeStampSeconds}, nt:{_nextNewDay}, requestCount:{_requestCount}");
        }

        if (timeStampSeconds == 0)
            return;

        if (_requestCount < RequestsPerAnswer)
            _requestCount += RequestsPerAnswer;
        SendGetTimeRequest();
        requestTimeOk = true;
        SetCurrentTime(timeStampSeconds);
    }

    public void SaveData()
    {
        _lastSaveTime = _data.time;
        SDataManager.Store(DataKey, _data.ToString());
        _isDirty = false;
        _saveInterval = 1;
    }

    public void OnNewDay() => _onNewDayCallback?.Invoke();

    internal static long NextNewDay(long time, TimeSpan zoneOffset)
    {
        var boundary = (time / SecondsPerDay + 1) * SecondsPerDay + (long)zoneOffset.TotalSeconds;
        return boundary > time ? boundary : boundary + SecondsPerDay;
    }

    private static string LocalDate(long time) => Util.TimeStampToDate(time).ToString(Util.LogTimeFormat);

    private void TickSecond()
    {
        if (requestTimeOk && _curTime != 0)
        {
            _data.playTime++;
            SetCurrentTime(_curTime + 1);
        }

        if (++_requestPassTime >= _requestInterval)
        {
            RequestTime();
            SendGetTimeRequest();
        }

        if (--_saveInterval <= 0 && _isDirty)
            SaveData();
    }

    private void RequestTime()
    {
        _requestCount++;
        if (Util.IsLog)
            Log.Info($"DateManager->requestTime:{_requestCount}, interval:{_requestInterval}");
        _requestServerTimeImpl?.Invoke();
    }

    private void SetCurrentTime(long time)
    {
        if (time < EarliestTime || time < _curTime)
            return;

        if (_data.time == EarliestTime)
            _lastSaveTime = time;
        if (_data.createTime == 0)
            _data.createTime = _data.time;

        _offlineTime = time - _lastSaveTime;
        var wasAway = _offlineTime >= ShortestOfflineTime;
        if (wasAway && Util.IsLog)
            Log.Info($"DateManager-> set offline time:{_offlineTime}");

        var isFirstValue = _curTime == 0;
        _curTime = _data.time = time;
        _isDirty = true;

        var isNewDay = time >= _nextNewDay;
        if (isNewDay)
            MoveDayBoundary();
        countdownNewDay = _nextNewDay - time;

        if (wasAway || isFirstValue || isNewDay)
            SaveData();
        _onTimeUpdateCallback?.Invoke(_curTime);
        if (isNewDay)
            OnNewDay();
    }

    private void MoveDayBoundary()
    {
        var passed = _nextNewDay;
        _nextNewDay = GetNextNewDayWithLocalTime(_curTime);
        if (!Util.IsLog)
            return;

        Log.Info($"DateManager->NewDay curTime:{LocalDate(_curTime)}, nextNewDay:{LocalDate(passed)}, "
            + $"offlineTime:{_offlineTime}");
        Log.Info($"DateManager->NextNewDay Time:{LocalDate(_nextNewDay)}");
    }

    /// <summary>The stored record. Its text is the four numbers joined by commas.</summary>
    private sealed class GameTimeData
    {
        /// <summary>A year short of the end of the calendar, which leaves room to add days and zone offsets.</summary>
        private const long LatestTime = 253370764800;

        public long time = EarliestTime;
        public long createTime;
        public long playTime;
        public long loginTime;

        public static GameTimeData Parse(string text)
        {
            if (text.Split(',') is not [var time, var createTime, var playTime, var loginTime, ..])
                return new GameTimeData();

            var data = new GameTimeData
            {
                time = long.Parse(time),
                createTime = long.Parse(createTime),
                playTime = long.Parse(playTime),
                loginTime = long.Parse(loginTime),
            };
            return data.time is >= 0 and <= LatestTime ? data : throw new FormatException($"{time} is not a date.");
        }

        public override string ToString() => $"{time},{createTime},{playTime},{loginTime}";
    }
}
