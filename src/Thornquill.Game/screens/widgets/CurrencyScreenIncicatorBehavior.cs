using Thornquill.UI;

namespace Thornquill.Currency;

/// <summary>Shows the amount of one currency and follows its changes.</summary>
public sealed class CurrencyScreenIncicatorBehavior : ScalingLabelBehavior
{
    internal string currencyID = "";

    private int? heldAmount;

    public CurrencySave? Currency { get; set; }

    /// <summary>Shows this amount from now on, whatever the currency does: coins that have moved on, but are still news.</summary>
    public void Hold(int amount)
    {
        heldAmount = amount;
        Currency?.onGoldAmountChanged -= SetAmount;
        SetAmount(amount);
    }

    protected override void OnStart()
    {
        Currency = GameController.SaveManager.GetSave<CurrencySave>(currencyID);
        icon.Sprite = GameController.CurrenciesManager.GetIcon(currencyID);
        icon.Enabled = icon.Sprite is not null;
        SetAmount(heldAmount ?? Currency.Amount);
        if (heldAmount is null)
            Currency.onGoldAmountChanged += SetAmount;
    }

    protected override void OnDestroy() => Currency?.onGoldAmountChanged -= SetAmount;
}
