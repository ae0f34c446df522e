/*
 * Fills the card grid with one card for each hero in the database. The grid calls InitCard, which
 * hands a card its hero, and the card draws its button from two saves: the gold and the bought
 * heroes. Changes to either save redraw the card through events until Clear unsubscribes it. A
 * click buys the hero if needed and then selects them.
 */
using Thornquill.Abilities;

namespace Thornquill.UI;

/// <summary>Where heroes are bought and chosen.</summary>
public sealed class CharactersWindowBehavior : CardGridWindow<CharacterItemBehavior>
{
    internal CharactersDatabase database = null!;
    internal AbilitiesDatabase abilitiesDatabase = null!;

    protected override int CardCount => database.CharactersCount;

    public override void Init(Action onBackButtonClicked)
    {
        // The save is fitted to the number of heroes before the cards are built, because they read
        // it while being drawn.
        GameController.SaveManager.GetSave<CharactersSave>("Characters").FitTo(CardCount);
        base.Init(onBackButtonClicked);
    }

    protected override void InitCard(CharacterItemBehavior card, int index) =>
        card.Init(index, database.GetCharacterData(index), abilitiesDatabase);
}

/// <summary>One hero's card. Its button buys the hero if need be, and selects them.</summary>
public sealed class CharacterItemBehavior : PricedCard<CharacterItemBehavior>
{
    internal SceneObject startingAbilityObject = null!;
    internal Image startingAbilityImage = null!;
    internal Sprite selectedButtonSprite = null!;
    internal Label hpText = null!;
    internal Label damageText = null!;
    internal Label buttonText = null!;

    private CharactersSave? charactersSave;

    public CharacterData Data { get; private set; } = null!;
    public int CharacterId { get; private set; }

    private bool IsBought => charactersSave!.HasCharacterBeenBought(CharacterId);

    public void Init(int id, CharacterData characterData, AbilitiesDatabase database)
    {
        // The check keeps a repeated Init from subscribing twice.
        if (charactersSave is null)
        {
            charactersSave = GameController.SaveManager.GetSave<CharactersSave>("Characters");
            charactersSave.onSelectedCharacterChanged += RedrawVisuals;
        }

        // Must come before RedrawVisuals: the price of an unbought hero is compared with
        // GoldCurrency, which is null until now.
        WatchGold();
        var startingAbility = characterData.HasStartingAbility ? database.GetAbility(characterData.StartingAbility) : null;
        startingAbilityObject.SetActive(startingAbility is not null);
        startingAbilityImage.Sprite = startingAbility?.Icon;

        (Data, CharacterId) = (characterData, id);
        RedrawVisuals();
    }

    public void RedrawVisuals()
    {
        titleLabel.Text = Data.Name;
        iconImage.Sprite = Data.Icon;
        hpText.Text = Data.BaseHP.ToString();
        damageText.Text = Data.BaseDamage.ToString();
        RedrawButton();
    }

    /// <summary>
    /// An unbought hero shows a price, a bought one SELECT, and the chosen one SELECTED with the
    /// button off.
    /// </summary>
    public override void RedrawButton()
    {
        buttonText.SceneObject.SetActive(IsBought);
        if (!IsBought)
        {
            ShowPrice(Data.Cost);
            return;
        }

        var isChosen = charactersSave!.SelectedCharacterId == CharacterId;
        costLabel.SceneObject.SetActive(false);
        buttonText.Text = isChosen ? "SELECTED" : "SELECT";
        ShowButton(!isChosen, isChosen ? selectedButtonSprite : enabledButtonSprite);
    }

    public void SelectButtonClick()
    {
        if (!IsBought)
        {
            // No check of the gold is needed here, as ShowPrice turns the button off when the gold
            // falls short.
            GoldCurrency!.Withdraw(Data.Cost);
            charactersSave!.AddBoughtCharacter(CharacterId);
        }

        // Follows the purchase, so that a redraw set off by the selection finds the hero bought
        // and shows SELECTED, not a price.
        charactersSave!.SetSelectedCharacterId(CharacterId);
        UiSounds.Click();
        Select();
    }

    /// <summary>
    /// Both saves come from the save manager and may outlive the card, so their events must let go
    /// of it.
    /// </summary>
    public override void Clear()
    {
        base.Clear();
        charactersSave?.onSelectedCharacterChanged -= RedrawVisuals;
    }

    protected override void OnStart() => upgradeButton.onClick += SelectButtonClick;
}
