/*
 * Runs the chest show from opening to closing. OpenWindow stops time, pays the coins, launches the
 * reward lines and starts CountCoins. The count ends by itself or through SkipAnimationButton;
 * both paths pass through EndCount and OfferCoins, which makes the take button usable. TakeButton
 * then slides the window away, restarts time and raises OnClosed. As the time scale is 0
 * throughout, the waits and animations here run on real time.
 */
using Thornquill.Abilities;
using Thornquill.UI.Chest;

namespace Thornquill.UI;

/// <summary>Stops time for a chest's show: a line of rolling icons for each ability granted, and coins counting up.</summary>
public sealed class ChestWindowBehavior : RunWindow
{
    private const float LinesStartDelay = 0.95f;
    private const float CoinsStartDelay = 0.8f;
    private const float SoundFadeSeconds = 0.2f;

    private static readonly int OPEN_TRIGGER = Animator.ParameterId("Open");
    private static readonly int FORCE_OPEN_TRIGGER = Animator.ParameterId("Force Open");
    private static readonly int CHEST_WINDOW_POPUP_HASH = NameHash.Of("Chest Window Popup");
    private static readonly int CHEST_IN_PROGRESS_HASH = NameHash.Of("Chest In Progress");

    internal RectTransform windowRect = null!;
    internal Animator chestAnimator = null!;
    internal ChestCoinsParticleBehavior coinsParticle = null!;
    internal ScalingLabelBehavior coinsLabel = null!;
    internal Vector2 openedPosition;
    internal Vector2 closedPosition;
    internal List<ChestLineBehavior> lines = [];
    internal Button backgroundButton = null!;
    internal Button takeButton = null!;
    internal CanvasGroup takeButtonCanvasGroup = null!;
    internal int baseRewardAmount = 100;
    internal int tierRewardAmount = 50;
    internal int randomRewardAmount = 50;
    internal float linesAnimationDuration = 5;
    internal float abilityAppearDelay = 0.5f;
    internal Color[] colorsTier1 = [], colorsTier2 = [], colorsTier3 = [];
    internal float[] pitchTier1 = [], pitchTier2 = [], pitchTier3 = [];

    private Color[][] colorTiers = [];
    private float[][] pitchTiers = [];
    private Routine? coinsCoroutine;
    private IEasingCoroutine? takeButtonCoroutine;
    private IEasingCoroutine? slide;
    private IEasingCoroutine? musicFade;
    /// <summary>
    /// With the default amounts, tier 2 gives 100 + 2 × 50 = 200 before the random part is added.
    /// </summary>
    private int coinsReward;
    private float cacheMusicVolume;
    private AudioSource? chestSound;
    /// <summary>
    /// The clip that chestSound held when it started, kept to tell whether the source still plays
    /// it.
    /// </summary>
    private AudioClip? chestSoundClip;

    /// <summary>The window is gone and time runs again.</summary>
    public event Action? OnClosed;

    public bool IsAnimationPlaying { get; private set; }

    /// <summary>The coins of the latest opening.</summary>
    internal int CoinsReward => coinsReward;

    /// <param name="tierId">0, 1 or 2.</param>
    /// <param name="abilities">All that the chest might have held; their icons roll by.</param>
    /// <param name="selectedAbilities">What it does hold, one for each line at most. The window only shows them.</param>
    /// <remarks>The coins are paid as the window opens; taking them only closes it.</remarks>
    public void OpenWindow(int tierId, List<AbilityData> abilities, List<AbilityData> selectedAbilities)
    {
        Clock.TimeScale = 0;
        Present();
        // Read before the fade to 0 begins, as TakeButton fades back to this value.
        cacheMusicVolume = GameController.Music?.Volume ?? 0;
        FadeMusicTo(0);

        windowRect.AnchoredPosition = closedPosition;
        // The chest opens only after the window has arrived.
        SlideTo(openedPosition, EasingType.SineOut).SetOnFinish(() => chestAnimator.SetTrigger(OPEN_TRIGGER));
        LaunchLines(tierId, abilities, selectedAbilities);

        // Paid with the abilities, in the same step: a run left during the show keeps the whole chest, and no window comes back.
        coinsReward = baseRewardAmount + tierId * tierRewardAmount + Rng.Range(0, randomRewardAmount);
        GameController.TempGold.Deposit(coinsReward);
        // Ends the count shortly after the last line stops. With three rewards that line stops at
        // 5 + 0.5 × 2 = 6 seconds; the count lasts 5 + 0.5 × 1 = 5.5 and begins after 0.8, so it
        // ends at about 6.3.
        coinsCoroutine = StartRoutine(CountCoins(linesAnimationDuration + abilityAppearDelay * (selectedAbilities.Count - 2)));

        // Set before SelectDefault, which gives the focus to the background button during the
        // show, so that a key press skips it.
        IsAnimationPlaying = true;
        takeButton.SceneObject.SetActive(false);
        takeButton.Interactable = false;
        SelectDefault();
        GameController.AudioManager.PlaySound(CHEST_WINDOW_POPUP_HASH);
    }

