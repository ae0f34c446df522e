/*
 * Drives one hero's sprite and animator at the request of the player's code. Speed, defeat and
 * revival reach the animator as parameters, while a hit is shown by an overlay colour on the
 * sprite's material.
 */
namespace Thornquill;

/// <summary>A hero's figure: walks, turns, flashes when hit, falls and rises as the player says.</summary>
public sealed class CharacterBehavior : Component
{
    private const float HalfFlashSeconds = 0.05f;

    private static readonly int DEFEAT_TRIGGER = Animator.ParameterId("Defeat");
    private static readonly int REVIVE_TRIGGER = Animator.ParameterId("Revive");
    private static readonly int SPEED_FLOAT = Animator.ParameterId("Speed");
    private static readonly int _Overlay = ShaderProperty.Id("_Overlay");

    internal SpriteRenderer playerSpriteRenderer = null!;
    internal Animator animator = null!;
    internal Color hitColor = Color.White;

    private IEasingCoroutine? damageCoroutine;

    public void SetSpeed(float speed) => animator.SetFloat(SPEED_FLOAT, speed);

    public void SetLocalScale(Vector2 scale) => Transform.LocalScale = scale;

    public void PlayDefeatAnimation() => animator.SetTrigger(DEFEAT_TRIGGER);

    public void PlayReviveAnimation() => animator.SetTrigger(REVIVE_TRIGGER);

    public void SetSortingOrder(int order) => playerSpriteRenderer.SortingOrder = order;

    /// <summary>Does nothing, and never calls back, while a flash is still running.</summary>
    public void FlashHit(Action? onFinish)
    {
        if (damageCoroutine.ExistsAndActive())
            return;

        var material = playerSpriteRenderer.Material;
        // The hit colour with its alpha at 0, so that the fade changes the strength of the tint
        // and not its hue.
        var transparent = hitColor.SetAlpha(0);
        material.SetColor(_Overlay, transparent);
        // The field is set again when the second half begins, so the check above covers the fade
        // out too. onFinish belongs to that second half and runs once the tint is gone.
        damageCoroutine = material.DoColor(_Overlay, hitColor, HalfFlashSeconds).SetOnFinish(() =>
            damageCoroutine = material.DoColor(_Overlay, transparent, HalfFlashSeconds).SetOnFinish(onFinish));
    }
}
