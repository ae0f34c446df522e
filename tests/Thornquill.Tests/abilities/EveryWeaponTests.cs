using Thornquill.Abilities;
using static Thornquill.Tests.Armoury;

namespace Thornquill.Tests;

/// <summary>What holds for all twenty-four weapons alike.</summary>
public sealed class EveryWeaponTests
{
    public static TheoryData<AbilityType> EveryWeapon => [.. Weapons.Select(weapon => weapon.AbilityType)];

    public static TheoryData<AbilityType> WeaponsWithVolleys =>
        [.. Weapons.Where(weapon => Volley(weapon.Levels[^1]) is not null).Select(weapon => weapon.AbilityType)];

    [Theory]
    [MemberData(nameof(EveryWeapon))]
    public void At_every_level_each_hit_is_the_tables_factor_times_the_heros_damage(AbilityType type)
    {
        for (var level = 0; level < Data(type).LevelsCount; level++)
        {
            using var run = TestRun.OnEmptyStage();
            var hits = run.Targets();
            run.Player.RecalculateDamage(1.5f);

            var expected = DamageFactors(Hold(type, level)).Select(factor => factor * run.Player.Data.BaseDamage * 1.5f).ToList();
            run.Host.Run(1.5f);

            Assert.All(expected, amount => Assert.Contains(hits, hit => MathF.Abs(hit - amount) < 0.01f));
            Assert.All(hits, hit => Assert.Contains(expected, amount => MathF.Abs(hit - amount) < 0.01f));
        }
    }

    [Theory]
    [MemberData(nameof(WeaponsWithVolleys))]
    public void Volleys_have_the_tables_size_and_follow_the_heros_cooldown(AbilityType type)
    {
        using var run = TestRun.OnEmptyStage();
        run.Player.RecalculateCooldownMuliplier(0.8f);
        var (count, cooldown, extraSeconds) = Volley(Hold(type))!.Value;
        var period = cooldown * 0.8f + extraSeconds;

        var launches = new List<double>();
        var counted = new HashSet<ShotBehavior>();
        Template? first = null;
        for (var start = Clock.Time; Clock.Time - start < 2 * period && launches.Count <= count; run.Host.Step())
        {
            first ??= Out<ShotBehavior>().FirstOrDefault()?.SceneObject.Template;
            foreach (var shot in Out<ShotBehavior>().Where(shot => shot.SceneObject.Template == first && counted.Add(shot)))
            {
                launches.Add(Clock.Time);
                shot.onFinished += finished => counted.Remove(finished);
            }
        }

        // Each wait ends on a frame, so a burst runs up to a frame late for every shot.
        Assert.InRange(launches[count] - launches[0], period - 0.02, period + (count + 1) * run.Host.FrameSeconds);
    }

    [Theory]
    [MemberData(nameof(EveryWeapon))]
    public void Whatever_strikes_by_touch_grows_with_the_heros_size(AbilityType type)
    {
        var (plain, doubled) = (Reach(1), Reach(2));

        // These three hurt a fixed area and touch nothing, and a mine's trigger keeps its radius whatever its size.
        var touchesNothing = type is AbilityType.Meteor or AbilityType.LightningAmulet or AbilityType.SolarMagnifier;
        Assert.Equal(touchesNothing, plain == 0);
        Assert.Equal(Data(type).Levels[0] is MineLevel ? plain : 2 * plain, doubled, 0.001f);

        float Reach(float size)
        {
            using var run = TestRun.OnEmptyStage();
            run.Player.RecalculateSizeMultiplier(size);
            Hold(type);
            run.Host.Run(0.25f);
            return Scenes.FindAll<Collider>().FirstOrDefault(IsAttack)?.Bounds.Width ?? 0;
        }

        static bool IsAttack(Collider each) => each is { Layer: Layers.PlayerAttack, SceneObject.IsActiveInHierarchy: true };
    }

