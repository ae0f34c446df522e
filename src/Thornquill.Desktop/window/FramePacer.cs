using System.Diagnostics;

namespace Thornquill.Desktop;

/// <summary>How often frames come, from what the window shows and what the player does.</summary>
internal enum Pace
{
    /// <summary>As often as the display refreshes, or as the game asks where nothing waits for it.</summary>
    Full,

    /// <summary>Nobody is playing, but something moves: slower, and still smooth.</summary>
    Untouched,

    /// <summary>Nothing on screen has changed for a while: a step now and then, or at once for an event.</summary>
    Still,

    /// <summary>Minimised or wholly covered: steps only, and nothing drawn.</summary>
    OutOfSight,
}

/// <summary>Measures frames, and sleeps away whatever is left of each.</summary>
internal sealed class FramePacer
{
    private const float UntouchedFrameRate = 30;
    private const float StillFrameRate = 10;
    private const float OutOfSightFrameRate = 10;

    // Anything that moves changes the picture from one frame to the next, and a slow fade may pause for a frame or two.
    private const double StillSeconds = 0.5;

    private readonly Stopwatch watch = Stopwatch.StartNew();
    private double frameStart;
    private double due;

    private double Now => watch.Elapsed.TotalSeconds;

    /// <summary>
    /// Only a picture that stands still may slow down to fewer than <see cref="UntouchedFrameRate"/> frames a second:
    /// whatever an animation, a particle, a tween or a routine moves shows as a frame unlike the last.
    /// </summary>
    public static Pace Choose(bool isOutOfSight, double secondsUnchanged, bool isUntouched) => (isOutOfSight, secondsUnchanged) switch
    {
        (true, _) => Pace.OutOfSight,
        (_, > StillSeconds) => Pace.Still,
        _ when isUntouched => Pace.Untouched,
        _ => Pace.Full,
    };

    /// <summary>Starts a frame, and tells how many seconds the last one took.</summary>
    public float StartFrame()
    {
        var previous = frameStart;
        frameStart = Now;
        return (float)(frameStart - previous);
    }

    /// <summary>Ends a frame at the pace chosen, where <paramref name="fullRate"/> is that of <see cref="Pace.Full"/>.</summary>
    public void EndFrame(Pace pace, float fullRate)
    {
        switch (pace)
        {
            case Pace.Full:
                SleepToKeep(fullRate);
                break;
            case Pace.Untouched:
                SleepToKeep(Math.Min(fullRate, UntouchedFrameRate));
                break;
            case Pace.Still:
                Doze();
                break;
            case Pace.OutOfSight:
                SleepToKeep(OutOfSightFrameRate);
                break;
        }
    }

    private void SleepToKeep(float framesPerSecond)
    {
        // Counted from when the last frame was due, so that oversleeping doesn't add up; a late frame is not made up for.
        var now = Now;
        due = Math.Max(due + 1 / framesPerSecond, now);
        if (due > now)
            SDL_DelayNS((ulong)((due - now) * 1e9));
    }

    /// <summary>Waits for the next still frame, but wakes for an event, so that a touch is answered at once.</summary>
    private unsafe void Doze()
    {
        if (frameStart + 1 / StillFrameRate - Now is > 0 and var rest)
            SDL_WaitEventTimeout(null, (int)Math.Ceiling(rest * 1000));
        due = Now;
    }
}
