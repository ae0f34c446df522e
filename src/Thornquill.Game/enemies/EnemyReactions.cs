/*
 * Plays an enemy's visible reactions, each a Timer that OnUpdate advances and then draws from its
 * progress. EnemyBehavior sets them off, from Appear at the start of a life to Dissolve at its
 * end, which deactivates the scene object. Start enables the component, and OnUpdate disables it
 * once no timer runs. Flash and dissolve share the material's overlay, so the dissolve leaves it
 * alone until the flash is over.
 */
namespace Thornquill;

/// <summary>
/// An enemy's fade-in, flash, squash, kick-back and dissolve. They are plain timers rather than tweens, because hundreds
/// start every second; and the component is enabled only while one of them runs.
/// </summary>
internal sealed class EnemyReactions(EnemyBehavior enemy) : Component
{
    private const float FadeInSeconds = 0.2f;
    private const float FlashSeconds = 0.1f;
    private const float SquashSeconds = 0.14f;
    private const float KickBackSeconds = 0.15f;

    /// <summary>The burning outlasts the charring by this, so that the full colour shows.</summary>
    private const float DissolveLag = 0.02f;

    /// <summary>
    /// Taken once, while the shadow is still whole: a finished dissolve leaves it at 0, and Appear
    /// puts this value back.
    /// </summary>
    private readonly float shadowAlpha = enemy.shadowSprite.Color.A;
    /// <summary>
    /// A default timer has no length and so isn't running; assigning default cancels one.
    /// </summary>
    private Timer fadeIn;
    private Timer flash;
    private Timer squash;
    private Timer kickBack;
    private Timer dissolve;
    private bool flashResetsMaterial;
    private Action? onFlashFinished;
    private float unsquashedWidth;
    private Vector2 kickedFrom;
    private Vector2 kickedTo;
    private float charringDelay;

    public bool IsSquashing => squash.IsRunning;

    private Material Material => enemy.spriteRenderer.Material;

    public void Appear()
    {
        enemy.shadowSprite.SetAlpha(shadowAlpha);
        enemy.spriteRenderer.SetAlpha(enemy.shouldFadeIn ? 0 : 1);
        if (enemy.shouldFadeIn)
            Start(ref fadeIn, FadeInSeconds);
    }

    public void Flinch()
    {
        if (!flash.IsRunning)
            Flash(resetMaterial: true, null);
        // Starting again midway would take the squeezed width for the true one, and leave the body
        // narrower.
        if (squash.IsRunning)
            return;

        unsquashedWidth = Transform.LocalScale.X;
        Start(ref squash, SquashSeconds);
    }

    public void Flash(bool resetMaterial, Action? onFinish)
    {
        (flashResetsMaterial, onFlashFinished) = (resetMaterial, onFinish);
        Material.Overlay = enemy.hitColor.SetAlpha(0);
        Start(ref flash, FlashSeconds);
    }

    public void KickBack(Vector2 displacement)
    {
        // ShowKickBack writes the position itself, so the body stays out of the simulation until
        // the last step.
        enemy.rb.IsSimulated = false;
        (kickedFrom, kickedTo) = (Transform.Position, Transform.Position + displacement);
        Start(ref kickBack, KickBackSeconds);
    }

    public void Dissolve(bool flashFirst)
    {
        // The squash is left to run out, as stopping it would leave the scale squeezed. The body
        // goes back into the simulation here because a cancelled kick-back no longer can put it
        // there.
        flash = kickBack = fadeIn = default;
        enemy.rb.IsSimulated = true;
        (Material.Overlay, Material.Dissolve) = (Color.Clear, 0);
        if (flashFirst)
            Flash(resetMaterial: false, null);

        // After a flash the charring has less time: with a duration of 0.5 it runs from 0.1 to
        // 0.5, and the object goes at 0.52.
        charringDelay = flashFirst ? FlashSeconds : 0;
        Start(ref dissolve, enemy.dissolveSettings.Duration + DissolveLag);
    }

    protected override void OnUpdate()
    {
        if (fadeIn.Advance())
            enemy.spriteRenderer.SetAlpha(fadeIn.Progress);
        if (flash.Advance())
            ShowFlash();
        if (squash.Advance())
            ShowSquash();
        if (kickBack.Advance())
            ShowKickBack();
        if (dissolve.Advance())
            ShowDissolve();

        // Comes last, because a flash's callback may have started another timer.
        Enabled = fadeIn.IsRunning || flash.IsRunning || squash.IsRunning || kickBack.IsRunning || dissolve.IsRunning;
    }

    private void Start(ref Timer timer, float seconds)
    {
        timer = new Timer(seconds);
        Enabled = true;
    }

    private void ShowFlash()
    {
        // Rises and falls: 0.5 at a quarter of the time, 1 at half, 0 at the end.
        Material.Overlay = enemy.hitColor.Faded(1 - MathF.Abs(2 * flash.Progress - 1));
        if (flash.IsRunning)
            return;

        if (flashResetsMaterial)
            Material.Overlay = Color.Clear;
        onFlashFinished?.Invoke();
    }

    private void ShowSquash()
    {
        // The first half squeezes, the second lets go. Halfway, an amount of 0.2 makes the width
        // 0.8 of its own and the height 1.2; the end gives back the stored width and a height of
        // 1.
        var t = 2 * squash.Progress;
        var depth = t < 1
            ? EasingFunctions.ApplyEasing(t, EasingType.SineOut)
            : 1 - EasingFunctions.ApplyEasing(t - 1, EasingType.SineInOut);
        var amount = depth * enemy.hitScaleAmount;
        Transform.LocalScale = new Vector2(unsquashedWidth * (1 - amount), 1 + amount);
    }

    private void ShowKickBack()
    {
        var share = EasingFunctions.ApplyEasing(kickBack.Progress, EasingType.ExpoOut);
        Transform.Position = Vector2.Lerp(kickedFrom, kickedTo, share);
        enemy.rb.IsSimulated = !kickBack.IsRunning;
    }

    private void ShowDissolve()
    {
        var settings = enemy.dissolveSettings;
        var charring = dissolve.ProgressBetween(charringDelay, settings.Duration);
        if (!flash.IsRunning)
            Material.Overlay = Color.Lerp(Color.Clear, settings.DissolveColor, charring);
        Material.Dissolve = settings.DissolveCurve.Evaluate(dissolve.Progress);
        enemy.shadowSprite.SetAlpha(shadowAlpha * (1 - dissolve.ProgressBetween(0, settings.Duration)));
        if (dissolve.IsRunning)
            return;

        (Material.Overlay, Material.Dissolve) = (Color.Clear, 0);
        SceneObject.SetActive(false);
    }

    private struct Timer(float seconds)
    {
        private float elapsed;

        public readonly bool IsRunning => elapsed < seconds;
        public readonly float Progress => ProgressBetween(0, seconds);

        /// <summary>
        /// From 0.1 to 0.5, an elapsed 0.3 gives 0.5 and 0.05 gives 0. The first test caps it at 1
        /// and keeps a timer of no length from dividing by zero.
        /// </summary>
        public readonly float ProgressBetween(float from, float to) =>
            elapsed >= to ? 1 : MathF.Max((elapsed - from) / (to - from), 0);

        /// <summary>True if it moved, which includes the frame in which it ends.</summary>
        public bool Advance()
        {
            if (!IsRunning)
                return false;

            elapsed += Clock.Delta;
            return true;
        }
    }
}
