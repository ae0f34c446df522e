namespace Thornquill.Easing;

/// <summary>Finishes after one of the engine's waits, which later settings can't change.</summary>
public abstract class SingleWaitCoroutine : EmptyCoroutine
{
    protected SingleWaitCoroutine(Wait wait) => Start(FinishAfter(wait));

    private IEnumerator<Wait> FinishAfter(Wait wait)
    {
        yield return wait;
        Finish();
    }
}

/// <summary>Finishes after a time, and never before the next frame.</summary>
public sealed class WaitCoroutine(float duration, bool unscaledTime)
    : SingleWaitCoroutine(unscaledTime ? Wait.RealSeconds(duration) : Wait.Seconds(duration));

/// <summary>Finishes in the first later frame in which a condition holds.</summary>
public sealed class WaitForConditionCoroutine(Func<bool> condition) : SingleWaitCoroutine(Wait.Until(condition));

/// <summary>Finishes in the next frame.</summary>
public sealed class NextFrameCoroutine() : SingleWaitCoroutine(Wait.NextFrame);

/// <summary>Finishes after the next physics step.</summary>
public sealed class NextFixedFrameCoroutine() : SingleWaitCoroutine(Wait.PhysicsStep);
