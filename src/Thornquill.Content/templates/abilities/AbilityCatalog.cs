/*
 * Loads the abilities from their files and checks them as they come in. Entries pairs each data
 * object with its template, and LoadDatabase walks that list in order, passing each pair's file
 * through Read before adding the ability to the database. Because an evolution may only name
 * abilities already added, the order of Entries is a rule and not just a matter of display.
 * Database keeps the loaded result, and NewManager gives that same database to each manager it
 * makes.
 */
using System.Text.Json;
using Thornquill.Abilities;

namespace Thornquill.Content;

/// <summary>Joins each ability's class, its file in data/abilities and its template. The order here is the database's.</summary>
public static class AbilityCatalog
{
    private const string SettingsFile = "abilities.json";
    /// <summary>
    /// The section of the settings file that fills the manager; LoadDatabase names it too when it
    /// fills the database from the rest of that file.
    /// </summary>
    private const string Chests = "chests";

    /// <summary>
    /// Loaded on first use and then kept, so later callers share one object. If loading throws,
    /// nothing is kept and the next use tries again.
    /// </summary>
    public static AbilitiesDatabase Database => field ??= LoadDatabase();

    /// <summary>The game scene's manager of these abilities.</summary>
    public static AbilityManager NewManager() =>
        DataFile.Open(SettingsFile)[Chests].Fill(new AbilityManager { abilitiesDatabase = Database });

    /// <summary>Reads one ability, and refuses what only its template or the other abilities can show to be wrong.</summary>
    internal static AbilityData Read(AbilityData ability, DataNode file, Func<AbilityType, AbilityData?> findEarlier)
    {
        // Must come first, since the checks below read the levels and requirements that this fills
        // in.
        file.Fill(ability);

        // Pairs each level with the node it was read from, so that a refusal points at the right
        // place in the file.
        foreach (var (level, node) in ability.Levels.Zip(file["levels"].Items))
        {
            // A sword with three markers may have three slashes at a level, but four are refused.
            if (level is SlashLevel sword && sword.SlashesCount > SwordTemplates.MarkersOf(ability.AbilityType).Length)
                throw node["slashesCount"].Refuse("is more than the sword has slash markers");
        }

        if (ability.IsEvolution)
            CheckRequirements(ability, file["evolutionRequirements"], findEarlier);
        return ability;
    }

    /// <summary>
    /// Expects findEarlier to return null for an ability not yet in the database, which is how a
    /// requirement listed later, or an evolution that requires itself, is refused.
    /// </summary>
    private static void CheckRequirements(AbilityData evolution, DataNode list, Func<AbilityType, AbilityData?> findEarlier)
    {
        list.Require(evolution.EvolutionRequirements.Count > 0, "must not be empty on an evolution");
        foreach (var (requirement, node) in evolution.EvolutionRequirements.Zip(list.Items))
        {
            var required = findEarlier(requirement.AbilityType)
                ?? throw node["abilityType"].Refuse("must be an ability that the catalogue lists before this one");
            // Required levels count from 0: for an ability with five levels, 4 is the highest
            // accepted, and 5 is refused.
            if (requirement.RequiredAbilityLevel >= required.LevelsCount)
                throw node["requiredAbilityLevel"].Refuse($"is beyond the last level of {required.AbilityType}");
        }
    }

    private static AbilitiesDatabase LoadDatabase()
    {
        var database = DataFile.Open(SettingsFile).Fill(new AbilitiesDatabase(), Chests);
        foreach (var (ability, template) in Entries())
        {
            // The type names the file, so a type called SteelSword would be read from
            // abilities/steel-sword.json. It is needed before that file is opened, and so must be
            // set by the data class itself.
            var name = JsonNamingPolicy.KebabCaseLower.ConvertName(ability.AbilityType.ToString());
            ability.Prefab = template;
            // Read finishes before Add is called, so GetAbility sees only the abilities before
            // this one.
            database.abilities.Add(Read(ability, DataFile.Open($"abilities/{name}.json"), database.GetAbility));
        }

        return database;
    }

