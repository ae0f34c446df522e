/*
 * Drives the hero through contact damage, walking, walls, death, revival and purchases, and reads
 * the outcome from its health bar, position and animation clip. Tests that only need a hero use
 * TestRun on an empty stage. Those that depend on upgrades or a chosen hero build a TestApp,
 * change the saves and only then enter the stage, because the hero takes its numbers from them.
 * Keys that are pressed stay down, so a hero keeps walking through the later steps of a test.
 */
using Thornquill.Content;
using Thornquill.Harness;
using Thornquill.Upgrades;

namespace Thornquill.Tests;

public sealed class PlayerTests
{
    private static readonly Vector2 Touching = new(0.2f, 0);
    private static readonly Vector2 Away = new(3, 0);

    public static TheoryData<int> HeroIds => [.. Enumerable.Range(0, Heroes.Database.CharactersCount)];

    /// <summary>
    /// Looked up at each use, so it is the bar of the hero that is in play now.
    /// </summary>
    private static HealthbarBehavior Bar => PlayerBehavior.Player.healthbar;
    /// <summary>
    /// Fetched at each use, so that after a restart it is the save as loaded then and not the
    /// earlier object.
    /// </summary>
    private static CharactersSave Characters => GameController.SaveManager.GetSave<CharactersSave>("Characters");

    [Theory]
    [InlineData("leaves")]
    [InlineData("dies")]
    [InlineData("leaves while the hero is invincible")]
    public void An_enemy_hurts_on_contact_and_at_intervals_until_it(string ending)
    {
        using var run = TestRun.OnEmptyStage();
        var enemy = run.Dummy(Touching);
        // Two and a half intervals hold three hits: one on contact, one after the first interval
        // and one after the second.
        run.Host.Run(2.5f * run.Player.enemyInsideDamageInterval);
        Assert.Equal(3 * enemy.GetDamage(), Bar.MaxHP - Bar.HP);

        // In the third case the enemy goes while the hero cannot be hurt. The contact must be
        // forgotten all the same, or damage would start again once invincible is cleared below.
        run.Player.invincible = ending.EndsWith("invincible", StringComparison.Ordinal);
        if (ending == "dies")
            enemy.Kill();
        else
            enemy.Transform.Position = Away;
        run.Host.Step(3);
        run.Player.invincible = false;
        run.Host.Run(5);

        Assert.Equal(3 * enemy.GetDamage(), Bar.MaxHP - Bar.HP);
    }

    [Fact]
    public void Upgrades_and_the_latest_multiplier_make_the_heros_numbers()
    {
        using var app = new TestApp(Sandbox.Launch(Sandbox.Stage()));
        var upgrades = GameController.UpgradesManager;
        foreach (var upgrade in Enum.GetValues<UpgradeType>())
            upgrades.IncrementUpgradeLevel(upgrade);
        app.EnterStage();
        var player = PlayerBehavior.Player;
        var fullHP = player.Data.BaseHP + upgrades.GetUpgadeValue(UpgradeType.Health);

        // Each call replaces the multiplier before it: the result is 2 times the base, not 6
        // times.
        player.RecalculateDamage(3);
        player.RecalculateDamage(2);
        Assert.Equal(2 * player.Data.BaseDamage * upgrades.GetUpgadeValue(UpgradeType.Damage), player.Damage, 0.001f);

        player.RecalculateDamageReduction(50);
        // Dividing by the armor's value cancels it, so the 50% reduction leaves a loss of half of
        // fullHP. Doubling the maximum keeps the bar's fraction: half of 2 * fullHP is fullHP
        // again.
        player.TakeDamage(fullHP / upgrades.GetUpgadeValue(UpgradeType.Armor));
        player.RecalculateMaxHP(2);
        Assert.Equal(2 * fullHP, Bar.MaxHP, 0.001f);
        Assert.Equal(fullHP, Bar.HP, 0.001f);

        player.Heal(10);
        Assert.Equal(fullHP + 10 + upgrades.GetUpgadeValue(UpgradeType.Healing), Bar.HP, 0.001f);
    }

