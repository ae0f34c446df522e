namespace Thornquill.Enemy;

/// <summary>A hand that appears, sweeps to where it points, and fades.</summary>
public sealed class EnemyMaskHandBehavior : SimpleEnemyProjectileBehavior
{
    private static readonly int HIDE_TRIGGER = Animator.ParameterId("Hide");

    internal Animator animator = null!;

    private IEasingCoroutine? sweep;

    public bool IsHiding { get; set; }
    public Vector2 Destination { get; set; }

    /// <summary>Seconds that the sweep takes.</summary>
    public float Duration { get; set; }

    public bool IsAppearing { get; set; }

    /// <summary>Starts it from where it stands.</summary>
    public void Init(Vector2 destination, float speed)
    {
        var path = destination - Transform.Position;
        Init(Transform.Position, path.Normalized());
        animator.Transform.Up = path;
        (Destination, Duration) = (destination, path.Length() / speed);
        (IsAppearing, IsHiding) = (true, false);
    }

    public void OnAppeared()
    {
        if (!IsAppearing)
            return;

        IsAppearing = false;
        sweep = Transform.DoPosition(Destination, Duration).SetEasing(EasingType.SineInOut).SetOnFinish(Hide);
    }

    public void Hide()
    {
        animator.SetTrigger(HIDE_TRIGGER);
        IsHiding = true;
    }

    public void OnHidden()
    {
        if (!IsHiding)
            return;

        IsHiding = false;
        Disable();
    }

    // A sweep that was cut short must not drag the hand about in its next life.
    protected override void OnDisable() => sweep.StopIfExists();
}

/// <summary>Relays a hand's animation events.</summary>
public sealed class HandEventsHandler : Component
{
    internal EnemyMaskHandBehavior? hand;

    public void HandAppeared() => hand?.OnAppeared();

    public void HandHidden() => hand?.OnHidden();
}