    protected override void SelectDefault() => (IsAnimationPlaying ? backgroundButton : takeButton).Select();

    protected override void OnCreate()
    {
        takeButton.onClick += TakeButton;
        backgroundButton.onClick += SkipAnimationButton;
        // The first index is the tier and the second the line, so a tier needs a colour and a
        // pitch for every reward it can show.
        colorTiers = [colorsTier1, colorsTier2, colorsTier3];
        pitchTiers = [pitchTier1, pitchTier2, pitchTier3];
    }

    private void LaunchLines(int tierId, List<AbilityData> abilities, List<AbilityData> rewards)
    {
        // There must be no more rewards than lines, since both are read by the same index.
        for (var i = 0; i < rewards.Count; i++)
        {
            // Lines stop one after another: by default at 5, 5.5 and 6 seconds.
            var seconds = linesAnimationDuration + abilityAppearDelay * i;
            lines[i].Launch(abilities, rewards[i], seconds, LinesStartDelay, colorTiers[tierId][i], pitchTiers[tierId][i]);
        }

        // Lines left over from a larger chest are hidden, which also keeps a skip from finishing
        // them.
        foreach (var line in lines.Skip(rewards.Count))
            line.SceneObject.SetActive(false);
    }

    private IEnumerator<Wait> CountCoins(float duration)
    {
        // Forgets the sound of an earlier opening, so a skip during the first wait finds nothing
        // to fade.
        chestSound = null;
        coinsLabel.SetAmount(0);
        coinsParticle.Show();
        yield return Wait.RealSeconds(CoinsStartDelay);

        chestSound = GameController.AudioManager.PlaySound(CHEST_IN_PROGRESS_HASH);
        chestSoundClip = chestSound?.Clip;
        coinsParticle.PlayParticle();
        for (var elapsed = 0f; elapsed < duration;)
        {
            yield return Wait.NextFrame;
            elapsed += Clock.RealDelta;
            // With a reward of 150, 1.1 of 5.5 seconds shows 30. The last frame can overshoot the
            // duration and round up past the reward; EndCount, which follows without a wait, sets
            // the exact amount.
            coinsLabel.SetAmount((int)MathF.Ceiling(elapsed / duration * coinsReward));
        }

        EndCount();
        // EndCount has just made the button visible, so it is cleared here to fade in from
        // nothing. It cannot be pressed until OfferCoins runs.
        takeButtonCanvasGroup.Alpha = 0;
        takeButtonCoroutine = takeButtonCanvasGroup.DoAlpha(1, TransitionSeconds).SetUnscaledTime(true).SetOnFinish(OfferCoins);
    }

    private void EndCount()
    {
        IsAnimationPlaying = false;
        coinsLabel.SetAmount(coinsReward);
        coinsParticle.StopParticle();
        takeButton.SceneObject.SetActive(true);
    }

    private void OfferCoins()
    {
        // Needed after a skip, where no fade has brought the button up to full.
        takeButtonCanvasGroup.Alpha = 1;
        takeButton.Interactable = true;
        takeButton.Select();
    }

    private void SkipAnimationButton()
    {
        if (!IsAnimationPlaying)
        {
            // A click beside the take button must not leave the keys with nothing to press.
            takeButton.Select();
            return;
        }

        // A count left running would write over the final amount that EndCount sets.
        coinsCoroutine?.Stop();
        takeButtonCoroutine.StopIfExists();
        EndCount();
        OfferCoins();
        chestAnimator.SetTrigger(FORCE_OPEN_TRIGGER);
        FadeOutChestSound();
        foreach (var line in lines.Where(line => line.SceneObject.IsActive))
            line.ForceFinish();
    }

    private void FadeOutChestSound()
    {
        // Sources are pooled: one that has played out may be playing something else by now.
        if (chestSound is { IsPlaying: true } sound && sound.Clip == chestSoundClip)
            sound.DoVolume(0, SoundFadeSeconds).SetUnscaledTime(true).SetOnFinish(sound.Stop);
    }

    private void TakeButton()
    {
        // A refused answer leaves the window open and time stopped.
        if (!TakeAnswer())
            return;

        UiSounds.Click();
        FadeMusicTo(cacheMusicVolume);
        SlideTo(closedPosition, EasingType.SineIn).SetOnFinish(() =>
        {
            // Time restarts only when the window is out of view, and before OnClosed, so its
            // handlers find the game running. Hiding the window also disables its lines, which
            // drops any roll still going.
            Clock.TimeScale = 1;
            SceneObject.SetActive(false);
            OnClosed?.Invoke();
        });
    }

    private void FadeMusicTo(float volume)
    {
        // Taking the coins early can meet the opening fade still under way; two fades would pull
        // the volume in different directions.
        musicFade.StopIfExists();
        musicFade = GameController.Music?.DoVolume(volume, TransitionSeconds).SetUnscaledTime(true);
    }

    private IEasingCoroutine SlideTo(Vector2 position, EasingType easing)
    {
        slide.StopIfExists();
        return slide = windowRect.DoAnchorPosition(position, TransitionSeconds).SetEasing(easing).SetUnscaledTime(true);
    }
}
