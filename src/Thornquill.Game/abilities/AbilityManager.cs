namespace Thornquill.Abilities;

/// <summary>Owns the abilities of a run: grants and restores them, and decides what level-ups and chests offer.</summary>
public sealed class AbilityManager : Component
{
    private const float WeaponSelectDelay = 0.3f;

    /// <summary>Each is a window to answer, so a saved count without a bound could keep the run from ever going on.</summary>
    private const int MostWindowsOwed = 50;

    internal AbilitiesDatabase abilitiesDatabase = null!;
    internal float chestChanceTier5;
    internal float chestChanceTier3;

    private readonly List<IAbilityBehavior> aquiredAbilities = [];
    private readonly List<AbilityType> removedAbilities = [];
    private AbilitiesSave save = null!;
    private StageSave stageSave = null!;
    private bool isLevelUpOpen;

    public int ActiveAbilitiesCapacity => abilitiesDatabase.ActiveAbilitiesCapacity;
    public int PassiveAbilitiesCapacity => abilitiesDatabase.PassiveAbilitiesCapacity;

    /// <summary>True while a continued run takes up the abilities that it held.</summary>
    public bool IsResuming { get; private set; }

    public void Init(PresetData? testingPreset, CharacterData characterData)
    {
        StageController.ExperienceManager.onXpLevelChanged += OnXpLevelChanged;

        if (testingPreset is not null)
        {
            // The preset replaces the run's abilities, so a saved level must not pass for a held one.
            save.Clear();
            foreach (var dev in testingPreset.Abilities)
                Restore(dev.abilityType, dev.level);
            return;
        }

        IsResuming = true;
        foreach (var type in save.GetSavedAbilities())
            Restore(type, save.GetAbilityLevel(type));
        IsResuming = false;

        if (aquiredAbilities.Count == 0 && characterData.HasStartingAbility)
            Restore(characterData.StartingAbility, 0);
        if (aquiredAbilities.Count == 0)
            EasingManager.DoAfter(WeaponSelectDelay, ShowWeaponSelectScreen);

        // Counted now: a level that the experience manager raises meanwhile is owed and offered by itself.
        var owed = Owed();
        EasingManager.DoAfter(WeaponSelectDelay, () => OfferWhatIsOwed(owed));
    }

    public void AddAbility(AbilityData abilityData, int level)
    {
        var ability = abilityData.Prefab.Instantiate<IAbilityBehavior>();
        ability.Init(abilityData, level);

        if (abilityData.IsEvolution)
        {
            foreach (var requirement in abilityData.EvolutionRequirements.Where(each => each.ShouldRemoveAfterEvolution))
                Consume(requirement.AbilityType);
        }

        save.SetAbilityLevel(abilityData.AbilityType, level);
        aquiredAbilities.Add(ability);
    }

    /// <summary>Grants a card or a chest's reward: a new ability, a held one's next level, or an endgame one again.</summary>
    public void Pick(AbilityData ability)
    {
        if (!IsAbilityAquired(ability.AbilityType))
        {
            AddAbility(ability, 0);
            return;
        }

        var level = Math.Max(0, GetAbilityLevel(ability.AbilityType) + (ability.IsEndgameAbility ? 0 : 1));
        save.SetAbilityLevel(ability.AbilityType, level);
        ability.Upgrade(level);
    }

    /// <summary>Grants the card chosen on the panel; a level's choice is then no longer owed.</summary>
    public void Choose(AbilityData ability)
    {
        Pick(ability);
        if (isLevelUpOpen)
            stageSave.LevelUpsOwed = Math.Max(0, stageSave.LevelUpsOwed - 1);
        isLevelUpOpen = false;
    }

    // Offers and rewards are drawn only when their window can open, so that each takes the picks before it into account.
    // Until then they are owed in the stage record, so that a run left in between offers them when it is continued.
    public void OnXpLevelChanged(int level)
    {
        stageSave.LevelUpsOwed++;
        OfferLevel(level);
    }

    public void ShowWeaponSelectScreen() => StageController.GameScreen.WhenFree(() => Offer(DrawWeapons(), isLevelUp: false));

    public void ShowChest()
    {
        stageSave.ChestsOwed++;
        StageController.GameScreen.WhenFree(OpenChest);
    }

    /// <summary>What may be offered now, in database order; the endgame abilities once nothing else is left.</summary>
    public List<AbilityData> GetAvailableAbilities()
    {
        var available = abilitiesDatabase.Abilities.Where(IsAvailable).ToList();
        return available.Count > 0 ? available : [.. abilitiesDatabase.Abilities.Where(ability => ability.IsEndgameAbility)];
    }

    public bool HasAvailableAbilities() => GetAvailableAbilities().Count > 0;

    public bool IsAbilityAquired(AbilityType type) => GetAquiredAbility(type) is not null;

    public IAbilityBehavior? GetAquiredAbility(AbilityType type) => aquiredAbilities.Find(held => held.AbilityType == type);

    public List<AbilityType> GetAquiredAbilityTypes() => aquiredAbilities.ConvertAll(held => held.AbilityType);

    public int GetActiveAbilitiesCount() => aquiredAbilities.Count(held => held.AbilityData.IsActiveAbility);

    public int GetPassiveAbilitiesCount() => aquiredAbilities.Count - GetActiveAbilitiesCount();

    /// <summary>0-based, or <see cref="AbilitiesSave.NotHeld"/>.</summary>
    public int GetAbilityLevel(AbilityType type) => save.GetAbilityLevel(type);

