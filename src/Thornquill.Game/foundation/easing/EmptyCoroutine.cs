namespace Thornquill.Easing;

/// <summary>A running tween or wait. Its first step has run by the time it is returned, so settings act on later ones.</summary>
public interface IEasingCoroutine
{
    bool IsActive { get; }

    IEasingCoroutine SetEasing(EasingType easingType);

    IEasingCoroutine SetEasingCurve(Curve easingCurve);

    /// <summary>Replaces the one callback that runs at a normal end.</summary>
    IEasingCoroutine SetOnFinish(Action? callback);

    IEasingCoroutine SetUnscaledTime(bool unscaledTime);

    IEasingCoroutine SetDelay(float delay);

    /// <summary>Ends it where it is, with no final value and no callback.</summary>
    void Stop();
}

/// <summary>What all tweens and waits share: their settings, and a routine on the scene's <see cref="EasingManager"/>.</summary>
public abstract class EmptyCoroutine : IEasingCoroutine
{
    protected Action? finishCallback;
    protected EasingType easingType;
    protected float delay = -1;
    protected bool unscaledTime;
    protected bool useCurve;
    protected Curve? easingCurve;

    private Routine? coroutine;

    public bool IsActive { get; private set; }

    public IEasingCoroutine SetEasing(EasingType easingType)
    {
        (this.easingType, useCurve) = (easingType, false);
        return this;
    }

    public IEasingCoroutine SetEasingCurve(Curve easingCurve)
    {
        (this.easingCurve, useCurve) = (easingCurve, true);
        return this;
    }

    public IEasingCoroutine SetOnFinish(Action? callback)
    {
        finishCallback = callback;
        return this;
    }

    public IEasingCoroutine SetUnscaledTime(bool unscaledTime)
    {
        this.unscaledTime = unscaledTime;
        return this;
    }

    public IEasingCoroutine SetDelay(float delay)
    {
        this.delay = delay;
        return this;
    }

    public void Stop()
    {
        EasingManager.StopCustomCoroutine(coroutine);
        IsActive = false;
    }

    protected void Start(IEnumerator<Wait> steps)
    {
        IsActive = true;
        coroutine = EasingManager.StartCustomCoroutine(steps);
    }

    protected void Finish()
    {
        // The last value may have made its receiver stop this very tween.
        if (IsActive)
            finishCallback?.Invoke();
        IsActive = false;
    }
}