    [Fact]
    public void Walking_into_a_border_slides_along_it()
    {
        using var run = TestRun.OnEmptyStage(StageType.VerticalEndless);
        run.Player.invincible = true;
        Devices.Keyboard.Press(Key.A);
        Devices.Keyboard.Press(Key.W);
        // Ten seconds up and to the left bring the hero to the left border, so the next second is
        // pure sliding.
        run.Host.Run(10);
        var atBorder = run.Player.Transform.Position;
        run.Host.Run(1);

        var walked = run.Player.Transform.Position - atBorder;
        Assert.Equal(0, walked.X);
        // The blocked half of the diagonal is not turned into speed along the wall: Y keeps its
        // share, Speed / sqrt(2).
        Assert.Equal(run.Player.Speed / MathF.Sqrt(2), walked.Y, 0.01f);
        Assert.Equal(-1, run.Player.Character.Transform.LocalScale.X);
    }

    /// <summary>Each wall of the cloister, the hive and the crypt, and the crypt's corners, by the way out through it.</summary>
    public static TheoryData<StageType, float, float> WallsAndCorners => new()
    {
        { StageType.VerticalEndless, 1, 0 },
        { StageType.VerticalEndless, -1, 0 },
        { StageType.HorizontalEndless, 0, 1 },
        { StageType.HorizontalEndless, 0, -1 },
        { StageType.Rect, 1, 0 },
        { StageType.Rect, -1, 0 },
        { StageType.Rect, 0, 1 },
        { StageType.Rect, 0, -1 },
        { StageType.Rect, 1, 1 },
        { StageType.Rect, -1, 1 },
        { StageType.Rect, 1, -1 },
        { StageType.Rect, -1, -1 },
    };

    [Theory]
    [MemberData(nameof(WallsAndCorners))]
    public void A_hero_pushing_into_a_wall_keeps_its_body_off_the_stone_and_within_reach_of_the_crowd_behind(
        StageType layout, float outX, float outY)
    {
        const float Slack = 0.001f;
        const float ChaseSeconds = 10;
        using var run = TestRun.OnEmptyStage(layout);
        var (outwards, player) = (new Vector2(outX, outY), run.Player);
        // For the right wall, outwards (1, 0), inwards is (-1, 0) and across is (0, 1), which runs
        // along the wall.
        var (inwards, across) = (-outwards.Normalized(), new Vector2(-outwards.Y, outwards.X).Normalized());
        // A point far outside is clamped to the edge of the field: a corner for a diagonal way
        // out, otherwise a point on the one wall.
        var corner = StageController.FieldManager.ClampToField(outwards * 1000);
        // Splits the way out into one direction per wall: (1, -1) gives (1, 0) and (0, -1), and
        // (0, 1) gives only itself.
        Vector2[] walls = [.. new[] { outwards * Vector2.UnitX, outwards * Vector2.UnitY }.Where(wall => wall != Vector2.Zero)];
        // Enough health to outlast the crowd for the whole chase.
        player.healthbar.ChangeMaxHP(1_000_000);

        // A little way in from the wall, with forty slimes further in, four rows of ten, that come after the hero as it walks
        // up to the wall: none can reach it before it gets there.
        const float Spacing = 0.6f;
        var start = player.Transform.Position = corner - outwards * 1.5f;
        // Slime 23 stands in row 2, column 3: 2.5 + 2 * 0.6 = 3.7 further in and (3 - 4.5) * 0.6 =
        // -0.9 across.
        for (var i = 0; i < 40; i++)
            run.Spawner.Spawn(EnemyType.Slime, start + inwards * (2.5f + i / 10 * Spacing) + across * (i % 10 - 4.5f) * Spacing);
        Key[] keys = [.. new[] { (outX > 0, Key.D), (outX < 0, Key.A), (outY > 0, Key.W), (outY < 0, Key.S) }
            .Where(way => way.Item1).Select(way => way.Item2)];
        foreach (var key in keys)
            Devices.Keyboard.Press(key);

        // How far the hero's circle keeps from each wall that it pushes into: below 0 it lies over the stone.
        var body = player.collisionHelper.Get<CircleCollider>()!;
        // With the body's center 0.5 from the wall and a radius of 0.3 the gap is 0.2.
        float[] Gaps() => [.. walls.Select(wall => Vector2.Dot(corner - body.Center, wall) - body.WorldRadius)];
        var deepest = 0f;
        // Keeps only the place of the first hurt, which tells a hit on the way from one at the
        // wall.
        Vector2? hurtAt = null;
        for (var time = 0f; time < ChaseSeconds; time += run.Host.FrameSeconds)
        {
            run.Host.Step();
            deepest = MathF.Min(deepest, Gaps().Min());
            if (hurtAt is null && player.healthbar.HP < player.healthbar.MaxHP)
                hurtAt = player.Transform.Position;
        }

        // The deepest gap covers every frame, so a brief dip into the wall fails too, while the
        // next check looks only at where the hero ends up.
        Assert.True(deepest >= -Slack, $"The hero's body lay {-deepest:0.000} over the stone");
        Assert.All(Gaps(), gap => Assert.True(gap < Slack, $"The hero stopped {gap:0.000} short of the wall"));
        Assert.True(hurtAt is not null, $"No enemy reached the hero at the wall in {ChaseSeconds} s");
        Assert.True(hurtAt == player.Transform.Position, $"The hero was hurt on its way, at {hurtAt}, and not at the wall");
    }