    public AbilityData? GetAbilityData(AbilityType type) => abilitiesDatabase.GetAbility(type);

    public bool IsRequiredForAquiredEvolution(AbilityType type) => aquiredAbilities.Exists(held =>
        held.AbilityData is { IsActiveAbility: true, IsEvolution: false } data && data.Requires(type));

    /// <summary>Whether the ability is one ingredient of an evolution, and which other one goes with it.</summary>
    public bool HasEvolution(AbilityType type, out AbilityType otherRequiredAbilityType)
    {
        var other = abilitiesDatabase.Abilities
            .Where(ability => ability.IsEvolution && ability.Requires(type))
            .SelectMany(evolution => evolution.EvolutionRequirements)
            .FirstOrDefault(requirement => requirement.AbilityType != type);

        otherRequiredAbilityType = other?.AbilityType ?? type;
        return other is not null;
    }

    internal int GetLevelsLeft(AbilityData ability) => ability.LevelsCount - 1 - GetAbilityLevel(ability.AbilityType);

    internal int GetFreeSlots(bool active) =>
        active ? ActiveAbilitiesCapacity - GetActiveAbilitiesCount() : PassiveAbilitiesCapacity - GetPassiveAbilitiesCount();

    protected override void OnCreate()
    {
        save = GameController.SaveManager.GetSave<AbilitiesSave>(AbilitiesSave.Cell);
        save.Init();

        stageSave = GameController.SaveManager.GetSave<StageSave>("Stage");
        if (stageSave.resetAbilities)
            save.Clear();
    }

    private void OfferLevel(int level) => StageController.GameScreen.WhenFree(() =>
    {
        if (!Offer(LevelUpDraw.Draw(this, level), isLevelUp: true))
            stageSave.LevelUpsOwed = Math.Max(0, stageSave.LevelUpsOwed - 1);
    });

    /// <summary>False if there was nothing to offer, and so no window.</summary>
    private bool Offer(List<AbilityData> offer, bool isLevelUp)
    {
        if (offer.Count == 0)
            return false;

        isLevelUpOpen = isLevelUp;
        StageController.GameScreen.ShowAbilitiesPanel(offer, isLevelUp);
        return true;
    }

    /// <summary>The choices and chests of a continued run that were still to come when it was left.</summary>
    private (int LevelUps, int Chests) Owed()
    {
        var levelUps = SavedValue.Fit(stageSave.LevelUpsOwed, 0, MostWindowsOwed, "number of level-up choices owed");
        var chests = SavedValue.Fit(stageSave.ChestsOwed, 0, MostWindowsOwed, "number of chests owed");
        return (stageSave.LevelUpsOwed, stageSave.ChestsOwed) = (levelUps, chests);
    }

    private void OfferWhatIsOwed((int LevelUps, int Chests) owed)
    {
        for (var i = 0; i < owed.LevelUps; i++)
            OfferLevel(StageController.ExperienceManager.Level);
        for (var i = 0; i < owed.Chests; i++)
            StageController.GameScreen.WhenFree(OpenChest);
    }

    /// <summary>Acquires an ability named by a save or a preset, which may be older than the data.</summary>
    private void Restore(AbilityType type, int level)
    {
        if (GetAbilityData(type) is not { } ability)
        {
            Log.Warning($"There is no ability {type}; the run goes on without it");
            save.RemoveAbility(type);
            return;
        }

        var nearestLevel = Math.Clamp(level, 0, ability.LevelsCount - 1);
        if (nearestLevel != level)
            Log.Warning($"The ability {type} has no level {level}; using level {nearestLevel}");
        AddAbility(ability, nearestLevel);
    }

    private void Consume(AbilityType type)
    {
        // A continued run restores the evolution without its base, which must stay off the cards all the same.
        removedAbilities.Add(type);
        if (GetAquiredAbility(type) is not { } held)
            return;

        held.Clear();
        aquiredAbilities.Remove(held);
        save.RemoveAbility(type);
    }

    private bool IsAvailable(AbilityData ability)
    {
        if (ability.IsEndgameAbility || GetLevelsLeft(ability) <= 0 || removedAbilities.Contains(ability.AbilityType))
            return false;

        if (ability.IsEvolution)
            return ability.EvolutionRequirements.All(IsMet);

        return IsAbilityAquired(ability.AbilityType) || (!ability.IsWeaponAbility && GetFreeSlots(ability.IsActiveAbility) > 0);
    }

    private bool IsMet(EvolutionRequirement requirement) =>
        IsAbilityAquired(requirement.AbilityType) && GetAbilityLevel(requirement.AbilityType) >= requirement.RequiredAbilityLevel;

    private List<AbilityData> DrawWeapons()
    {
        var weapons = abilitiesDatabase.Abilities.Where(ability => ability.IsWeaponAbility && !ability.IsEvolution).ToList();
        var offer = new List<AbilityData>();
        while (offer.Count < LevelUpDraw.Cards && weapons.Count > 0)
            offer.Add(weapons.PopRandom());
        return offer;
    }

    private void OpenChest()
    {
        stageSave.ChestsOwed = Math.Max(0, stageSave.ChestsOwed - 1);
        var available = GetAvailableAbilities();
        if (available.Count == 0)
            return;

        var (tier, rewards) = ChestDraw.Draw(this, available);
        StageController.GameScreen.ShowChestWindow(tier, available, rewards);
        rewards.ForEach(Pick);
    }
}
