namespace Thornquill.Easing;

/// <summary>Starts tweens and delayed calls. They run on the newest scene's manager, and end unfinished with it.</summary>
public sealed class EasingManager : Component
{
    private static EasingManager? instance;

    static EasingManager() => AppState.OnReset(() => instance = null);

    // Other components start tweens as they are created.
    protected override int ExecutionOrder => -200;

    public static IEasingCoroutine DoFloat(float from, float to, float duration, Action<float> action, float delay = 0) =>
        new FloatEasingCoroutine(from, to, duration, delay, action);

    public static IEasingCoroutine DoAfter(float seconds, Action action, bool unscaledTime = false) =>
        new WaitCoroutine(seconds, unscaledTime).SetOnFinish(action);

    public static IEasingCoroutine DoAfter(Func<bool> condition) => new WaitForConditionCoroutine(condition);

    public static IEasingCoroutine DoNextFrame(Action? action = null) => new NextFrameCoroutine().SetOnFinish(action);

    public static IEasingCoroutine DoNextFixedFrame() => new NextFixedFrameCoroutine();

    /// <summary>Nothing starts while the scene is being torn down: it would end in the same breath.</summary>
    public static Routine? StartCustomCoroutine(IEnumerator<Wait> sequence) => instance switch
    {
        null => throw new InvalidOperationException("The scene has no easing manager"),
        { IsDestroyed: true } => null,
        _ => instance.StartRoutine(sequence),
    };

    public static void StopCustomCoroutine(Routine? handle) => handle?.Stop();

    protected override void OnCreate() => instance = this;
}
