using System.Text.Json.Serialization;

namespace Thornquill.Currency;

/// <summary>An amount of coins, and an event for those who show it.</summary>
public sealed class CurrencySave : ISave, IJsonOnDeserialized
{
    [JsonInclude] internal int amount;

    public event Action<int>? onGoldAmountChanged;

    public int Amount => amount;

    /// <summary>Set on the bank alone, whose amount is also the account's gem count. It hears of a change first.</summary>
    internal Action<int>? Upload { get; set; }

    /// <summary>A negative amount is refused, with an error: it would be a withdrawal that no check has passed.</summary>
    public void Deposit(int depositedAmount)
    {
        if (IsRefused(depositedAmount, "deposit"))
            return;

        Set(int.CreateSaturating((long)amount + depositedAmount));
    }

    /// <summary>Never fails: taking more than there is leaves 0. A negative amount is refused like a deposit's.</summary>
    public void Withdraw(int withdrawnAmount)
    {
        if (IsRefused(withdrawnAmount, "withdrawal"))
            return;

        Set(Math.Max(0, int.CreateSaturating((long)amount - withdrawnAmount)));
    }

    public void Set(int newAmount)
    {
        amount = newAmount;
        Upload?.Invoke(amount);
        onGoldAmountChanged?.Invoke(amount);
    }

    /// <summary>
    /// Unlike the other changes, this one is not uploaded, so the bank refuses it with an error: the store would never
    /// learn that paid gems were spent, and would credit them again at the next login.
    /// </summary>
    public bool TryWithdraw(int withdrawnAmount)
    {
        if (IsRefused(withdrawnAmount, "withdrawal"))
            return false;

        if (Upload is not null)
        {
            Log.Error($"A withdrawal of {withdrawnAmount} coins from the bank is refused: the store would not hear of it");
            return false;
        }

        if (!CanAfford(withdrawnAmount))
            return false;

        amount -= withdrawnAmount;
        onGoldAmountChanged?.Invoke(amount);
        return true;
    }

    public bool CanAfford(int requiredAmount) => amount >= requiredAmount;

    public void Flush() { }

    private static bool IsRefused(int change, string what)
    {
        if (change >= 0)
            return false;

        Log.Error($"A {what} of {change} coins is refused: amounts are never negative");
        return true;
    }

    void IJsonOnDeserialized.OnDeserialized() => amount = SavedValue.Fit(amount, 0, int.MaxValue, "amount of coins");
}
