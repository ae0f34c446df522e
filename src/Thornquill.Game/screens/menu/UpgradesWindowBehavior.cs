/*
 * Lists the upgrades as cards and sells their levels. The window fills each card from the database
 * entry at its index and the level held by the upgrades manager. The card then keeps its own count
 * of the level on offer, so a purchase has to raise both that and the manager's level before it
 * redraws.
 */
using Thornquill.UI;

namespace Thornquill.Upgrades.UI;

/// <summary>Where lasting upgrades are bought.</summary>
public sealed class UpgradesWindowBehavior : CardGridWindow<UpgradeItemBehavior>
{
    internal UpgradesDatabase database = null!;

    protected override int CardCount => database.UpgradesCount;

    protected override void InitCard(UpgradeItemBehavior card, int index)
    {
        var data = database.GetUpgrade(index);
        // The manager gives the last level bought, so the next one is on offer: a stored 2 becomes
        // id 3, which the card shows as LEVEL 4 if there is such a level.
        card.Init(data, GameController.UpgradesManager.GetUpgradeLevel(data.UpgradeType) + 1);
    }
}

/// <summary>One upgrade's card. Its button buys the next level.</summary>
public sealed class UpgradeItemBehavior : PricedCard<UpgradeItemBehavior>
{
    internal Label levelLabel = null!;
    internal Label effectLabel = null!;
    internal SceneObject upgradedLabel = null!;

    public UpgradeData Data { get; private set; } = null!;

    /// <summary>The level on offer, counted from 0; one past the last when all are bought.</summary>
    public int UpgradeLevelId { get; private set; }

    public void Init(UpgradeData data, int levelId)
    {
        WatchGold();
        (Data, UpgradeLevelId) = (data, levelId);
        RedrawVisuals();
    }

    public void RedrawVisuals()
    {
        var lastLevel = Data.LevelsCount - 1;
        levelLabel.Text = UpgradeLevelId <= lastLevel ? $"LEVEL {UpgradeLevelId + 1}" : "Max Level";
        // With all 5 of 5 levels bought the id is 5, and is held to 4 so that the last effect
        // stays on show. An upgrade without levels has nothing to read, and gets an empty text.
        effectLabel.Text = lastLevel < 0 ? "" : Describe(Data.GetLevel(Math.Min(UpgradeLevelId, lastLevel)).Value);
        titleLabel.Text = Data.Title;
        iconImage.Sprite = Data.Icon;
        RedrawButton();
    }

    public override void RedrawButton()
    {
        var isBoughtOut = UpgradeLevelId >= Data.LevelsCount;
        upgradedLabel.SetActive(isBoughtOut);
        if (!isBoughtOut)
        {
            ShowPrice(Data.GetLevel(UpgradeLevelId).Cost);
            return;
        }

        costLabel.SceneObject.SetActive(false);
        ShowButton(interactable: false, disabledButtonSprite);
    }

    public void UpgradeButtonClick()
    {
        // Read before the id moves on, because the price to withdraw is that of the level being
        // bought.
        var level = Data.GetLevel(UpgradeLevelId);
        GameController.UpgradesManager.IncrementUpgradeLevel(Data.UpgradeType);
        UpgradeLevelId++;
        GoldCurrency!.Withdraw(level.Cost);
        RedrawVisuals();
        UiSounds.Click();
        Select();
    }

    protected override void OnStart() => upgradeButton.onClick += UpgradeButtonClick;

    /// <summary>
    /// Armor and Damage values are factors: 0.9 reads as 10% less damage taken, 1.2 as 20% more
    /// dealt. Health and Healing are plain amounts.
    /// </summary>
    private string Describe(float value) => Data.UpgradeType switch
    {
        UpgradeType.Armor => $"Take {1 - value:0%} less damage",
        UpgradeType.Health => $"Start with +{value:0} health",
        UpgradeType.Healing => $"Food heals {value:0} more",
        UpgradeType.Damage => $"Deal {value - 1:0%} more damage",
        _ => "Rise again once a run",
    };
}