    [Theory]
    [MemberData(nameof(EveryWeapon))]
    public void Nothing_moves_or_hurts_while_time_is_stopped(AbilityType type)
    {
        using var run = TestRun.OnEmptyStage();
        var hits = run.Targets();
        Hold(type);
        run.Host.Run(0.45f);

        Clock.TimeScale = 0;
        var (poses, hitsSoFar) = (Poses(), hits.Count);
        run.Host.Run(3);

        Assert.Equal(poses, Poses());
        Assert.Equal(hitsSoFar, hits.Count);

        static List<Matrix3x2> Poses() => Out<ShotBehavior>().ConvertAll(shot => shot.Transform.LocalToWorld);
    }

    [Theory]
    [MemberData(nameof(EveryWeapon))]
    public void Upgraded_and_then_removed_in_mid_flight_it_leaves_nothing_behind(AbilityType type)
    {
        using var run = TestRun.OnEmptyStage();
        var hits = run.Targets();
        run.Player.RecalculateCooldownMuliplier(0.5f);
        run.Host.Run(1);
        var (routines, renderers) = (Routine.RunningCount, Out<Renderer>().Count);

        var level = Hold(type, 0);
        run.Host.Run(0.4f);
        while (Manager.GetLevelsLeft(Data(type)) > 0)
        {
            Manager.Pick(Data(type));
            run.Host.Run(0.4f);
        }

        Manager.GetAquiredAbility(type)!.Clear();
        if (level is MineLevel mines)
            run.Host.Run(mines.MineLifetime + 1.5f);
        hits.Clear();
        Assert.Empty(Out<ShotBehavior>());
        run.Host.Run(2);

        Assert.Empty(hits);
        Assert.Equal((routines, renderers), (Routine.RunningCount, Out<Renderer>().Count));
    }

    private static float[] DamageFactors(AbilityLevel numbers) => numbers switch
    {
        SacredBladeAbilityLevel level => [level.Damage, level.WaveDamage],
        LightningAmuletAbilityLevel level => [level.Damage, level.AdditionalDamage],
        ThunderRingAbilityLevel level => [level.Damage, level.BallDamage],
        SpikyTrapAbilityLevel level => [level.Damage, level.SpikeDamage],
        SolarMagnifierAbilityLevel level =>
            [level.DamagePerSecond / level.DamageRate, level.AdditionalDamagePerSecond / level.DamageRate],
        WeaponLevel level => [level.Damage],
        RollingStoneAbilityLevel level => [level.Damage],
        MaceBallAbilityLevel level => [level.DamageMultiplier],
        ShardLevel level => [level.Damage],
        StarLevel level => [level.Damage],
        AuraLevel level => [level.Damage],
        _ => throw new ArgumentException($"{numbers} is no weapon's level"),
    };

    /// <summary>The shots in a volley, its cooldown, and what its cycle lasts beyond that.</summary>
    private static (int Count, float Cooldown, float ExtraSeconds)? Volley(AbilityLevel numbers) => numbers switch
    {
        BoltLevel level => (1, level.AbilityCooldown, 0),
        SlashLevel level => (level.SlashesCount, level.AbilityCooldown, 0),
        StrikeLevel level =>
            (level.LightningsCount, level.AbilityCooldown, (level.LightningsCount - 1) * level.DurationBetweenHits),
        FireballAbilityLevel level => (level.ProjectilesCount, level.AbilityCooldown, 0),
        MeteorAbilityLevel level => (level.ProjectilesCount, level.AbilityCooldown, 0),
        BoomerangAbilityLevel level => (level.ProjectileCount, level.AbilityCooldown, 0),
        RecoilerAbilityLevel level => (2, level.AbilityCooldown, 0),
        IceShardAbilityLevel level => (level.ProjectilesCount, level.AbilityCooldown, 0),
        FlyingDaggerAbilityLevel level => (level.ProjectileCount, level.AbilityCooldown, 0),
        TwinDaggerAbilityLevel level => (level.ProjectileCount, level.AbilityCooldown, 0),
        MineLevel level => (level.MinesCount, level.AbilityCooldown, 0),
        SolarMagnifierAbilityLevel level => (level.ProjectileCount, level.AbilityCooldown, 0),
        LunarProjectorAbilityLevel level => (level.ProjectileCount, level.AbilityCooldown, 0),
        _ => null,
    };
}
