using System.Diagnostics;

namespace Thornquill.Desktop;

/// <summary>Measures frames, and sleeps away whatever is left of each.</summary>
internal sealed class FramePacer
{
    private readonly Stopwatch watch = Stopwatch.StartNew();
    private double frameStart;
    private double due;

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
}
