using System.Diagnostics;

namespace Thornquill.Desktop;

/// <summary>Measures frames, and sleeps away whatever is left of each.</summary>
internal sealed class FramePacer
{
    private const float IdleFrameRate = 30;
    private const double IdleShareOfCore = 0.25;
    private const double LongestIdleFrame = 0.2;

    private readonly Stopwatch watch = Stopwatch.StartNew();
    private double frameStart;
    private double due;
    private TimeSpan workAtLastDoze;

    private double Now => watch.Elapsed.TotalSeconds;

    /// <summary>Starts a frame, and tells how many seconds the last one took.</summary>
    public float StartFrame()
    {
        var previous = frameStart;
        frameStart = Now;
        return (float)(frameStart - previous);
    }

    public void SleepToKeep(float framesPerSecond)
    {
        // Counted from when the last frame was due, so that oversleeping doesn't add up; a late frame is not made up for.
        var now = Now;
        due = Math.Max(due + 1 / framesPerSecond, now);
        if (due > now)
            SDL_DelayNS((ulong)((due - now) * 1e9));
    }

    /// <summary>Sleeps long enough to leave the processor mostly free, however dear a frame is, but wakes for an event.</summary>
    public unsafe void Doze()
    {
        SleepToKeep(IdleFrameRate);

        // Counted over all threads, since a software renderer does its work on many.
        var work = Environment.CpuUsage.TotalTime;
        var fairLength = Math.Min((work - workAtLastDoze).TotalSeconds / IdleShareOfCore, LongestIdleFrame);
        workAtLastDoze = work;
        if (frameStart + fairLength - Now is > 0 and var rest)
            SDL_WaitEventTimeout(null, (int)(rest * 1000));
    }
}
