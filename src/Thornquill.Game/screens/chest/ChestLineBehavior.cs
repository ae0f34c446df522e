/*
 * Animates one reward line of the chest. Launch resets the line and sets two timers: one grows the
 * beam and then starts Scroll, the other ends the show through StopScrolling. Scroll keeps sending
 * pooled icons along the beam until ClearIcons stops it. ForceFinish reaches the same end early,
 * and OnDisable drops whatever is still running without showing the result.
 */
using Thornquill.Abilities;

namespace Thornquill.UI.Chest;

/// <summary>A beam from the chest, up which icons roll until the ability granted pops out at its end.</summary>
public sealed class ChestLineBehavior : Component
{
    private const int StartingPoolSize = 10;
    private const float GrowSeconds = 0.1f;
    private const float SparkSeconds = 0.2f;

    private static readonly int CHEST_ABILITY_POPUP_HASH = NameHash.Of("Chest Ability Popup");

    internal RectTransform lineRect = null!;
    internal Image lineImage = null!;
    internal ChestAbilityBehavior abilityPreview = null!;
    internal SceneObject sparkObject = null!;
    internal RectTransform lineStartPosition = null!;
    internal RectTransform lineEndPositon = null!;
    internal float abilitiesSpacing;
    internal float abilitiesSpeed;
    internal Template abilityImagePrefab = null!;

    /// <summary>
    /// Holds just the rolls still under way, since each removes itself on finishing; ClearIcons
    /// stops what is left.
    /// </summary>
    private readonly List<IEasingCoroutine> imageCoroutines = [];
    private PoolComponent<Image> abilityImagesPool = null!;
    private List<Sprite> abilityIcons = [];
    private float lineHeight;
    private float abilityMoveDuration;
    private float abilitySpawnDelay;
    private Routine? scrollCoroutine;
    private IEasingCoroutine? stopCoroutine;
    private IEasingCoroutine? scaleCoroutine;
    private float pitch;

    /// <summary>Both times are real seconds from now: when the line stops, and when it starts to grow.</summary>
    public void Launch(
        List<AbilityData> abilities, AbilityData selectedAbility,
        float animationDuration, float startDelay, Color color, float pitch)
    {
        SceneObject.SetActive(true);
        sparkObject.SetActive(false);
        (this.pitch, lineImage.Color) = (pitch, color);
        abilityIcons = abilities.ConvertAll(ability => ability.Icon);
        abilityPreview.Init(selectedAbility);
        abilityPreview.SceneObject.SetActive(false);

        SetHeight(0);
        // The beam stays at height 0 through the delay, and icons start only once it is full: with
        // a delay of 0.95 they begin at about 1.05 seconds. Unscaled time is needed because the
        // chest window sets the time scale to 0.
        scaleCoroutine = EasingManager.DoFloat(0, lineHeight, GrowSeconds, SetHeight, startDelay)
            .SetUnscaledTime(true)
            .SetOnFinish(() => scrollCoroutine = StartRoutine(Scroll()));
        stopCoroutine = EasingManager.DoAfter(animationDuration, StopScrolling, unscaledTime: true);
    }

    public void ForceFinish()
    {
        // Once the timer has fired the result is already showing, and finishing again would repeat
        // the spark and the sound.
        if (!stopCoroutine.ExistsAndActive())
            return;

        // The timer goes first, or it would call StopScrolling a second time later on.
        stopCoroutine.StopIfExists();
        StopScrolling();
    }

    public void StopScrolling()
    {
        // A skip or a long hitch can get here before the line has grown.
        scaleCoroutine.StopIfExists();
        SetHeight(lineHeight);
        ClearIcons();

        sparkObject.SetActive(true);
        EasingManager.DoAfter(SparkSeconds, () => sparkObject.SetActive(false), unscaledTime: true);
        abilityPreview.Show();
        GameController.AudioManager.PlaySound(CHEST_ABILITY_POPUP_HASH, pitch: pitch);
    }

    protected override void OnCreate()
    {
        abilityImagesPool = new PoolComponent<Image>(abilityImagePrefab, StartingPoolSize, lineRect);
        // Read from the layout before SetHeight first writes 0 over it; this is the height the
        // beam grows back to.
        lineHeight = lineRect.SizeDelta.Y;
        // At speed 200, a path of 400 takes 2 seconds and a spacing of 50 gives an icon every 0.25
        // seconds, so about 8 icons are on the beam at once. The speed must not be 0.
        abilityMoveDuration =
            Vector2.Distance(lineStartPosition.AnchoredPosition, lineEndPositon.AnchoredPosition) / abilitiesSpeed;
        abilitySpawnDelay = abilitiesSpacing / abilitiesSpeed;
    }

    // The coins can be taken while the last line still rolls.
    protected override void OnDisable()
    {
        // A timer left alive would play the popup sound for a hidden line, and a growth left alive
        // would start Scroll again.
        stopCoroutine.StopIfExists();
        scaleCoroutine.StopIfExists();
        ClearIcons();
    }

    private void SetHeight(float height) => lineRect.SetSizeDeltaY(height);

    private IEnumerator<Wait> Scroll()
    {
        while (true)
        {
            RollIcon();
            yield return Wait.RealSeconds(abilitySpawnDelay);
        }
    }

    private void RollIcon()
    {
        var image = abilityImagesPool.GetEntity();
        // The list must hold at least one icon, or there is no index to pick.
        image.Sprite = abilityIcons[Rng.Cosmetic.Next(abilityIcons.Count)];
        image.RectTransform.AnchoredPosition = lineStartPosition.AnchoredPosition;

        var roll = image.RectTransform.DoAnchorPosition(lineEndPositon.AnchoredPosition, abilityMoveDuration)
            .SetUnscaledTime(true);
        imageCoroutines.Add(roll.SetOnFinish(() =>
        {
            image.SceneObject.SetActive(false);
            imageCoroutines.Remove(roll);
        }));
    }

    private void ClearIcons()
    {
        // Null when the line was stopped before its beam had ever finished growing. Rolls are
        // stopped before their images go back to the pool, so that no old roll moves an image
        // handed out again.
        scrollCoroutine?.Stop();
        imageCoroutines.ForEach(roll => roll.Stop());
        imageCoroutines.Clear();
        abilityImagesPool.DisableAllEntities();
    }
}

/// <summary>The icon and title of the ability that a line stops on.</summary>
public sealed class ChestAbilityBehavior : Component
{
    internal Image abilityIcon = null!;
    internal Label abilityDescription = null!;

    public void Init(AbilityData ability) => (abilityIcon.Sprite, abilityDescription.Text) = (ability.Icon, ability.Title);

    public void Show() => SceneObject.SetActive(true);
}
