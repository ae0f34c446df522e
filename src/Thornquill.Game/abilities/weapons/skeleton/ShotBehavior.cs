namespace Thornquill.Abilities;

/// <summary>What a weapon sends out and takes back: a projectile, a ray, a flash. Deactivation ends all it is doing.</summary>
public class ShotBehavior : Component
{
    /// <summary>Raised when it ends by itself, and never when its weapon calls it back.</summary>
    public event Action<ShotBehavior>? onFinished;

    protected static PlayerBehavior Player => PlayerBehavior.Player;

    /// <summary>The one tween that moves or scales it. Setting this stops the one before.</summary>
    protected IEasingCoroutine? Tween
    {
        get;
        set
        {
            field.StopIfExists();
            field = value;
        }
    }

    /// <summary>Ends it silently.</summary>
    public void Disable() => SceneObject.SetActive(false);

    public void FinishAfter(float seconds) => StartRoutine(Expire(seconds));

    protected void Finish()
    {
        Disable();
        onFinished?.Invoke(this);
    }

    /// <summary>Scales it by its own size and the hero's size multiplier.</summary>
    protected void Resize(float size = 1) => Transform.LocalScale = new Vector2(size * Player.SizeMultiplier);

    protected override void OnDisable() => Tween = null;

    private IEnumerator<Wait> Expire(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Finish();
    }
}
