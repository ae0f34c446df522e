/*
 * Offers abilities as cards and passes the chosen one to the ability manager. Init comes first,
 * then SetData to build the cards, then Show, which freezes the clock and slides the panel in. A
 * click on a card applies the choice and calls Hide; time resumes only when the panel has slid
 * out. The slides use unscaled time, since the clock is stopped meanwhile.
 */
using Thornquill.UI;

namespace Thornquill.Abilities.UI;

/// <summary>Stops time and lays out an offer of abilities, of which the player picks one.</summary>
public sealed class AbilitiesWindowBehavior : RunWindow
{
    private const int UsualOffer = 3;
    private const float FirstShineDelay = 0.15f;
    private const float ShineStagger = 0.1f;

    internal SceneObject levelUpTextObject = null!;
    internal SceneObject weaponSelectTextObject = null!;
    internal RectTransform panelRect = null!;
    internal Vector2 panelHiddenPosition = new(0, 2000);
    internal Template abilityCardPrefab = null!;
    internal RectTransform abilitiesHolder = null!;

    private readonly List<AbilityCardBehavior> cards = [];
    private Vector2 panelPosition;
    private IEasingCoroutine? panelCoroutine;
    private PoolComponent<AbilityCardBehavior>? cardsPool;
    private AbilitiesSave abilitiesSave = null!;

    public event Action? onPanelStartedClosing;

    /// <summary>The panel is gone and time runs again.</summary>
    public event Action? onPanelClosed;

    public void Init()
    {
        cardsPool = new PoolComponent<AbilityCardBehavior>(abilityCardPrefab, UsualOffer, abilitiesHolder);
        abilitiesSave = GameController.SaveManager.GetSave<AbilitiesSave>(AbilitiesSave.Cell);
        // The resting place is read before the panel is moved away, as Show slides back to it.
        panelPosition = panelRect.AnchoredPosition;
        panelRect.AnchoredPosition = panelHiddenPosition;
    }

    public void SetData(List<AbilityData> abilities)
    {
        ReturnCards();
        foreach (var ability in abilities)
        {
            var card = cardsPool!.GetEntity();
            // A reused card may sit anywhere among its siblings; moving each to the end keeps them
            // in the order of the offer.
            card.Transform.SetSiblingIndex(int.MaxValue);
            card.Init(OnAbilitySelected);
            card.SetData(ability, abilitiesSave.GetAbilityLevel(ability.AbilityType));
            cards.Add(card);
        }
    }

    public void Show(bool isLevelUp)
    {
        Clock.TimeScale = 0;
        Present();
        levelUpTextObject.SetActive(isLevelUp);
        weaponSelectTextObject.SetActive(!isLevelUp);
        SlideTo(panelPosition, EasingType.SineOut);
        // The shines follow each other from card to card: 0.15, 0.25 and 0.35 seconds for three
        // cards.
        for (var i = 0; i < cards.Count; i++)
            cards[i].Show(FirstShineDelay + ShineStagger * i);

        EasingManager.DoNextFrame(() =>
        {
            LinkCards();
            SelectDefault();
        });
    }

    public void Hide()
    {
        // A click has taken the answer already, so the result is ignored here; the call matters
        // when Hide is called directly.
        TakeAnswer();
        onPanelStartedClosing?.Invoke();
        SlideTo(panelHiddenPosition, EasingType.SineIn).SetOnFinish(() =>
        {
            // Listeners are told last, when time runs, the cards are back and the window is off.
            Clock.TimeScale = 1;
            ReturnCards();
            SceneObject.SetActive(false);
            onPanelClosed?.Invoke();
        });
    }

    protected override void SelectDefault() => cards.FirstOrDefault()?.Selectable.Select();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        cardsPool?.Destroy();
    }

    private void OnAbilitySelected(AbilityData ability)
    {
        // Lets one answer through, so a second click during the slide out cannot choose again.
        if (!TakeAnswer())
            return;

        UiSounds.Click();
        // The choice is made before Hide, so listeners to the start of closing find it applied.
        StageController.AbilityManager.Choose(ability);
        Hide();
    }

    private void LinkCards()
    {
        for (var i = 0; i < cards.Count; i++)
        {
            // An index of -1 or past the end gives null, so the first card has no neighbour above
            // and the last none below.
            cards[i].Selectable.Navigation = Navigation.Explicit(
                up: cards.ElementAtOrDefault(i - 1)?.Selectable,
                down: cards.ElementAtOrDefault(i + 1)?.Selectable);
        }
    }

    private void ReturnCards()
    {
        // Cards are switched off rather than destroyed, for the pool to hand out again; the pool
        // itself is destroyed with the window.
        foreach (var card in cards)
            card.SceneObject.SetActive(false);
        cards.Clear();
    }

    private IEasingCoroutine SlideTo(Vector2 position, EasingType easing)
    {
        panelCoroutine.StopIfExists();
        return panelCoroutine = panelRect.DoAnchorPosition(position, TransitionSeconds).SetEasing(easing).SetUnscaledTime(true);
    }
}
