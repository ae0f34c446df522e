namespace Thornquill.Engine;

/// <summary>Game time, which follows <see cref="TimeScale"/>, and real time, which never stops. All in seconds.</summary>
public static class Clock
{
    /// <summary>A hitch costs game time no more than this, so nothing ever teleports.</summary>
    public const float LongestGameFrame = 0.1f;

    static Clock() => AppState.OnReset(() => (Time, RealTime, Delta, RealDelta, Frame, TimeScale) = (0, 0, 0, 0, 0, 1));

    public static double Time { get; private set; }
    public static double RealTime { get; private set; }
    public static float Delta { get; private set; }
    public static float RealDelta { get; private set; }
    public static int Frame { get; private set; }

    /// <summary>A change takes effect from the next frame.</summary>
    public static float TimeScale { get; set; } = 1;

    /// <summary>The wall clock and the local time zone; scripted when headless.</summary>
    public static TimeProvider Calendar => App.Platform.Calendar;

    internal static void Advance(float realSeconds)
    {
        Frame++;
        RealDelta = realSeconds;
        Delta = MathF.Min(realSeconds, LongestGameFrame) * TimeScale;
        RealTime += RealDelta;
        Time += Delta;
    }
}
