namespace Master;

/// <summary>Timers, keyed or anonymous, advanced by one call a frame. A callback may freely change the timers.</summary>
public sealed class STimer
{
    private readonly Dictionary<string, TimerNode> _timers = [];
    private readonly List<TimerNode> _delayAddList = [];
    private bool _isLocked;
    private TimerNode? _head;
    private TimerNode? _tail;

    /// <summary>Timers in the list. Those made by a callback join it when that frame's walk is over.</summary>
    public int Count { get; private set; }

    /// <summary>Starts a timer, or re-arms the one that has this key. A run count below 1 means endless.</summary>
    public void SetTimer(float interval, Action? callback, string? key, int runCount)
    {
        var timer = Find(key) ?? Create(key);
        timer._interval = interval;
        timer._listener = callback;
        timer._runCount = runCount;
        timer._passTime = 0;
        timer._runIndex = 0;
    }

    public void RemoveTimer(string key)
    {
        if (Find(key) is { } timer)
            Remove(timer);
    }

    public bool HasTimer(string key) => Find(key) is not null;

    public void PauseTimerByKey(string key) => Find(key)?._running = false;

    public void ResumeTimerByKey(string key) => Find(key)?._running = true;

    public void ReClock(string key) => SetPassTime(key, 0);

    /// <summary>Makes the timer due at its next step.</summary>
    public void CallTimer(string key)
    {
        if (Find(key) is { } timer)
            timer._passTime = timer._interval;
    }

    public void SetInterval(string key, float interval) => Find(key)?._interval = interval;

    public void SetPassTime(string key, float passTime) => Find(key)?._passTime = passTime;

    public float GetPassTime(string key) => Find(key)?._passTime ?? 0;

    public float GetLeftTime(string key) => Find(key) is { } timer ? timer._interval - timer._passTime : 0;

    public int GetRunIndex(string key) => Find(key)?._runIndex ?? 0;

    /// <summary>Removes every timer in the list; those still waiting to join it are spared.</summary>
    public void Clear()
    {
        while (_head is { } timer)
        {
            Remove(timer);
            timer._next = null;
        }

        _timers.Clear();
    }

    public void Update(float delta)
    {
        _isLocked = true;
        try
        {
            for (var timer = _head; timer is not null; timer = timer._next)
                Step(timer, delta);
        }
        finally
        {
            // Also after a callback threw: a list left locked would never take another timer.
            _isLocked = false;
            foreach (var timer in _delayAddList)
            {
                if (timer._tagToAdd)
                    Link(timer);
            }

            _delayAddList.Clear();
        }
    }

    private void Step(TimerNode timer, float delta)
    {
        if (!timer._running || timer._disposed)
            return;

        var isFirstStep = timer._passTime <= 0;
        timer._passTime += delta;
        if (timer._passTime < timer._interval || (timer._interval <= 0 && isFirstStep))
            return;

        timer._passTime -= timer._interval;
        timer._runIndex++;

        var callback = timer._listener;
        if (timer._runCount >= 1 && timer._runIndex >= timer._runCount)
            Remove(timer);
        callback?.Invoke();
    }

    private TimerNode? Find(string? key) => key is null ? null : _timers.GetValueOrDefault(key);

    private TimerNode Create(string? key)
    {
        var timer = new TimerNode { _key = key, _tagToAdd = _isLocked };
        if (key is not null)
            _timers[key] = timer;

        if (_isLocked)
            _delayAddList.Add(timer);
        else
            Link(timer);
        return timer;
    }

    private void Link(TimerNode timer)
    {
        timer._tagToAdd = false;
        timer._prev = _tail;
        _tail?._next = timer;
        _head ??= timer;
        _tail = timer;
        Count++;
    }

    private void Remove(TimerNode timer)
    {
        if (Find(timer._key) == timer)
            _timers.Remove(timer._key!);

        if (!timer._tagToAdd)
            Unlink(timer);

        timer._tagToAdd = false;
        timer._listener = null;
        timer._disposed = true;
    }

    // The timer keeps its own links, so that a walk standing on it can go on.
    private void Unlink(TimerNode timer)
    {
        timer._prev?._next = timer._next;
        timer._next?._prev = timer._prev;
        if (_head == timer)
            _head = timer._next;
        if (_tail == timer)
            _tail = timer._prev;
        Count--;
    }

    private sealed class TimerNode
    {
        public TimerNode? _next;
        public TimerNode? _prev;
        public float _interval;
        public float _passTime;
        public string? _key;
        public int _runIndex;
        public int _runCount;
        public Action? _listener;
        public bool _disposed;
        public bool _running = true;
        public bool _tagToAdd;
    }
}
