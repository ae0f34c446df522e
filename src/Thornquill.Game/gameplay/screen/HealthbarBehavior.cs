/*
 * Holds the hit points and draws them as a masked sprite. Init must run first, because every
 * redraw divides by the maximum. Changes pass through AddHP and Subtract, which clamp to the range
 * and decide whether the bar fades in or out, while Redraw turns the filled share into the mask's
 * place and width.
 */
namespace Thornquill;

/// <summary>The hero's hit points, and the small bar that shows them in the field while some are missing.</summary>
public sealed class HealthbarBehavior : Component
{
    private const float FadeSeconds = 0.3f;

    internal SpriteRenderer fillImage = null!;
    internal SpriteRenderer backgroundImage = null!;

    /// <summary>Carries the fill: it narrows and shifts left, so that the fill's left end stays put.</summary>
    internal Transform maskTransform = null!;
    internal float maskMaxPosition;
    internal float maskMaxScale;

    private bool autoShowOnChaned;
    private bool autoHideWhenMax;
    private IEasingCoroutine? showHideCoroutine;
    private bool isShown;

    public float MaxHP { get; private set; }
    public float HP { get; private set; }
    public bool IsZero => HP <= 0;
    public bool IsMax => MaxHP <= HP;

    public void Init(float maxHP)
    {
        MaxHP = maxHP;
        SetHP(maxHP);
    }

    /// <summary>
    /// Only Subtract reads this flag, so a loss brings the bar up and a gain does not.
    /// </summary>
    public void SetAutoShowOnChanged(bool value) => autoShowOnChaned = value;

    public void SetAutoHideWhenMax(bool value)
    {
        autoHideWhenMax = value;
        if (HP == MaxHP)
            ForceHide();
    }

    public void AddHP(float value)
    {
        // Each of the two methods hands a negative amount to the other with its sign turned, so
        // the clamping at either end is written once.
        if (value < 0)
        {
            Subtract(-value);
            return;
        }

        if (autoHideWhenMax && HP + value > MaxHP)
            Hide();
        SetHP(MathF.Min(HP + value, MaxHP));
    }

    public void AddPercentage(float percent) => AddHP(MaxHP * percent / 100);

    public void Subtract(float value)
    {
        if (value < 0)
        {
            AddHP(-value);
            return;
        }

        HP = MathF.Max(HP - value, 0);
        // At zero the bar fades away. Show redraws by itself, so only the last branch has to ask
        // for it.
        if (IsZero)
            Hide();
        else if (autoShowOnChaned && !isShown)
            Show();
        else
            Redraw();
    }

    /// <summary>Fills the bar: at once, or from empty over the duration.</summary>
    public void ResetHP(float duration = 0)
    {
        if (duration <= 0)
        {
            SetHP(MaxHP);
            return;
        }

        // The hit points themselves climb with the tween, not just the picture: at a share of 0.5
        // and a maximum of 80, HP is 40.
        EasingManager.DoFloat(0, 1, duration, share => SetHP(share * MaxHP));
        Show();
    }

    /// <summary><paramref name="scaleHP"/> keeps the filled share rather than the number of hit points.</summary>
    public void ChangeMaxHP(float newMaxHP, bool scaleHP = true)
    {
        var growth = newMaxHP / MaxHP;
        // Set before AddHP, which caps at the new maximum. Going from 100 to 150 with 40 left,
        // growth is 1.5 and 20 are added, so 60 of 150 keeps the same 40 percent.
        MaxHP = newMaxHP;
        if (scaleHP)
            AddHP(growth * HP - HP);
        else
            Redraw();
    }

    public void Redraw()
    {
        var filled = HP / MaxHP;
        // At a quarter full with a maximum position of 2, the mask sits at −1.5 and has a quarter
        // of its full width; when full it sits at 0.
        maskTransform.LocalPosition = new Vector2((filled - 1) * maskMaxPosition, 0);
        maskTransform.LocalScale = maskTransform.LocalScale with { X = filled * maskMaxScale };
    }

    public void Show()
    {
        Redraw();
        isShown = true;
        FadeTo(1);
    }

    public void Hide()
    {
        isShown = false;
        FadeTo(0);
    }

    public void ForceHide()
    {
        isShown = false;
        // A running fade would overwrite the alpha set below.
        showHideCoroutine.StopIfExists();
        SetAlpha(0);
    }

    public void SetAlpha(float alpha)
    {
        fillImage.SetAlpha(alpha);
        backgroundImage.SetAlpha(alpha);
    }

    private void SetHP(float hp)
    {
        HP = hp;
        Redraw();
    }

    private void FadeTo(float alpha)
    {
        showHideCoroutine.StopIfExists();
        // Starts from the present alpha, so a fade that is interrupted turns round without a jump.
        showHideCoroutine = EasingManager.DoFloat(fillImage.Color.A, alpha, FadeSeconds, SetAlpha).SetEasing(EasingType.SineOut);
    }
}