    [Theory]
    [MemberData(nameof(HeroIds))]
    public void Every_hero_walks_falls_before_time_stops_and_rises_out_of_harms_way(int id)
    {
        using var app = new TestApp(Sandbox.Launch(Sandbox.Stage()));
        Characters.SetSelectedCharacterId(id);
        GameController.UpgradesManager.IncrementUpgradeLevel(UpgradeType.Revive);
        app.EnterStage();
        var player = PlayerBehavior.Player;
        var animator = player.Character.animator;
        Assert.Equal((Heroes.Database.GetCharacterData(id).BaseHP, "Idle"), (Bar.HP, animator.Clip.Name));

        Devices.Keyboard.Press(Key.D);
        app.Host.Run(0.2f);
        Assert.Equal("Walk", animator.Clip.Name);

        var deaths = 0;
        player.onPlayerDied += () => deaths++;
        player.TakeDamage(Bar.HP);
        // Neither a further hit nor healing may count for a fallen hero: there is one death, and
        // it stays down.
        player.TakeDamage(1);
        player.Heal(50);
        var fellAt = player.Transform.Position;
        app.Host.Run(2);
        // The defeat clip has to be played out by the time the clock stands still, or the hero
        // would freeze in mid-fall.
        Assert.Equal((1, 0, "Defeat", true), (deaths, Clock.TimeScale, animator.Clip.Name, animator.Progress >= 1));

        app.Ui.Click("Stage Failed/revive");
        Assert.True(app.Host.RunUntil(() => animator.Clip.Name == "Revive", 1));
        // Held while the hero is still rising, when it must not move yet.
        Devices.Keyboard.Press(Key.W);
        app.Host.Run(0.3f);
        Assert.Equal(fellAt, player.Transform.Position);

        app.Host.Run(1.5f);
        // About 1.8 s into the revival the hero walks again but still takes no damage. After
        // another 1.5 s the same hit of 10 lands.
        player.TakeDamage(10);
        Assert.Equal((Bar.MaxHP, "Walk"), (Bar.HP, animator.Clip.Name));
        Assert.False(player.reviveBackgroundSpriteRenderer.IsLive || player.reviveBottomSpriteRenderer.IsLive);

        app.Host.Run(1.5f);
        player.TakeDamage(10);
        Assert.Equal(Bar.MaxHP - 10, Bar.HP);
    }

    [Fact]
    public void Hits_in_quick_succession_flash_once()
    {
        using var run = TestRun.OnEmptyStage();
        var (hero, flashes) = (run.Player.Character, 0);
        hero.FlashHit(() => flashes++);
        run.Host.Step(2);
        Assert.True(hero.playerSpriteRenderer.Material.Overlay.A > 0);
        // Comes while the first flash is still showing, so of the two callbacks only one may be
        // called.
        hero.FlashHit(() => flashes++);
        run.Host.Run(0.3f);

        Assert.Equal((1, 0), (flashes, hero.playerSpriteRenderer.Material.Overlay.A));
    }

    [Fact]
    public void The_first_hero_is_owned_from_the_start_and_purchases_outlast_a_restart()
    {
        using var app = new TestApp();
        Assert.Equal([0], Characters.BoughtCharacterIds);
        Characters.AddBoughtCharacter(2);
        Characters.SetSelectedCharacterId(2);
        app.Restart();

        Assert.Equal([0, 2], Characters.BoughtCharacterIds);
        Assert.Equal(2, Characters.SelectedCharacterId);
    }
}
