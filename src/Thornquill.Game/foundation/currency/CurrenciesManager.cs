/*
 * Looks up the display name and icon of a currency by its id. CurrenciesManager passes requests on
 * to its database; Init makes the first instance the one that survives scene changes, and later
 * instances remove their own component.
 */
namespace Thornquill.Currency;

/// <summary>How a currency is shown. Its id is the name of its save cell.</summary>
public sealed class CurrencyData
{
    [NotEmpty] internal string id = "";
    [NotEmpty] internal string name = "";
    [NotEmpty] internal Sprite icon = null!;

    public string ID => id;
    public string Name => name;
    public Sprite Icon => icon;
}

/// <summary>All currencies.</summary>
public sealed class CurrenciesDatabase
{
    [NotEmpty] internal List<CurrencyData> currencies = [];

    /// <summary>
    /// Ids are compared exactly, and the first match in list order wins. An unknown id gives null,
    /// which GetIcon and GetName pass on to their callers.
    /// </summary>
    public CurrencyData? GetCurrency(string id) => currencies.Find(currency => currency.ID == id);
}

/// <summary>Serves the names and icons of currencies.</summary>
public sealed class CurrenciesManager : Component
{
    private static CurrenciesManager? instance;

    internal CurrenciesDatabase database = null!;

    static CurrenciesManager() => AppState.OnReset(() => instance = null);

    public void Init()
    {
        if (instance is not null)
        {
            DestroyComponent();
            return;
        }

        instance = this;
        SceneObject.KeepAcrossScenes();
    }

    public Sprite? GetIcon(string currencyId) => database.GetCurrency(currencyId)?.Icon;

    public string? GetName(string currencyId) => database.GetCurrency(currencyId)?.Name;
}
