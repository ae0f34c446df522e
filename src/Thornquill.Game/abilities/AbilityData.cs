namespace Thornquill.Abilities;

/// <summary>The numbers of one level of an ability. Each ability adds its own.</summary>
public abstract class AbilityLevel;

/// <summary>An ability that must be held, at a 0-based level or above, before an evolution is offered.</summary>
public sealed class EvolutionRequirement
{
    internal AbilityType abilityType;
    [AtLeast(0)] internal int requiredAbilityLevel;
    internal bool shouldRemoveAfterEvolution;

    public AbilityType AbilityType => abilityType;
    public int RequiredAbilityLevel => requiredAbilityLevel;
    public bool ShouldRemoveAfterEvolution => shouldRemoveAfterEvolution;
}

/// <summary>What an ability is: its card, its kind and its level table. The class decides the type.</summary>
public abstract class AbilityData(AbilityType type)
{
    [NotEmpty] internal string title = "";
    [NotEmpty] internal string description = "";
    [NotEmpty] internal Sprite icon = null!;
    internal bool isActiveAbility;
    internal bool isWeaponAbility;
    internal bool isEndgameAbility;
    internal bool isEvolution;
    internal List<EvolutionRequirement> evolutionRequirements = [];

    /// <summary>Raised with the new 0-based level; the held behaviour listens.</summary>
    public event Action<int>? onAbilityUpgraded;

    public AbilityType AbilityType => type;
    public string Title => title;
    public string Description => description;
    public Sprite Icon => icon;

    /// <summary>Built when the ability is acquired; its root carries the <see cref="IAbilityBehavior"/>.</summary>
    public Template Prefab { get; internal set; } = null!;

    /// <summary>Takes an active slot rather than a passive one.</summary>
    public bool IsActiveAbility => isActiveAbility;

    /// <summary>A weapon to start a run with: never offered on level-up or in a chest until it is held.</summary>
    public virtual bool IsWeaponAbility => isWeaponAbility;

    /// <summary>Offered only when nothing else is left. Picking it again repeats it at the same level.</summary>
    public bool IsEndgameAbility => isEndgameAbility;

    public bool IsEvolution => isEvolution;

    /// <summary>On an evolution, what it needs. On a base weapon, the passives that its evolution will need.</summary>
    public IReadOnlyList<EvolutionRequirement> EvolutionRequirements => evolutionRequirements;

    public abstract IReadOnlyList<AbilityLevel> Levels { get; }
    public int LevelsCount => Levels.Count;

    public virtual AbilityLevel GetLevel(int index) => Levels[index];

    public void Upgrade(int level) => onAbilityUpgraded?.Invoke(level);

    public bool Requires(AbilityType other) => evolutionRequirements.Exists(requirement => requirement.AbilityType == other);
}

/// <summary>An ability whose levels are <typeparamref name="TLevel"/> records.</summary>
public abstract class GenericAbilityData<TLevel>(AbilityType type) : AbilityData(type) where TLevel : AbilityLevel
{
    [NotEmpty] internal TLevel[] levels = [];

    public override IReadOnlyList<TLevel> Levels => levels;

    public override TLevel GetLevel(int index) => levels[index];
}