    /// <summary>
    /// Put an evolution after everything it requires, or loading will refuse it. Each call makes
    /// new data objects, so shared ones must come from Database.
    /// </summary>
    private static (AbilityData Ability, Template Template)[] Entries() =>
    [
        (new WoodenWandWeaponAbilityData(), WandTemplates.WoodenWand),
        (new SteelSwordWeaponAbilityData(), SwordTemplates.SteelSword),
        (new ShootingStarAbilityData(), CirclingTemplates.ShootingStars),
        (new GuardianEyeAbilityData(), CirclingTemplates.GuardianEye),
        (new LightningAmuletAbilityData(), SkyTemplates.LightningAmulet),
        (new RollingStoneAbilityData(), BouncingTemplates.RollingStone),
        (new IceShardAbilityData(), BouncingTemplates.IceShard),
        (new MagicRuneAbilityData(), ExplosiveTemplates.MagicRune),
        (new FireballAbilityData(), ExplosiveTemplates.Fireball),
        (new BoomerangAbilityData(), ThrownTemplates.Boomerang),
        (new FlyingDaggerAbilityData(), ThrownTemplates.FlyingDagger),
        (new SolarMagnifierAbilityData(), SkyTemplates.SolarMagnifier),

        (new MagnetAbilityData(), Unseen<MagnetAbilityBehavior>()),
        (new MoveSpeedAbilityData(), Unseen<SportShoesAbilityBehavior>()),
        (new DamageAbilityData(), Unseen<DamageAbilityBehavior>()),
        (new MaxHPAbilityData(), Unseen<MaxHPAbilityBehavior>()),
        (new XPAbilityData(), Unseen<XPAbilityBehavior>()),
        (new CooldownAbilityData(), Unseen<CooldownAbilityBehavior>()),
        (new RestoreHPAbilityData(), Unseen<RestoreHPAbilityBehavior>()),
        (new DamageReductionAbilityData(), Unseen<DamageReductionAbilityBehavior>()),
        (new ProjectileSpeedAbilityData(), Unseen<ProjectileSpeedAbilityBehavior>()),
        (new SizeAbilityData(), Unseen<SizeAbilityBehavior>()),
        (new DurationAbilityData(), Unseen<DurationAbilityBehavior>()),
        (new GoldAbilityData(), Unseen<GoldAbilityBehavior>()),

        (new ScepterWeaponAbilityData(), WandTemplates.AncientScepter),
        (new SacredBladeAbilityData(), SwordTemplates.SacredBlade),
        (new VoidStarAbilityData(), CirclingTemplates.VoidStar),
        (new TimeGazerAbilityData(), CirclingTemplates.TimeGazer),
        (new ThunderRingAbilityData(), SkyTemplates.ThunderRing),
        (new MaceBallAbilityData(), BouncingTemplates.MaceBall),
        (new SilverStakesAbilityData(), BouncingTemplates.SilverStakes),
        (new SpikyTrapAbilityData(), ExplosiveTemplates.SpikyTrap),
        (new MeteorAbilityData(), ExplosiveTemplates.Meteor),
        (new RecoilerAbilityData(), ThrownTemplates.Recoiler),
        (new TwinDaggerAbilityData(), ThrownTemplates.TwinDagger),
        (new LunarProjectorAbilityData(), SkyTemplates.LunarProjector),

        (new HealEndgameAbilityData(), Unseen<HealEndgameAbilityBehavior>()),
        (new GoldEndgameAbilityData(), Unseen<GoldEndgameAbilityBehavior>()),
    ];

    /// <summary>
    /// For abilities with nothing to draw: the template holds just the behaviour and takes its name
    /// from the behaviour's type.
    /// </summary>
    private static Template Unseen<TBehavior>() where TBehavior : Component, IAbilityBehavior, new() =>
        new(typeof(TBehavior).Name, root => root.Add<TBehavior>());
}
