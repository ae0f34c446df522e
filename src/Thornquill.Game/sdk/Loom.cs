namespace sdk.utils;

/// <summary>Carries work from any thread to the main thread's next frame, and from there to a few worker threads.</summary>
public sealed class Loom : Component
{
    public const int MaxThreads = 8;

    private static int _numThreads;
    private static Loom? _current;
    private static bool _initialized;

    // Each of these two is also the lock that guards it.
    private readonly List<Action> _actions = [];
    private readonly List<DelayedQueueItem> _delayed = [];

    private readonly List<Action> _currentActions = [];
    private readonly List<DelayedQueueItem> _currentDelayed = [];

    static Loom() => AppState.OnReset(() => (_current, _initialized) = (null, false));

    /// <summary>The first use makes a scene object, so it must be on the main thread.</summary>
    public static Loom Current
    {
        get
        {
            Initialize();
            return _current!;
        }
    }

    public static void Initialize()
    {
        if (_initialized)
            return;

        var holder = new SceneObject(nameof(Loom));
        holder.Add<Loom>();
        holder.KeepAcrossScenes();
    }

    /// <param name="action">What to run.</param>
    /// <param name="time">A delay in game time, which stands still while the game is paused.</param>
    public static void QueueOnMainThread(Action action, float time = 0)
    {
        var loom = Current;
        if (time == 0)
        {
            lock (loom._actions)
                loom._actions.Add(action);
        }
        else
        {
            lock (loom._delayed)
                loom._delayed.Add(new DelayedQueueItem(Clock.Time + time, action));
        }
    }

    /// <summary>Runs the action on the thread pool, first blocking while <see cref="MaxThreads"/> others run.</summary>
    /// <returns>Always null: a pooled thread is nobody's to hold.</returns>
    public static Thread? RunAsync(Action a)
    {
        Initialize();
        while (Volatile.Read(ref _numThreads) >= MaxThreads)
            Thread.Sleep(1);

        Interlocked.Increment(ref _numThreads);
        ThreadPool.QueueUserWorkItem(RunAction, a);
        return null;
    }

    protected override void OnCreate() => (_current, _initialized) = (this, true);

    // Both passes run outside the locks, so that an action may queue another.
    protected override void OnUpdate()
    {
        _currentActions.Clear();
        lock (_actions)
        {
            _currentActions.AddRange(_actions);
            _actions.Clear();
        }

        foreach (var action in _currentActions)
            action();

        _currentDelayed.Clear();
        lock (_delayed)
        {
            foreach (var item in _delayed)
            {
                if (IsDue(item))
                    _currentDelayed.Add(item);
            }

            _delayed.RemoveAll(IsDue);
        }

        foreach (var item in _currentDelayed)
            item.Action();
    }

    private static bool IsDue(DelayedQueueItem item) => item.Time <= Clock.Time;

    private static void RunAction(object? action)
    {
        try
        {
            ((Action)action!)();
        }
        catch (Exception)
        {
            // Uncaught on a pooled thread, it would end the process.
        }
        finally
        {
            Interlocked.Decrement(ref _numThreads);
        }
    }

    private readonly record struct DelayedQueueItem(double Time, Action Action);
}
