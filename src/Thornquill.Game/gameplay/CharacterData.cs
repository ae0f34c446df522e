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

    /// <summary>Brings the selection back among the heroes that exist.</summary>
    public void FitTo(int charactersCount) =>
        selectedCharacterId = SavedValue.Fit(SelectedCharacterId, 0, charactersCount - 1, "character");

    public void Flush() => boughtCharacterIds = [.. BoughtCharacterIds];

    private CharactersSave Initialised()
    {
        if (bought is null)
            Init();
        return this;
    }
}
