namespace Thornquill.Harness;

/// <summary>
/// The clock of a server that a game on the headless host talks to. It reads the game's own calendar, so that the two
/// agree however fast the frames are stepped, and adds whatever was skipped. Its timers end at once: a server that holds
/// an answer back must not make a scripted world wait in real time.
/// </summary>
public sealed class ServerClock : TimeProvider
{
    private long skippedTicks;
    private long waitedTicks;

    /// <summary>The calendar to read. Until one is given, the machine's.</summary>
    public TimeProvider Followed { get; set; } = System;

    /// <summary>All that the server has waited, from the timers that it asked for.</summary>
    public TimeSpan Waited => TimeSpan.FromTicks(Interlocked.Read(ref waitedTicks));

    /// <summary>Moves the server's clock alone.</summary>
    public void Skip(TimeSpan time) => Interlocked.Add(ref skippedTicks, time.Ticks);

    public override DateTimeOffset GetUtcNow() => Followed.GetUtcNow() + TimeSpan.FromTicks(Interlocked.Read(ref skippedTicks));

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        if (dueTime != Timeout.InfiniteTimeSpan)
        {
            Interlocked.Add(ref waitedTicks, dueTime.Ticks);
            ThreadPool.QueueUserWorkItem(_ => callback(state));
        }

        return new Spent();
    }

    private sealed class Spent : ITimer
    {
        public bool Change(TimeSpan dueTime, TimeSpan period) => false;

        public void Dispose() { }

        public ValueTask DisposeAsync() => ValueTask.CompletedTask;
    }
}
