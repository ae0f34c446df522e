/*
 * Fills a card from an ability and its saved level, and reports a click to whoever called Init.
 * Cards are reused, so SetData sets every part that depends on the ability, including hiding the
 * evolution block. The button is wired once at creation and goes through a stored callback, which
 * Init replaces. SetData must run before a click can report an ability.
 */
namespace Thornquill.Abilities.UI;

/// <summary>One ability on offer: what it is, the level that picking it reaches, and what it evolves with.</summary>
public sealed class AbilityCardBehavior : Component
{
    private const float ShineSeconds = 0.5f;

    internal Image abilityIcon = null!;
    internal Label titleText = null!;
    internal Label descriptionText = null!;
    internal Label levelText = null!;
    internal Image levelBackgroundImage = null!;
    internal Color levelBackgroundColor;
    internal Color levelBackgroundNewColor;
    internal Color levelBackgroundEvoColor;
    internal SceneObject evolutionBlock = null!;
    internal Image evolutionIcon = null!;
    internal Button button = null!;
    internal RectTransform shineRect = null!;
    internal Image iconBackgroundImage = null!;
    internal Color iconBackgroundColor;
    internal Color iconBackgroundEvoColor;

    private Vector2 shineStartPosition;
    private IEasingCoroutine? shine;
    private Action<AbilityData>? onAbilitySelected;

    public Selectable Selectable => button;
    public AbilityData Data { get; private set; } = null!;

    /// <summary>
    /// Assigned rather than added, so a reused card still calls back once for each click.
    /// </summary>
    public void Init(Action<AbilityData> onAbilitySelected) => this.onAbilitySelected = onAbilitySelected;

    /// <summary>The level is the saved one, counted from 0; the badge shows the next, counted from 1.</summary>
    public void SetData(AbilityData abilityData, int level)
    {
        // The order of the cases matters: an evolution is marked EVO even when not held, and an
        // endgame ability stays NEW! however often it was picked. Otherwise a saved level of 0
        // means level 1 is held, and the badge reads LVL 2.
        Data = abilityData;
        (abilityIcon.Sprite, titleText.Text, descriptionText.Text) = (Data.Icon, Data.Title, Data.Description);
        (levelBackgroundImage.Color, levelText.Text) =
            Data.IsEvolution ? (levelBackgroundEvoColor, "EVO")
            : level == AbilitiesSave.NotHeld || Data.IsEndgameAbility ? (levelBackgroundNewColor, "NEW!")
            : (levelBackgroundColor, $"LVL {level + 2}");
        iconBackgroundImage.Color = Data.IsEvolution ? iconBackgroundEvoColor : iconBackgroundColor;

        var manager = StageController.AbilityManager;
        var evolves = manager.HasEvolution(Data.AbilityType, out var partner);
        // Set both ways, or a reused card would keep the block of its previous ability.
        evolutionBlock.SetActive(evolves);
        if (evolves)
            evolutionIcon.Sprite = manager.GetAbilityData(partner)?.Icon;
    }

    /// <summary>Sweeps a shine across the card.</summary>
    public void Show(float delay)
    {
        shine.StopIfExists();
        // Returns to the start, as an earlier sweep leaves the shine elsewhere. The end mirrors
        // it: from X = -200 it runs to 200.
        shineRect.AnchoredPosition = shineStartPosition;
        var end = shineStartPosition with { X = -shineStartPosition.X };
        shine = shineRect.DoAnchorPosition(end, ShineSeconds, delay).SetUnscaledTime(true);
    }

    protected override void OnCreate()
    {
        button.onClick += OnAbilitySelected;
        // Must be read before the first sweep moves the shine.
        shineStartPosition = shineRect.AnchoredPosition;
    }

    private void OnAbilitySelected() => onAbilitySelected?.Invoke(Data);
}
