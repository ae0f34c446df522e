using Thornquill.UI;

namespace Thornquill.Currency;

/// <summary>Shows the amount of one currency and follows its changes.</summary>
public sealed class CurrencyScreenIncicatorBehavior : ScalingLabelBehavior
{
    internal string currencyID = "";

    public CurrencySave? Currency { get; set; }

    protected override void OnStart()
    {
        Currency = GameController.SaveManager.GetSave<CurrencySave>(currencyID);
        SetAmount(Currency.Amount);
        icon.Sprite = GameController.CurrenciesManager.GetIcon(currencyID);
        icon.Enabled = icon.Sprite is not null;
        Currency.onGoldAmountChanged += SetAmount;
    }

    protected override void OnDestroy() => Currency?.onGoldAmountChanged -= SetAmount;
}
