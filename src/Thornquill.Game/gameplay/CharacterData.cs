using System.Text.Json.Serialization;

namespace Thornquill;

/// <summary>A hero: price, looks, first weapon and base numbers.</summary>
public sealed class CharacterData
{
    [NotEmpty] internal string name = "";
    [AtLeast(0)] internal int cost;
    [NotEmpty] internal Sprite icon = null!;
    internal Template prefab = null!;

    /// <summary>Without one, a run begins with a choice of weapon.</summary>
    internal bool hasStartingAbility;

    internal AbilityType startingAbility;
    [Positive] internal float baseHP;
    [Positive] internal float baseDamage;

    public string Name => name;
    public int Cost => cost;
    public Sprite Icon => icon;
    public Template Prefab => prefab;
    public bool HasStartingAbility => hasStartingAbility;
    public AbilityType StartingAbility => startingAbility;
    public float BaseHP => baseHP;
    public float BaseDamage => baseDamage;
}

/// <summary>All heroes. A hero's id is its index, and is stored in saves.</summary>
public sealed class CharactersDatabase
{
    [NotEmpty] internal List<CharacterData> characters = [];

    public int CharactersCount => characters.Count;

    public CharacterData GetCharacterData(int index) => characters[index];
}

/// <summary>Which heroes are bought, and which one plays. The first is bought from the start.</summary>
public sealed class CharactersSave : ISave
{
    [JsonInclude] internal int[]? boughtCharacterIds;
    [JsonInclude] internal int selectedCharacterId;

    private List<int>? bought;

    public event Action? onSelectedCharacterChanged;

    public List<int> BoughtCharacterIds
    {
        get => Initialised().bought!;
        set => bought = value;
    }

    public int SelectedCharacterId => Initialised().selectedCharacterId;

    public void Init()
    {
        if (boughtCharacterIds is null)
            (boughtCharacterIds, selectedCharacterId) = ([0], 0);
        bought = [.. boughtCharacterIds];
    }

    public bool HasCharacterBeenBought(int id) => BoughtCharacterIds.Contains(id);

    public void AddBoughtCharacter(int id) => BoughtCharacterIds.Add(id);

    public void SetSelectedCharacterId(int id)
    {
        Initialised().selectedCharacterId = id;
        onSelectedCharacterChanged?.Invoke();
    }

    /// <summary>Brings the selection back among the heroes that exist, to the bought one nearest to it.</summary>
    public void FitTo(int charactersCount)
    {
        var saved = SelectedCharacterId;
        if (saved >= 0 && saved < charactersCount)
            return;

        var nearest = Math.Clamp(saved, 0, charactersCount - 1);
        var fitted = BoughtCharacterIds.Where(id => id >= 0 && id < charactersCount)
            .DefaultIfEmpty(0)
            .MinBy(id => Math.Abs((long)id - nearest));
        Log.Warning($"The saved character is {saved}, which the game doesn't have; using {fitted}");
        selectedCharacterId = fitted;
    }

    public void Flush() => boughtCharacterIds = [.. BoughtCharacterIds];

    private CharactersSave Initialised()
    {
        if (bought is null)
            Init();
        return this;
    }
}
