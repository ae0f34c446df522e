using static Thornquill.Tests.Armoury;

namespace Thornquill.Tests;

public sealed class PassiveTests
{
    private static PlayerBehavior Player => PlayerBehavior.Player;

    [Theory]
    [InlineData(AbilityType.Magnet, 0.5f)]
    [InlineData(AbilityType.MoveSpeed, 0.1f)]
    [InlineData(AbilityType.Damage, 0.1f)]
    [InlineData(AbilityType.MaxHP, 0.2f)]
    [InlineData(AbilityType.XP, 0.1f)]
    [InlineData(AbilityType.Cooldown, -0.07f)]
    [InlineData(AbilityType.DamageReduction, -0.08f)]
    [InlineData(AbilityType.ProjectileSpeed, 0.12f)]
    [InlineData(AbilityType.Size, 0.1f)]
    [InlineData(AbilityType.Duration, 0.12f)]
    [InlineData(AbilityType.IncreasedGold, 0.2f)]
    public void Every_level_of_a_passive_does_what_its_card_says(AbilityType type, float step)
    {
        using var run = TestRun.OnEmptyStage();
        var plain = Stat(type);
        Assert.Contains($"{MathF.Abs(step) * 100:0}%", Data(type).Description);

        for (var picks = 1; picks <= Data(type).LevelsCount; picks++)
        {
            Manager.Pick(Data(type));
            Assert.Equal(1 + step * picks, Stat(type) / plain, 0.001f);
        }
    }

    [Fact]
    public void Tea_heals_at_once_and_then_on_a_timer_that_an_upgrade_does_not_restart()
    {
        using var run = TestRun.OnEmptyStage();
        Player.TakeDamage(Player.healthbar.MaxHP / 2);

        Manager.Pick(Data(AbilityType.RestoreHP));
        Assert.Equal(51, HealthPercent(), 0.01f);
        run.Host.Run(3);
        Manager.Pick(Data(AbilityType.RestoreHP));
        Assert.Equal(51, HealthPercent(), 0.01f);
        run.Host.Run(2.1f);
        Assert.Equal(53, HealthPercent(), 0.01f);
    }

    [Fact]
    public void Tea_without_a_cooldown_heals_every_frame_but_not_while_time_is_stopped()
    {
        using var run = TestRun.OnEmptyStage();
        Player.TakeDamage(Player.healthbar.MaxHP / 2);
        Player.RecalculateCooldownMuliplier(0);
        Manager.Pick(Data(AbilityType.RestoreHP));

        run.Host.Step(3);
        Clock.TimeScale = 0;
        run.Host.Step(10);

        Assert.Equal(54, HealthPercent(), 0.01f);
    }

    [Fact]
    public void Endgame_abilities_act_on_every_pick_and_stay_at_their_first_level()
    {
        using var run = TestRun.OnEmptyStage();
        Player.TakeDamage(0.9f * Player.healthbar.MaxHP);
        Player.RecalculateGoldMultiplier(1.25f);

        foreach (var type in new[] { AbilityType.HealEndgame, AbilityType.GoldEndgame })
        {
            Manager.Pick(Data(type));
            Manager.Pick(Data(type));
            Assert.Equal(0, Manager.GetAbilityLevel(type));
        }

        Assert.Equal(90, HealthPercent(), 0.01f);
        Assert.Equal(100, GameController.TempGold.Amount);
    }

    private static float HealthPercent() => 100 * Player.healthbar.HP / Player.healthbar.MaxHP;

    private static float Stat(AbilityType type) => type switch
    {
        AbilityType.Magnet => MathF.Sqrt(Player.MagnetRadiusSqr),
        AbilityType.MoveSpeed => Player.Speed,
        AbilityType.Damage => Player.Damage,
        AbilityType.MaxHP => Player.healthbar.MaxHP,
        AbilityType.XP => Player.XPMultiplier,
        AbilityType.Cooldown => Player.CooldownMultiplier,
        AbilityType.DamageReduction => Player.DamageReductionMultiplier,
        AbilityType.ProjectileSpeed => Player.ProjectileSpeedMultiplier,
        AbilityType.Size => Player.SizeMultiplier,
        AbilityType.Duration => Player.DurationMultiplier,
        _ => Player.GoldMultiplier,
    };
}
